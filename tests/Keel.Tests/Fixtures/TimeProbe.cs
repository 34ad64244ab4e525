using Keel.Scenes;

namespace Keel.Tests.Fixtures;

/// <summary>Keeps the delta time it sees in physics steps and in frames.</summary>
internal sealed class TimeProbe : Component
{
    public List<float> FixedDeltas { get; } = [];

    public List<float> FrameDeltas { get; } = [];

    protected override void FixedUpdate() => FixedDeltas.Add(Scene.Time.DeltaTime);

    protected override void Update() => FrameDeltas.Add(Scene.Time.DeltaTime);
}
