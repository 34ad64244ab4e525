using System.Numerics;
using Keel.Scenes;

/// <summary>
/// The star burst at the port, one per sold fish. The copies are never removed here: the effect
/// template is expected to destroy itself when it has played.
/// </summary>
public sealed class VFXStarExplosion : Component
{
    internal Template _vfx = null!;

    public void StartVFX() => Scene.Instantiate(_vfx, Transform.Position, Quaternion.Identity, SceneObject);
}
