namespace Tidewell.Desktop.Tests.Window.Launching;

/// <summary>
/// The programs the window tests run besides the game. A missing one fails the test with the
/// package to install, instead of a bare "file not found".
/// </summary>
internal static class RequiredTool
{
    /// <summary>The full path of <paramref name="tool"/> on PATH; <paramref name="purpose"/> says what needs it.</summary>
    public static string Find(string tool, string package, string purpose) =>
        FindOnPath(tool) ?? throw new InvalidOperationException(
            $"{purpose} needs '{tool}', which is not installed. Install it with " +
            $"'apt-get install {package}' (./run-tests.sh does this when run as root).");

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin";
        foreach (var folder in path.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }
}
