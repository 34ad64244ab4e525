using System.Numerics;
using Keel.Scenes;

namespace Tidewell.Tests.Motion;

/// <summary>Moves its object at a constant velocity, frame by frame, as a boat sailing straight on.</summary>
internal sealed class SteadySail : Component
{
    public Vector3 Velocity { get; init; }

    protected override void Update() => Transform.Position += Velocity * Scene.Time.FrameDeltaTime;
}
