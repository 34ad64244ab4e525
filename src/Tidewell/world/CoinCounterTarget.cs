using System.Numerics;
using Keel.Rendering;
using Keel.Scenes;
using Keel.UI;

/// <summary>
/// Keeps the point that sold fish's coins fly to just in front of the lens, on the money counter's
/// centre as it shows on screen, so the coins end on the counter whatever the window's size or
/// shape, and however the window was resized this frame. It sits on the camera after the camera's
/// follow, so it works from where the camera has just been put; the point itself hangs under the
/// camera, so it rides along with every later move too.
/// </summary>
public sealed class CoinCounterTarget : Component
{
    internal Camera _camera = null!;

    /// <summary>The money counter's label.</summary>
    internal RectTransform _counter = null!;

    /// <summary>The point the coins read every frame of their flight; a child of the camera.</summary>
    internal SceneObject _target = null!;

    /// <summary>How far in front of the lens the point sits.</summary>
    internal float _distance = 8f;

    protected override void LateUpdate()
    {
        var centre = _counter.ScreenRect.Center;
        _target.Transform.Position = _camera.ScreenToWorldPoint(new Vector3(centre, _distance));
    }
}
