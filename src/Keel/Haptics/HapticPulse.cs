namespace Keel.Haptics;

/// <summary>One buzz: its strength (0..1, clamped) and how long it lasts, in seconds (at most <see cref="MAX_SECONDS"/>).</summary>
public readonly record struct HapticPulse(float Strength, float Seconds)
{
    /// <summary>Longer than any pulse means; a stuck motor would be worse than a short one.</summary>
    public const float MAX_SECONDS = 2f;

    /// <summary>Something to feel: a finite strength above zero for a finite time above zero.</summary>
    public bool IsValid => float.IsFinite(Strength) && float.IsFinite(Seconds) && Strength > 0f && Seconds > 0f;

    public float ClampedStrength => Math.Clamp(Strength, 0f, 1f);

    public float ClampedSeconds => Math.Clamp(Seconds, 0f, MAX_SECONDS);
}
