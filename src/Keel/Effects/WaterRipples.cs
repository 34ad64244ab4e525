using System.Numerics;
using Keel.Scenes;

namespace Keel.Effects;

/// <summary>
/// A pool of short rings spreading on the water: a splash's ring, a fish breaking the surface. The
/// pool of <see cref="Capacity"/> is made on waking; a full pool overwrites its oldest ring, so rings
/// allocate nothing. Rings are look only: a headless frame adds none.
/// </summary>
public sealed class WaterRipples : Component
{
    private Ripple[] _ring = [];
    private int _head;
    private int _count;

    /// <summary>Rings alive at once at most; takes effect when the object wakes.</summary>
    public int Capacity { get; set; } = 32;

    /// <summary>Seconds a ring spreads and fades.</summary>
    public float Lifetime { get; set; } = 1.2f;

    public int Count => _count;

    /// <summary>The <paramref name="index"/>th live ring, 0 the newest.</summary>
    public ref readonly Ripple this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            var slot = _head - 1 - index;
            if (slot < 0) slot += _ring.Length;
            return ref _ring[slot];
        }
    }

    /// <summary>A ring at <paramref name="at"/> (its height is ignored) growing to <paramref name="size"/>.</summary>
    public void Ring(Vector3 at, float size)
    {
        if (!Scene.DrawsEffects || _ring.Length == 0) return;
        _ring[_head] = new Ripple { Position = new Vector3(at.X, 0f, at.Z), Lifetime = Lifetime, Size = size };
        _head = (_head + 1) % _ring.Length;
        if (_count < _ring.Length) _count++;
    }

    protected override void Awake() => _ring = new Ripple[Math.Max(1, Capacity)];

    protected override void OnEnable() => Scene.Ripples.Add(this);

    protected override void OnDisable()
    {
        Scene.Ripples.Remove(this);
        _count = 0;
    }

    protected override void LateUpdate()
    {
        var dt = Scene.Time.FrameDeltaTime;
        for (var i = 0; i < _count; i++)
        {
            var slot = _head - 1 - i;
            if (slot < 0) slot += _ring.Length;
            _ring[slot].Age += dt;
        }

        // All live the same time, so the oldest always go first.
        while (_count > 0 && this[_count - 1].Age >= this[_count - 1].Lifetime) _count--;
    }
}
