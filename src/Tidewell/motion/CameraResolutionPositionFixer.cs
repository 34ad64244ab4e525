using System.Numerics;
using Keel.Scenes;

namespace Tidewell;

/// <summary>
/// Puts its object at one of two authored places by the screen's shape, so a scene framed for
/// 16:9 phones still frames well on taller 18:9 ones. Checked every frame: the window can be resized.
/// </summary>
public sealed class CameraResolutionPositionFixer : Component
{
    /// <summary>World position on screens wider than the threshold.</summary>
    internal Vector3 _positionFor_16_9;

    /// <summary>World position on the threshold and taller.</summary>
    internal Vector3 _positionFor_18_9;

    /// <summary>Width over height; 16:9 is 0.5625 and 18:9 is 0.5.</summary>
    private readonly float _radioFor16_9 = 0.56f;

    public void SwitchCameraPositionByAspectRatio()
    {
        var screen = Scene.Screen;
        var ratio = (float)screen.Width / screen.Height;
        Transform.Position = ratio > _radioFor16_9 ? _positionFor_16_9 : _positionFor_18_9;
    }

    protected override void Update() => SwitchCameraPositionByAspectRatio();
}
