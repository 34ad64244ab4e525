using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;

namespace Keel.Animation;

/// <summary>
/// Poses its object from an <see cref="Animator"/>'s parameters: every frame, after all updates,
/// its local rotation is the rest rotation (taken on Awake) turned by the sum of its terms. A limb
/// swings while "walking" is true, an arm lifts while "fishing" is, a rod segment bends by a float.
/// Bools blend in and out over their term's blend time, so a pose never snaps.
/// </summary>
public sealed class AnimatorPose : Component
{
    private Quaternion _rest = Quaternion.Identity;
    private float[] _weights = [];
    private Vector3[] _spins = [];
    private PoseTerm[] _terms = [];

    /// <summary>Whose parameters pose this object; without one it stays at rest.</summary>
    public Animator? Source { get; set; }

    public PoseTerm[] Terms
    {
        get => _terms;
        set
        {
            _terms = value ?? [];
            _weights = new float[_terms.Length];
            _spins = new Vector3[_terms.Length];
        }
    }

    /// <summary>How far in each term's bool is blended, 0 to 1; for tests and debugging views.</summary>
    public float WeightOf(int term) => _weights[term];

    protected override void Awake() => _rest = Transform.LocalRotation;

    // After every update and physics step of the frame, so the pose shows this frame's parameters.
    protected override void LateUpdate()
    {
        var source = Source;
        if (source is null) return;
        var dt = Scene.Time.FrameDeltaTime;
        var time = Scene.Time.Time;
        var turn = Vector3.Zero;
        for (var i = 0; i < _terms.Length; i++)
        {
            ref readonly var term = ref _terms[i];
            if (term.Kind == PoseTermKind.PerUnit)
            {
                turn += term.Degrees * source.GetFloat(term.Parameter);
                continue;
            }

            var on = source.GetBool(term.Parameter);
            var step = term.BlendSeconds > 0f ? dt / term.BlendSeconds : 1f;
            _weights[i] = MathEx.MoveTowards(_weights[i], on ? 1f : 0f, step);
            var w = _weights[i];
            switch (term.Kind)
            {
                case PoseTermKind.WhileTrue:
                    turn += term.Degrees * w;
                    break;
                case PoseTermKind.Swing:
                    turn += term.Degrees * (w * MathF.Sin(2f * MathF.PI * (term.Frequency * time + term.Phase)));
                    break;
                case PoseTermKind.Spin:
                    // Kept within one turn, so a spin that runs all day keeps its precision.
                    var spin = _spins[i] + term.Degrees * (w * dt);
                    _spins[i] = new Vector3(spin.X % 360f, spin.Y % 360f, spin.Z % 360f);
                    turn += _spins[i];
                    break;
            }
        }

        Transform.LocalRotation = _rest * MathEx.FromEuler(turn);
    }
}
