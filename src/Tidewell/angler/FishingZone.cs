using Keel.Mathematics;
using Keel.Physics;
using Keel.Scenes;

/// <summary>
/// A trigger volume where the walking angler may fish: it knows while the character (tag "Player")
/// stands in it.
/// </summary>
public sealed class FishingZone : Component
{
    private bool playerCanFish;

    /// <summary>The outline colour an editor view would draw the zone's box in; the game never draws it.</summary>
    internal Color gizmoColor = new(255, 0, 0, 128);

    public Color GizmoColor => gizmoColor;

    public bool PlayerCanFish() => playerCanFish;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Constants.TAG_PLAYER)) return;
        Log.Log(AnglerLines.ENTERED_ZONE);
        playerCanFish = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.CompareTag(Constants.TAG_PLAYER)) return;
        Log.Log(AnglerLines.LEFT_ZONE);
        playerCanFish = false;
    }
}
