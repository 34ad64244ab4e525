/*
 * Turns a WAV recording into float samples that tests can index by frame and channel. Read is the
 * only way to get an instance: it copies the file into memory, checks the RIFF header, then walks
 * the chunks until it meets the data. The format chunk has to come first, because the sample
 * layout is taken from it. Once built, an instance no longer touches the file, so reading a
 * growing recording again takes a new call to Read.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// Reads the 16-bit PCM WAV files parec writes, also while it is still writing one (the data size
/// in the header is then not final, so the data runs to the end of the file).
/// </summary>
internal sealed class WavFile
{
    private const ushort FORMAT_PCM = 1;
    private const ushort FORMAT_EXTENSIBLE = 0xFFFE;

    private WavFile(int sampleRate, int channels, float[] samples)
    {
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Interleaved by channel, scaled to -1..1.</summary>
    public float[] Samples { get; }

    public int Frames => Samples.Length / Channels;

    /// <summary>
    /// In stereo, frame 3 of channel 1 is index 3 * 2 + 1 = 7. The channel is not checked: one that
    /// is too high lands in a later frame.
    /// </summary>
    public float Sample(int frame, int channel) => Samples[frame * Channels + channel];

    public static WavFile Read(string path)
    {
        byte[] file;
        // Shared for writing: the recorder may still have it open.
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        using (var copy = new MemoryStream())
        {
            stream.CopyTo(copy);
            file = copy.ToArray();
        }

        // The length test comes first so that Tag cannot read past the end of a shorter file.
        if (file.Length < 12 || Tag(file, 0) != "RIFF" || Tag(file, 8) != "WAVE") throw new InvalidDataException($"{path} is not a WAV file");

        // Zero channels doubles as "no format chunk seen yet", since a format chunk with fewer
        // than one channel is rejected.
        int sampleRate = 0, channels = 0;
        var position = 12;
        while (position + 8 <= file.Length)
        {
            var tag = Tag(file, position);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(position + 4));
            var body = position + 8;
            if (tag == "fmt ")
            {
                var format = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(body + 2));
                sampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(body + 4));
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(body + 14));
                if (format is not (FORMAT_PCM or FORMAT_EXTENSIBLE) || bits != 16 || channels < 1)
                    throw new InvalidDataException($"{path}: format {format}, {bits} bits, {channels} channels; expected 16-bit PCM");
            }
            else if (tag == "data")
            {
                if (channels == 0) throw new InvalidDataException($"{path}: data before the format chunk");
                var available = file.Length - body;
                // With 1,000 bytes present, a header size of 0 or 0xFFFFFFFF gives 1,000. The size
                // is compared before the cast, so a huge value never becomes a negative int.
                var length = size == 0 || size > available ? available : (int)size;
                // Drops a frame that is only partly written: 1,003 bytes of stereo become 1,000,
                // which is 250 whole frames.
                length -= length % (2 * channels);
                var samples = new float[length / 2];
                // Dividing by 32768 maps -32768 to exactly -1, while 32767 stays just under 1.
                for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(body + 2 * i)) / 32768f;
                return new WavFile(sampleRate, channels, samples);
            }

            // Chunks are padded to an even length.
            position = (int)Math.Min(file.Length, body + (long)size + (size & 1));
        }

        throw new InvalidDataException($"{path} has no data chunk yet");
    }

    private static string Tag(byte[] file, int at) => Encoding.ASCII.GetString(file, at, 4);
}
