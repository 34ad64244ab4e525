using Keel.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Audio;

/// <summary>A clip's 16-bit mono samples handed to the sound device as one sound.</summary>
internal static unsafe class ClipUpload
{
    public static Sound Load(AudioClip clip)
    {
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            // Raylib copies the samples, so the pin only has to last this call.
            return LoadSoundFromWave(wave);
        }
    }
}
