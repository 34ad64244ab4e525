/*
 * Checks that icon bytes become an RGBA image, or null and one logged warning when they can't be
 * read. Good input is made by raylib itself through a temporary file, and a memory sink catches
 * what the decoder logs.
 */
using Keel.Diagnostics;
using Keel.Raylib.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Tests.Hosting;

public class WindowIconTests
{
    [Theory]
    [InlineData(PixelFormat.UncompressedR8G8B8A8)]
    [InlineData(PixelFormat.UncompressedGrayscale)]
    [InlineData(PixelFormat.UncompressedR8G8B8)]
    public void A_png_of_any_pixel_layout_reaches_the_window_as_8_bit_rgba_at_its_size(PixelFormat saved)
    {
        var (log, lines) = Log();

        var image = WindowIcon.Decode(Png(6, 4, saved), log);

        Assert.NotNull(image);
        Assert.Equal((6, 4, PixelFormat.UncompressedR8G8B8A8), (image.Value.Width, image.Value.Height, image.Value.Format));
        Assert.Empty(lines.Lines);
        // The pixels are native memory that the garbage collector doesn't free.
        UnloadImage(image.Value);
    }

    /// <summary>
    /// The cut at 40 bytes falls just after the 8-byte signature and the 25-byte header chunk, so
    /// the size is readable but the pixels are missing.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "nothing", [] },
        { "not a picture", "this is no png"u8.ToArray() },
        { "cut short", Png(6, 4, PixelFormat.UncompressedR8G8B8A8)[..40] },
        { "signature only", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A] },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_icon_leaves_the_default_with_one_warning(string kind, byte[] png)
    {
        var (log, lines) = Log();

        var image = WindowIcon.Decode(png, log);

        // The kind is the failure message, so a failing row names itself.
        Assert.True(image is null, kind);
        Assert.Contains("icon is not a readable PNG", Assert.Single(lines.Lines));
    }

    private static (DebugLog, MemoryLogSink) Log()
    {
        var log = new DebugLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        return (log, lines);
    }

    /// <summary>A PNG as raylib writes it, of a plain colour in the given pixel layout.</summary>
    private static byte[] Png(int width, int height, PixelFormat format)
    {
        // A fresh name per call keeps tests running at once off each other's file; raylib picks
        // the format from the extension.
        var path = Path.Combine(Path.GetTempPath(), $"keel-icon-{Guid.NewGuid():N}.png");
        var image = GenImageColor(width, height, new Color(40, 120, 200, 255));
        try
        {
            ImageFormat(ref image, format);
            Assert.True(ExportImage(image, path));
            return File.ReadAllBytes(path);
        }
        finally
        {
            // Runs even if the export assertion fails, so neither the native image nor the file is
            // left behind.
            UnloadImage(image);
            File.Delete(path);
        }
    }
}
