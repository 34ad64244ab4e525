using System.Numerics;

namespace Tidewell.Harness;

/// <summary>
/// Straight at a goal can pin a scripted boat on a shore or a closed area's barrier: when it has
/// hardly moved for a while, it sails off in a random direction for a moment and tries again.
/// </summary>
public sealed class WayOut(Random random)
{
    private const float STUCK_SECONDS = 2f;
    private const float ESCAPE_SECONDS = 2f;

    private float _sinceCheck;
    private Vector3 _lastCheck;
    private Vector3 _escape;
    private float _escapeFor;

    /// <summary>Where to sail for this frame of <paramref name="dt"/> seconds: the goal, or a way out.</summary>
    public Vector3 Goal(Vector3 boat, Vector3 goal, float dt)
    {
        _sinceCheck += dt;
        if (_sinceCheck >= STUCK_SECONDS)
        {
            if (_escapeFor <= 0f && Vector3.Distance(boat, _lastCheck) < 1f)
            {
                var angle = (float)(random.NextDouble() * Math.Tau);
                _escape = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                _escapeFor = ESCAPE_SECONDS;
            }

            _sinceCheck = 0f;
            _lastCheck = boat;
        }

        if (_escapeFor <= 0f) return goal;
        _escapeFor -= dt;
        return boat + _escape * 10f;
    }
}
