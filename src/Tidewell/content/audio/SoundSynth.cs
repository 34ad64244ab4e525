using Keel.Audio;

namespace Tidewell.Content.Audio;

/// <summary>
/// Makes the game's sound effects from notes at start-up, so the game ships no sound files.
/// Each note is a soft sine with a touch of its octave, shaped by a quick attack and an exponential
/// fade, so nothing clicks.
/// </summary>
public static class SoundSynth
{
    public const int SAMPLE_RATE = 44100;

    /// <summary>A rising major arpeggio that rings out: level won.</summary>
    public static AudioClip Win() => Render("win", 1.1f,
        (0.00f, 523.25f, 0.35f), (0.10f, 659.25f, 0.35f), (0.20f, 783.99f, 0.40f), (0.32f, 1046.50f, 0.75f));

    /// <summary>Two falling notes, a little flat: level lost.</summary>
    public static AudioClip Lose() => Render("lose", 0.9f,
        (0.00f, 392.00f, 0.30f), (0.22f, 311.13f, 0.60f));

    /// <summary>The classic two-step chime of a coin landing.</summary>
    public static AudioClip Coin() => Render("coin", 0.35f,
        (0.00f, 987.77f, 0.07f), (0.06f, 1318.51f, 0.25f));

    /// <summary>A short wooden tick as the arrow crosses into another sector.</summary>
    public static AudioClip ArrowTick() => Render("arrow tick", 0.06f, (0.00f, 1760f, 0.04f));

    private static AudioClip Render(string name, float length, params (float Start, float Frequency, float Duration)[] notes)
    {
        var count = (int)(length * SAMPLE_RATE);
        var mix = new float[count];
        foreach (var (start, frequency, duration) in notes) AddNote(mix, start, frequency, duration);

        var peak = 0f;
        foreach (var s in mix) peak = MathF.Max(peak, MathF.Abs(s));
        var gain = peak > 0f ? 0.8f / peak : 0f;
        var samples = new short[count];
        for (var i = 0; i < count; i++) samples[i] = (short)(Math.Clamp(mix[i] * gain, -1f, 1f) * short.MaxValue);
        return new AudioClip(name, samples, SAMPLE_RATE);
    }

    private static void AddNote(float[] mix, float start, float frequency, float duration)
    {
        const float attack = 0.005f;
        var first = (int)(start * SAMPLE_RATE);
        // Let the tail ring a little past the nominal duration.
        var last = Math.Min(mix.Length, first + (int)((duration + 0.25f) * SAMPLE_RATE));
        for (var i = first; i < last; i++)
        {
            var t = (float)(i - first) / SAMPLE_RATE;
            var envelope = t < attack ? t / attack : MathF.Exp(-(t - attack) * 4.5f / MathF.Max(duration, 0.01f));
            var phase = 2f * MathF.PI * frequency * t;
            mix[i] += envelope * (MathF.Sin(phase) + 0.25f * MathF.Sin(2f * phase) + 0.08f * MathF.Sin(3f * phase));
        }
    }
}
