using Keel.Physics;
using Keel.Scenes;

/// <summary>
/// On the boat's pick-up sphere: a fish that swims into it jumps onto the player's stack, unless the
/// stack is full, the fish is still growing in or another boat has it. Only entries count, so a fish
/// already inside when the stack empties is taken after it leaves and comes back.
/// </summary>
public sealed class BoatTrigger : Component
{
    private SceneData _sceneData = null!;

    protected override void Start() => _sceneData = SceneData.Instance;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constants.TAG_FISH)) return;
        var fishCollect = _sceneData.FishCollect;
        if (fishCollect.StacksFull) return;
        var fish = other.GetComponent<FishItem>();
        if (fish is null || fish.GetByBoat || fish.Spawing) return;

        // Marked in the same callback that tested it, so no other taker can have it too.
        fish.GetByBoat = true;
        fishCollect.StartGetFish(fish);
    }
}
