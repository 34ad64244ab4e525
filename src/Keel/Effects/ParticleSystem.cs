using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.UI;

namespace Keel.Effects;

/// <summary>
/// Emits short-lived billboards from its object's world position: a burst when it starts playing
/// (and at each new cycle of a loop) and a steady rate over <see cref="Duration"/>. Particles live in
/// world space, fall with <see cref="Gravity"/>, slow with <see cref="Damping"/>, grow or shrink over
/// their life and fade out at its end. They sit in a pool of <see cref="Capacity"/> made when it first
/// plays; a full pool drops new particles, so a playing system allocates nothing per frame.
/// <para>
/// Random draws come from the system's own generator, seeded from the scene's random numbers when it
/// wakes (or from <see cref="Seed"/>), so the same scene seed gives the same particles and the number of
/// particles never shifts the scene's other draws. While enabled on an active object the system is in
/// <see cref="Scene.Particles"/> for the backend to draw.
/// </para>
/// </summary>
public sealed partial class ParticleSystem : Component
{
    private Particle[] _pool = [];
    private int _count;
    private KeelRandom? _random;
    private bool _active;
    private bool _playing;
    private bool _emitting;
    private float _cycleTime;
    private float _rateDebt;
    private float _duration = 1f;

    /// <summary>Most particles alive at once; takes effect at the next <see cref="Play"/>.</summary>
    public int Capacity { get; set; } = 64;

    /// <summary>Plays whenever it is enabled, so a copy made from a template shows at once.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>Starts a new cycle, with its burst, each time one ends, until <see cref="Stop"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles per second over the cycle.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange Lifetime { get; set; } = new(0.5f, 1f);

    /// <summary>World units per second along the emission direction.</summary>
    public ParticleRange Speed { get; set; } = new(1f, 2f);

    /// <summary>Billboard size when emitted, in world units.</summary>
    public ParticleRange StartSize { get; set; } = new(0.2f, 0.3f);

    /// <summary>Size at the end of life as a multiple of the start size; in between it changes evenly.</summary>
    public float EndSizeScale { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour towards the end of life; null keeps <see cref="StartColor"/>.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Fraction of its life after which a particle's alpha falls evenly to 0; 1 or more: no fade.</summary>
    public float FadeOutStart { get; set; } = 0.5f;

    /// <summary>World acceleration, units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of its velocity a particle loses per second: a blast that spreads, then hangs.</summary>
    public float Damping { get; set; }

    public ParticleEmitterShape Shape { get; set; } = ParticleEmitterShape.Sphere;

    /// <summary>Particles start this far from the centre at most (a ball, or a disc across a cone).</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half-angle of a <see cref="ParticleEmitterShape.Cone"/>, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>What happens to the object when the system has finished.</summary>
    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    /// <summary>The generated shape the backend draws each billboard as.</summary>
    public UiSprite Sprite { get; set; } = UiSprite.Circle;

    /// <summary>
    /// What the particles are for: <see cref="ParticleLook.Always"/> (a test that counts them),
    /// <see cref="ParticleLook.DrawnOnly"/> (only the look: a headless frame emits none) or
    /// <see cref="ParticleLook.Effect"/> (an effect: none headless nor with the scene's effects off).
    /// Only emission is left out; cycles keep their time, so a system that stops itself does so on time.
    /// </summary>
    public ParticleLook Look { get; set; } = ParticleLook.Always;

    /// <summary>A fixed seed: every play then draws the same particles. Null: seeded from the scene.</summary>
    public int? Seed { get; set; }

    /// <summary>Played, and neither stopped nor finished (a cycle without a loop emitted and its particles gone).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Still emitting.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => _emitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, valid until the next frame's update.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _count);

    /// <summary>Starts a cycle now, burst included; particles already alive carry on.</summary>
    public void Play()
    {
        EnsurePool();
        if (Seed is { } seed) Generator.Reseed(seed);
        _active = true;
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _rateDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; the live particles live out their time unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits up to <paramref name="count"/> particles now, as many as the pool has room for.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || !Shown) return;
        EnsurePool();
        var origin = Transform.Position;
        var up = Transform.Up;
        var (side, forward) = Across(up);
        for (var i = 0; i < count && _count < _pool.Length; i++) Spawn(origin, up, side, forward);
        if (_count > 0) _active = true;
    }

    // Drawn once on waking, so later draws of the scene do not depend on how many particles there were.
    protected override void Awake() => _ = Generator;

    protected override void OnEnable()
    {
        Scene.Particles.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Scene.Particles.Remove(this);

    protected override void Update()
    {
        if (!_active) return;
        var dt = Scene.Time.DeltaTime;
        Age(dt);
        if (_emitting) Continue(dt);
        if (_emitting || _count > 0) return;
        _active = false;
        _playing = false;
        Finish();
    }

    private bool Shown => Look switch
    {
        ParticleLook.DrawnOnly => Scene.IsDrawn,
        ParticleLook.Effect => Scene.DrawsEffects,
        _ => true,
    };

    private KeelRandom Generator => _random ??= new KeelRandom(Seed ?? Scene.Random.Range(int.MinValue, int.MaxValue));

    private void Continue(float dt)
    {
        // Without a loop the rate only counts time up to the end of the cycle.
        var emitting = Loop ? dt : MathF.Max(0f, MathF.Min(dt, _duration - _cycleTime));
        _rateDebt += EmissionRate * emitting;
        var due = (int)_rateDebt;
        _rateDebt -= due;
        Emit(due);

        _cycleTime += dt;
        if (_cycleTime < _duration) return;
        if (!Loop || _duration <= 0f)
        {
            _emitting = false;
            return;
        }

        _cycleTime -= _duration;
        Emit(BurstCount);
    }

    private void Age(float dt)
    {
        var endColor = EndColor ?? StartColor;
        var damping = MathF.Max(0f, 1f - Damping * dt);
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order among live particles does not matter, so the last one fills the hole.
                p = _pool[--_count];
                continue;
            }

            p.Velocity = (p.Velocity + Gravity * dt) * damping;
            p.Position += p.Velocity * dt;
            Shade(ref p, endColor);
            i++;
        }
    }

    private void Shade(ref Particle p, Color endColor)
    {
        var t = p.NormalizedAge;
        p.Size = p.StartSize * (1f + (EndSizeScale - 1f) * t);
        var color = Color.Lerp(StartColor, endColor, t);
        if (FadeOutStart < 1f && t > FadeOutStart)
        {
            var fade = 1f - (t - FadeOutStart) / (1f - FadeOutStart);
            color = color.WithAlpha(color.Af * fade);
        }

        p.Color = color;
    }

    private void Finish()
    {
        switch (StopAction)
        {
            case ParticleStopAction.Disable:
                SceneObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Scene.Destroy(SceneObject);
                break;
        }
    }

    private void EnsurePool()
    {
        var capacity = Math.Max(0, Capacity);
        if (_pool.Length == capacity) return;
        var pool = new Particle[capacity];
        _count = Math.Min(_count, capacity);
        Array.Copy(_pool, pool, _count);
        _pool = pool;
    }
}
