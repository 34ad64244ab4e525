using Keel.Physics;
using Keel.Scenes;

/// <summary>
/// The bots building's trigger volume: the boat's body sailing in opens the bots upgrade window and
/// shrinks the joystick's touch area to the strip below it; sailing out closes it again.
/// </summary>
public sealed class Bots : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constants.TAG_PLAYER)) return;
        var sceneData = SceneData.Instance;
        UpgradeWindow.OpenFromBuilding(sceneData, sceneData.UpgradeBotsWindow, sceneData.UpgradePlayerWindow);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Constants.TAG_PLAYER)) SceneData.Instance.UpgradeBotsWindow.CloseIfOpen();
    }
}
