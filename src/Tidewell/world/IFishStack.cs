using Keel.Scenes;

/// <summary>
/// A deck that taken fish jump onto: the player's <see cref="FishCollect"/> now, a bot's stack
/// later. A fish reads the anchor once when its jump starts and lands through
/// <see cref="SpawnFishInStack"/> when it arrives.
/// </summary>
public interface IFishStack
{
    /// <summary>Where the next fish goes on deck.</summary>
    SceneObject SpawnPoint { get; }

    /// <summary>A taken fish has arrived: put a static fish with this price on top of the stack.</summary>
    void SpawnFishInStack(Template fishPrefabStatic, int priceFish);
}
