using Keel.Physics;
using Keel.Scenes;

/// <summary>
/// The repair dock's trigger volume: the boat's body sailing in opens the player upgrade window and
/// shrinks the joystick's touch area to the strip below it. Leaving does nothing; the window closes
/// from its own button.
/// </summary>
public sealed class Repair : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constants.TAG_PLAYER)) return;
        var sceneData = SceneData.Instance;
        UpgradeWindow.OpenFromBuilding(sceneData, sceneData.UpgradePlayerWindow, sceneData.UpgradeBotsWindow);
    }
}
