using Keel.Haptics;
using Keel.Scenes;
using Tidewell;

/// <summary>
/// The game's pulses, felt on a pad: a light tap for a fish landing on the deck, a firmer one for a
/// fish sold at the port, a long strong one for a mine's blast. They go out only while the
/// vibration switch is on (<see cref="SettingsPageUI.vibrationsEnabled"/>). The sound cues call the
/// first two at the moments they ring; the mine calls the blast.
/// </summary>
public sealed class GameHaptics : Component
{
    internal HapticPulse _catch;
    internal HapticPulse _sale;
    internal HapticPulse _blast;

    public void Catch() => Pulse(_catch);

    public void Sale() => Pulse(_sale);

    public void Blast() => Pulse(_blast);

    private void Pulse(HapticPulse pulse)
    {
        if (SettingsPageUI.vibrationsEnabled) Scene.Haptics.Pulse(pulse);
    }
}
