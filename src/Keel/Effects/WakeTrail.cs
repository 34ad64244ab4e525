using System.Numerics;
using Keel.Scenes;

namespace Keel.Effects;

/// <summary>
/// The wake of a boat: from how fast its object moves over the water it works out a
/// <see cref="Strength"/> (0 at rest, 1 at <see cref="FullSpeed"/>), and while the scene is drawn it
/// drops a point at the stern every <see cref="Spacing"/> units sailed into a ring of
/// <see cref="Capacity"/> points made on waking. Points fade over their life, which is longer the
/// faster the boat went, so the wake's length and opacity both follow the speed; a full ring
/// overwrites its oldest point, so a wake allocates nothing after waking. Headless frames measure the
/// speed but drop no points: the trail only shapes the look.
/// </summary>
public sealed class WakeTrail : Component
{
    // Below this the boat is drifting on the waves, not sailing: no wake.
    private const float REST_SPEED = 0.25f;

    private WakePoint[] _ring = [];
    private int _head;
    private int _count;
    private Vector3 _last;
    private Vector3 _lastDropped;
    private bool _measured;
    private float _speed;

    /// <summary>Speed, units a second, at which the wake is at its longest and brightest.</summary>
    public float FullSpeed { get; set; } = 6f;

    /// <summary>Seconds a point of a full-speed wake lives; a slower one's live down to 40 % of it.</summary>
    public float Lifetime { get; set; } = 2.5f;

    /// <summary>Units sailed between dropped points.</summary>
    public float Spacing { get; set; } = 0.6f;

    /// <summary>Points kept at most; takes effect when the object wakes.</summary>
    public int Capacity { get; set; } = 40;

    /// <summary>Half the wake's width where it leaves the stern.</summary>
    public float Width { get; set; } = 0.45f;

    /// <summary>Units a second each side of the wake spreads as it ages.</summary>
    public float Spread { get; set; } = 0.7f;

    /// <summary>The stern and the bow along the object's forward axis, from its centre.</summary>
    public float SternOffset { get; set; } = -1.2f;

    public float BowOffset { get; set; } = 1.4f;

    /// <summary>Half the beam, for the bow wave's arms.</summary>
    public float BowWidth { get; set; } = 0.6f;

    /// <summary>Units a second over the water, smoothed over a few frames.</summary>
    public float Speed => _speed;

    /// <summary>0 at rest, rising evenly to 1 at <see cref="FullSpeed"/>.</summary>
    public float Strength => _speed < REST_SPEED || FullSpeed <= 0f ? 0f : Math.Clamp(_speed / FullSpeed, 0f, 1f);

    public int PointCount => _count;

    /// <summary>Where the wake leaves the boat, on the water's rest level under the stern.</summary>
    public Vector3 Stern => Along(SternOffset);

    public Vector3 Bow => Along(BowOffset);

    /// <summary>The object's heading on the water, unit length.</summary>
    public Vector3 Heading
    {
        get
        {
            var f = Transform.Forward;
            var flat = new Vector2(f.X, f.Z);
            return flat.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(new Vector3(f.X, 0f, f.Z));
        }
    }

    /// <summary>The <paramref name="index"/>th live point, 0 the newest.</summary>
    public ref readonly WakePoint this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            var slot = _head - 1 - index;
            if (slot < 0) slot += _ring.Length;
            return ref _ring[slot];
        }
    }

    /// <summary>Units over the water from the stern through every live point to the oldest.</summary>
    public float Length
    {
        get
        {
            if (_count == 0) return 0f;
            var length = Flat(Stern - this[0].Position);
            for (var i = 1; i < _count; i++) length += Flat(this[i - 1].Position - this[i].Position);
            return length;
        }
    }

    /// <summary>Drops every point, as when the boat is placed somewhere else.</summary>
    public void Clear()
    {
        _count = 0;
        _measured = false;
        _speed = 0f;
    }

    protected override void Awake() => _ring = new WakePoint[Math.Max(2, Capacity)];

    protected override void OnEnable()
    {
        Scene.Wakes.Add(this);
        Clear();
    }

    protected override void OnDisable() => Scene.Wakes.Remove(this);

    protected override void LateUpdate()
    {
        var dt = Scene.Time.FrameDeltaTime;
        var at = Transform.Position;
        if (!_measured)
        {
            _measured = true;
            _last = at;
            _lastDropped = Stern;
            return;
        }

        if (dt > 0f)
        {
            var moved = Flat(at - _last) / dt;
            // A jump (a boat made again elsewhere) is no speed: start the wake over.
            if (moved > FullSpeed * 6f + 10f)
            {
                _count = 0;
                _speed = 0f;
                _lastDropped = Stern;
            }
            else
            {
                _speed += (moved - _speed) * Math.Min(1f, dt * 8f);
            }
        }

        _last = at;
        if (!Scene.DrawsEffects) return;
        Age(dt);
        Drop();
    }

    private void Age(float dt)
    {
        for (var i = 0; i < _count; i++)
        {
            var slot = _head - 1 - i;
            if (slot < 0) slot += _ring.Length;
            _ring[slot].Age += dt;
        }

        // The oldest go first; lives differ, so stop at the first one still alive.
        while (_count > 0 && this[_count - 1].Age >= this[_count - 1].Lifetime) _count--;
    }

    private void Drop()
    {
        var stern = Stern;
        var strength = Strength;
        if (strength <= 0f)
        {
            _lastDropped = stern;
            return;
        }

        if (Flat(stern - _lastDropped) < Spacing) return;
        _lastDropped = stern;
        _ring[_head] = new WakePoint
        {
            Position = stern,
            Strength = strength,
            Lifetime = Lifetime * (0.4f + 0.6f * strength),
        };
        _head = (_head + 1) % _ring.Length;
        if (_count < _ring.Length) _count++;
    }

    private Vector3 Along(float offset)
    {
        var p = Transform.Position + Heading * offset;
        return new Vector3(p.X, 0f, p.Z);
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
