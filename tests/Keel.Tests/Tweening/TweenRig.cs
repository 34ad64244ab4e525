using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.Tweening;

namespace Keel.Tests.Tweening;

/// <summary>A scene to own the objects and a tween manager stepped by hand with a fixed frame time.</summary>
internal sealed class TweenRig
{
    public TweenRig(float frameTime = 0.25f) => FrameTime = frameTime;

    public Scene Scene { get; } = new();

    public TweenManager Tweens { get; } = new();

    /// <summary>0.25 s is exact in binary, so times and values come out exact.</summary>
    public float FrameTime { get; }

    public Transform Spawn(Vector3 position = default, Transform? parent = null)
    {
        var o = parent is null ? Scene.Add(Scene.CreateObject("thing")) : Scene.CreateObject("thing", parent.SceneObject);
        o.Transform.LocalPosition = position;
        return o.Transform;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Tweens.Update(FrameTime);
    }

    /// <summary>Whole frames covering <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Same attitude, whatever the sign of the quaternion.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.05f)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))));
        var degrees = 2f * MathF.Acos(dot) * MathEx.RAD_TO_DEG;
        Assert.True(degrees <= toleranceDegrees, $"rotations differ by {degrees} degrees");
    }

    /// <summary>Angles compared on the circle, so 360 and 0 agree.</summary>
    public static void SameAngle(float expected, float actual, float toleranceDegrees = 0.05f)
    {
        var difference = MathF.Abs(MathEx.DeltaAngle(expected, actual));
        Assert.True(difference <= toleranceDegrees, $"expected {expected} degrees, got {actual}");
    }
}
