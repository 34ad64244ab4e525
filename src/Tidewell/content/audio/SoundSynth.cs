using Keel.Audio;

namespace Tidewell.Content.Audio;

/// <summary>
/// Makes the game's sound effects from notes, so the game ships no sound files. The clips are made
/// at start-up and their samples computed when first read (the sound backend's upload).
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

    /// <summary>A quick rising pluck: a fish lands on the deck.</summary>
    public static AudioClip Catch() => Render("catch", 0.25f, (0.00f, 659.25f, 0.05f), (0.04f, 880.00f, 0.10f));

    /// <summary>A bright single ring per fish sold at the port.</summary>
    public static AudioClip Sell() => Render("sell", 0.3f, (0.00f, 1174.66f, 0.12f));

    /// <summary>Three quick steps up: an upgrade bought, an area paid for.</summary>
    public static AudioClip Purchase() => Render("purchase", 0.5f,
        (0.00f, 587.33f, 0.06f), (0.07f, 739.99f, 0.06f), (0.14f, 880.00f, 0.20f));

    /// <summary>Two soft low notes, the second lower: a press that cannot buy. Short and quiet, never a buzzer.</summary>
    public static AudioClip Refuse() => Render("refuse", 0.35f, (0.00f, 246.94f, 0.06f), (0.08f, 207.65f, 0.12f));

    /// <summary>A bright fanfare, up and up again with a held top note: a new area is open.</summary>
    public static AudioClip AreaOpened() => Render("area opened", 1.4f,
        (0.00f, 392.00f, 0.14f), (0.12f, 523.25f, 0.14f), (0.24f, 659.25f, 0.14f), (0.36f, 783.99f, 0.30f),
        (0.62f, 659.25f, 0.12f), (0.74f, 1046.50f, 0.65f));

    /// <summary>A bell-like fourth and fifth over a held root, lighter than the win: a goal met.</summary>
    public static AudioClip Goal() => Render("goal", 0.8f,
        (0.00f, 783.99f, 0.50f), (0.09f, 1046.50f, 0.40f), (0.18f, 1174.66f, 0.55f));

    /// <summary>A low thump with a noisy crackle that dies away: a mine goes off.</summary>
    public static AudioClip Blast() => new("blast", BlastSamples, SAMPLE_RATE);

    private static short[] BlastSamples()
    {
        var count = (int)(0.9f * SAMPLE_RATE);
        var samples = new short[count];
        var random = new Random(7);
        var noise = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SAMPLE_RATE;
            // Low-passed noise for the crackle, a falling sine for the thump.
            noise += (random.NextSingle() * 2f - 1f - noise) * 0.18f;
            var thump = MathF.Sin(2f * MathF.PI * (70f - 30f * t) * t) * MathF.Exp(-t * 5f);
            var value = (thump * 0.7f + noise * 1.6f * MathF.Exp(-t * 6f)) * MathF.Min(1f, t / 0.004f);
            samples[i] = (short)(Math.Clamp(value, -1f, 1f) * short.MaxValue * 0.8f);
        }

        return samples;
    }

    /// <summary>
    /// A calm eight-bar loop: a soft pentatonic tune over a slow two-chord bed, 12.8 s at 75 beats
    /// a minute. The last notes have rung out before the loop comes round, so the seam is quiet.
    /// </summary>
    public static AudioClip Music()
    {
        const float beat = 0.8f;
        var melody = new (float Beat, float Frequency)[]
        {
            (0, 523.25f), (1, 587.33f), (2, 659.25f), (3, 783.99f), (4, 659.25f), (5.5f, 587.33f), (6, 523.25f),
            (8, 440.00f), (9, 523.25f), (10, 587.33f), (11, 659.25f), (12, 587.33f), (13.5f, 523.25f),
        };
        var notes = new List<(float, float, float)>();
        foreach (var (b, f) in melody) notes.Add((b * beat, f, 0.5f));
        // The bed: C and A minor, low and long.
        notes.Add((0f, 130.81f, 4f * beat));
        notes.Add((0f, 196.00f, 4f * beat));
        notes.Add((4f * beat, 110.00f, 4f * beat));
        notes.Add((4f * beat, 164.81f, 4f * beat));
        notes.Add((8f * beat, 130.81f, 4f * beat));
        notes.Add((8f * beat, 196.00f, 4f * beat));
        notes.Add((12f * beat, 110.00f, 2f * beat));
        notes.Add((12f * beat, 164.81f, 2f * beat));
        return Render("music", 16f * beat, [.. notes]);
    }

    /// <summary>
    /// Sea wash for under everything: soft noise that swells twice per loop. Its two ends are
    /// cross-faded, so it loops without a seam.
    /// </summary>
    public static AudioClip Sea() => new("sea", SeaSamples, SAMPLE_RATE);

    private static short[] SeaSamples()
    {
        const float length = 8f;
        const float fade = 0.5f;
        var count = (int)(length * SAMPLE_RATE);
        var extra = (int)(fade * SAMPLE_RATE);
        var raw = new float[count + extra];
        var random = new Random(11);
        float low = 0f, lower = 0f;
        for (var i = 0; i < raw.Length; i++)
        {
            low += (random.NextSingle() * 2f - 1f - low) * 0.05f;
            lower += (low - lower) * 0.08f;
            var t = (float)i / SAMPLE_RATE;
            var swell = 0.55f + 0.45f * MathF.Sin(2f * MathF.PI * t * 2f / length);
            raw[i] = lower * swell;
        }

        // The tail past the loop's length fades into the start.
        for (var i = 0; i < extra; i++)
        {
            var k = (float)i / extra;
            raw[i] = raw[i] * k + raw[count + i] * (1f - k);
        }

        var peak = 0f;
        for (var i = 0; i < count; i++) peak = MathF.Max(peak, MathF.Abs(raw[i]));
        var gain = peak > 0f ? 0.7f / peak : 0f;
        var samples = new short[count];
        for (var i = 0; i < count; i++) samples[i] = (short)(Math.Clamp(raw[i] * gain, -1f, 1f) * short.MaxValue);
        return samples;
    }

    private static AudioClip Render(string name, float length, params (float Start, float Frequency, float Duration)[] notes) =>
        new(name, () => Mix(length, notes), SAMPLE_RATE);

    private static short[] Mix(float length, (float Start, float Frequency, float Duration)[] notes)
    {
        var count = (int)(length * SAMPLE_RATE);
        var mix = new float[count];
        foreach (var (start, frequency, duration) in notes) AddNote(mix, start, frequency, duration);

        var peak = 0f;
        foreach (var s in mix) peak = MathF.Max(peak, MathF.Abs(s));
        var gain = peak > 0f ? 0.8f / peak : 0f;
        var samples = new short[count];
        for (var i = 0; i < count; i++) samples[i] = (short)(Math.Clamp(mix[i] * gain, -1f, 1f) * short.MaxValue);
        return samples;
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
