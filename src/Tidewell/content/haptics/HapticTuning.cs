using Keel.Haptics;

namespace Tidewell.Content.Haptics;

/// <summary>
/// How the game's moments feel on a pad. A catch comes every second or so while fishing and a sale
/// every 0.4 s at the port, so both stay short and light enough to be felt without numbing the
/// hands; the blast is the one moment meant to jolt.
/// </summary>
internal static class HapticTuning
{
    public static readonly HapticPulse Catch = new(Strength: 0.25f, Seconds: 0.06f);
    public static readonly HapticPulse Sale = new(Strength: 0.35f, Seconds: 0.08f);
    public static readonly HapticPulse Blast = new(Strength: 1f, Seconds: 0.45f);
}
