using Xunit.Abstractions;

namespace Tidewell.Desktop.Tests.Window.Launching;

/// <summary>Pictures a window test keeps beside the test binaries for a person to look at afterwards.</summary>
internal static class KeptPictures
{
    /// <summary>Copies <paramref name="picture"/> (if it was taken) as <paramref name="name"/>, says where, returns where.</summary>
    public static string Keep(string picture, string name, ITestOutputHelper output)
    {
        var kept = Keep(picture, name);
        output.WriteLine($"kept {kept}");
        return kept;
    }

    /// <summary>Copies <paramref name="picture"/> (if it was taken) as <paramref name="name"/>; where, for a failure's message.</summary>
    public static string Keep(string picture, string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "window-pictures");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, name);
        if (File.Exists(picture)) File.Copy(picture, kept, overwrite: true);
        return kept;
    }
}
