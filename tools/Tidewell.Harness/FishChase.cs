using System.Numerics;
using Keel.Scenes;

namespace Tidewell.Harness;

/// <summary>
/// Which fish a scripted player sails for: the nearest free one not given up on. A fish chased for
/// long without being caught is most likely behind a closed area's barrier, so it is left alone for
/// a while and the next one is tried.
/// </summary>
public sealed class FishChase(Scene scene)
{
    private const float GIVE_UP_SECONDS = 12f;
    private const float LEAVE_ALONE_SECONDS = 120f;

    private readonly Dictionary<SceneObject, float> _givenUp = [];
    private SceneObject? _chased;
    private float _chasedFor;

    /// <summary>Forgets the fish given up on, so every fish is tried again.</summary>
    public void Forgive() => _givenUp.Clear();

    /// <summary>The fish to sail for from <paramref name="boat"/> after <paramref name="dt"/> more seconds of chasing; null when there is none.</summary>
    public Vector3? Nearest(Vector3 boat, float dt)
    {
        _chasedFor += dt;
        if (_chased is not null && _chasedFor > GIVE_UP_SECONDS)
        {
            _givenUp[_chased] = scene.Time.Time + LEAVE_ALONE_SECONDS;
            _chased = null;
        }

        SceneObject? bestFish = null;
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        var spawners = scene.Find("Fish Spawners");
        if (spawners is null) return null;
        foreach (var spawner in spawners.Children)
        {
            foreach (var child in spawner.Children)
            {
                var fish = child.GetComponent<FishItem>();
                if (fish is null || fish.GetByBoat || fish.Spawing || !child.ActiveInHierarchy) continue;
                if (_givenUp.TryGetValue(child, out var until) && until > scene.Time.Time) continue;
                var d = Vector3.DistanceSquared(child.Transform.Position, boat);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = child.Transform.Position;
                    bestFish = child;
                }
            }
        }

        if (bestFish != _chased)
        {
            _chased = bestFish;
            _chasedFor = 0f;
        }

        return best;
    }
}
