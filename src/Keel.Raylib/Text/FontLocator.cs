using System.Diagnostics;

namespace Keel.Raylib.Text;

/// <summary>
/// Finds a TrueType font: the one a package ships beside the program first (Windows and macOS have
/// no DejaVu, and it spares asking fontconfig), then the file where Linux distributions put it, then
/// fontconfig's answer, then the usual folders. Asking fontconfig starts a process, and with it the
/// runtime's process, pipe and socket machinery, which a JIT build then keeps in memory (1.5 MiB). The
/// bold face is asked for, since chunky text reads best over the sea and suits a casual game;
/// the regular face (or any other) will do when it is missing.
/// </summary>
internal static class FontLocator
{
    public const string FAMILY = "DejaVu Sans:bold";
    public const string PREFERRED_FILE = "DejaVuSans-Bold.ttf";
    public const string REGULAR_FILE = "DejaVuSans.ttf";

    /// <summary>Where Debian and Ubuntu, Fedora, Arch and openSUSE install the preferred face.</summary>
    internal static readonly string[] UsualPlaces =
    [
        "/usr/share/fonts/truetype/dejavu/" + PREFERRED_FILE,
        "/usr/share/fonts/dejavu-sans-fonts/" + PREFERRED_FILE,
        "/usr/share/fonts/TTF/" + PREFERRED_FILE,
        "/usr/share/fonts/truetype/" + PREFERRED_FILE,
    ];

    public static string? Find() => Find(AppContext.BaseDirectory);

    internal static string? Find(string programFolder) => Find(programFolder, UsualPlaces);

    internal static string? Find(string programFolder, string[] usualPlaces)
    {
        var shipped = Path.Combine(programFolder, PREFERRED_FILE);
        if (File.Exists(shipped)) return shipped;
        foreach (var place in usualPlaces)
        {
            if (File.Exists(place)) return place;
        }

        var fromFontconfig = AskFontconfig(FAMILY);
        if (fromFontconfig is not null) return fromFontconfig;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] roots = ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".fonts")];
        var found = FindIn(roots, PREFERRED_FILE);
        return found is null || IsNamed(found, PREFERRED_FILE) ? found : FindIn(roots, REGULAR_FILE);
    }

    /// <summary>The preferred file if any folder has it, else the first TrueType file by name; null if none.</summary>
    public static string? FindIn(IEnumerable<string> roots, string preferredFileName)
    {
        string? fallback = null;
        foreach (var root in roots)
        {
            if (!Directory.Exists(root)) continue;
            string[] files;
            try
            {
                files = Directory.GetFiles(root, "*.*", SearchOption.AllDirectories);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }

            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                if (!IsTrueType(file)) continue;
                if (IsNamed(file, preferredFileName)) return file;
                fallback ??= file;
            }
        }

        return fallback;
    }

    public static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static bool IsNamed(string path, string fileName) => string.Equals(Path.GetFileName(path), fileName, StringComparison.OrdinalIgnoreCase);

    private static string? AskFontconfig(string family)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", family])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) return null;
            return process.ExitCode == 0 && IsTrueType(output) && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this machine: the folder walk still finds one.
            return null;
        }
    }
}
