using Keel.Physics;
using Keel.Scenes;

/// <summary>
/// The repair dock's trigger volume: the boat's body sailing in opens the player upgrade window and
/// shrinks the joystick's touch area to the strip below it; sailing out closes it again, so a window
/// never covers a boat that has left. Its close button closes it too, until the next entry.
/// </summary>
public sealed class Repair : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constants.TAG_PLAYER)) return;
        var sceneData = SceneData.Instance;
        UpgradeWindow.OpenFromBuilding(sceneData, sceneData.UpgradePlayerWindow, sceneData.UpgradeBotsWindow);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Constants.TAG_PLAYER)) SceneData.Instance.UpgradePlayerWindow.CloseIfOpen();
    }
}
