using Keel.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Hosting;

/// <summary>
/// The picture the window shows in the task bar and switcher, from a PNG the game hands in. A
/// picture that cannot be read leaves the system's default icon, with one log line.
/// </summary>
internal static class WindowIcon
{
    /// <summary>Sets the open window's icon; on systems that take the icon from the app bundle or desktop file this does nothing.</summary>
    public static void Apply(byte[]? png, DebugLog log)
    {
        if (png is null) return;
        if (Decode(png, log) is not { } image) return;
        SetWindowIcon(image);
        UnloadImage(image);
    }

    /// <summary>The picture as raylib holds it, in the 8-bit RGBA the window system wants, or null (logged) when it is not a readable PNG.</summary>
    internal static Image? Decode(byte[] png, DebugLog log)
    {
        var image = png.Length == 0 ? default : LoadImageFromMemory(".png", png);
        if (!IsImageValid(image))
        {
            log.LogWarning($"window: the icon is not a readable PNG ({png.Length} bytes); the system's default icon stays");
            return null;
        }

        if (image.Format != PixelFormat.UncompressedR8G8B8A8) ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }
}
