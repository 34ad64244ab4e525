using System.Numerics;

namespace Keel.Animation;

/// <summary>
/// One animation parameter's part in an <see cref="AnimatorPose"/>: which parameter, how it acts, and
/// the turn in Euler degrees it stands for. Made with the factory methods, read by the pose.
/// </summary>
public readonly record struct PoseTerm(PoseTermKind Kind, string Parameter, Vector3 Degrees, float BlendSeconds = 0.2f,
    float Frequency = 1f, float Phase = 0f)
{
    /// <summary>Turns by <paramref name="degrees"/> while the bool is true, blending over <paramref name="blendSeconds"/>.</summary>
    public static PoseTerm WhileTrue(string parameter, Vector3 degrees, float blendSeconds = 0.2f) =>
        new(PoseTermKind.WhileTrue, parameter, degrees, blendSeconds);

    /// <summary>Turns by the float's value times <paramref name="degreesPerUnit"/>.</summary>
    public static PoseTerm PerUnit(string parameter, Vector3 degreesPerUnit) =>
        new(PoseTermKind.PerUnit, parameter, degreesPerUnit, 0f);

    /// <summary>
    /// Swings up to <paramref name="amplitude"/> either way, <paramref name="frequency"/> times a second,
    /// while the bool is true; <paramref name="phase"/> in cycles puts a left leg half a step after a right one.
    /// </summary>
    public static PoseTerm Swing(string parameter, Vector3 amplitude, float frequency, float phase = 0f, float blendSeconds = 0.2f) =>
        new(PoseTermKind.Swing, parameter, amplitude, blendSeconds, frequency, phase);

    /// <summary>Keeps turning by <paramref name="degreesPerSecond"/> while the bool is true.</summary>
    public static PoseTerm Spin(string parameter, Vector3 degreesPerSecond, float blendSeconds = 0.5f) =>
        new(PoseTermKind.Spin, parameter, degreesPerSecond, blendSeconds);
}
