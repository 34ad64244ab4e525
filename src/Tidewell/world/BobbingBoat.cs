using Keel.Scenes;

/// <summary>Rocks a boat on the waves: a slow heave, and a pitch and roll of up to 5 degrees out of step.</summary>
public sealed class BobbingBoat : Component
{
    public float amplitude = 0.06f;
    public float offset = -0.15f;

    private const float TILT_DEGREES = 5f;
    private const float ROLL_RATE = 0.8f;

    protected override void Update()
    {
        var t = Scene.Time.Time;
        var position = Transform.Position;
        position.Y = MathF.Cos(t) * amplitude + offset;
        Transform.Position = position;

        // The heading belongs to whoever steers the boat; only pitch and roll are ours.
        var heading = Transform.EulerAngles.Y;
        Transform.EulerAngles = new(MathF.Sin(t) * TILT_DEGREES, heading, MathF.Sin(ROLL_RATE * t) * TILT_DEGREES);
    }
}
