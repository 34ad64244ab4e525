namespace Tidewell.Desktop;

/// <summary>The game's icon for its window, built into the executable so every package carries it (tools/make-icon.sh draws it).</summary>
internal static class GameIcon
{
    public const string RESOURCE_NAME = "tidewell-icon.png";

    /// <summary>The icon's PNG bytes, or null if the build left it out (the window then keeps the system's icon).</summary>
    public static byte[]? ReadPng()
    {
        using var stream = typeof(GameIcon).Assembly.GetManifestResourceStream(RESOURCE_NAME);
        if (stream is null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
