using System.Numerics;
using Keel.Scenes;

/// <summary>
/// The star burst at the port, one per sold fish. Bursts that have played are used again: the effect
/// template is expected to switch its object off when it has played (or to destroy itself), and a
/// switched-off burst is placed and switched on again instead of building a new one, so a sale
/// allocates no effect once the first few bursts exist.
/// </summary>
public sealed class VFXStarExplosion : Component
{
    internal Template _vfx = null!;

    private readonly List<SceneObject> _bursts = [];

    public void StartVFX()
    {
        for (var i = _bursts.Count - 1; i >= 0; i--)
        {
            var burst = _bursts[i];
            if (burst.IsDestroyed)
            {
                _bursts.RemoveAt(i);
                continue;
            }

            if (burst.ActiveSelf) continue;
            burst.Transform.Position = Transform.Position;
            burst.SetActive(true);
            return;
        }

        _bursts.Add(Scene.Instantiate(_vfx, Transform.Position, Quaternion.Identity, SceneObject));
    }
}
