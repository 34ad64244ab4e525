using Keel.Input;

namespace Tidewell.Desktop;

/// <summary>
/// Opens the --record file before the window does, so a path that cannot be written is one line at
/// the start instead of a crash after the window has opened.
/// </summary>
internal static class RecordingFile
{
    // errno values .NET hands on as the HResult of the IOException.
    private const int READ_ONLY_DISK = 30;

    /// <summary>The recorder, or null with what is wrong with the path in the player's words.</summary>
    public static InputRecorder? TryCreate(string path, int seed, out string problem)
    {
        problem = Diagnose(path) ?? "";
        if (problem.Length > 0) return null;
        try
        {
            return InputRecorder.Create(path, seed);
        }
        catch (UnauthorizedAccessException)
        {
            problem = "there is no permission to write there";
        }
        catch (IOException e) when (e.HResult == READ_ONLY_DISK)
        {
            problem = "the disk there is read-only";
        }
        catch (FileNotFoundException)
        {
            problem = "a file cannot be made there";
        }
        catch (IOException e)
        {
            // A device or a kernel file takes the name but not the lines.
            problem = $"it cannot be written ({e.Message.Split(" : ")[0]})";
        }

        return null;
    }

    /// <summary>What is plainly wrong before anything is tried: a folder in the way, or no folder to write in.</summary>
    private static string? Diagnose(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return "it is a folder";
        if (IsPipe(full)) return "it is a pipe, not a file";
        var parent = Path.GetDirectoryName(full);
        if (parent is null) return "it is not a file name";
        for (var above = parent; above is not null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above)) return $"{above} is a file, not a folder";
            if (Directory.Exists(above)) return above == parent ? null : $"the folder {parent} does not exist";
        }

        return $"the folder {parent} does not exist";
    }

    /// <summary>
    /// True for a named pipe in the path's place. Opening one to write waits for a reader forever, but
    /// opening it to read and write returns at once, and a pipe cannot seek. A device such as /dev/null
    /// seeks, so it is still taken.
    /// </summary>
    private static bool IsPipe(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length > 0) return false;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            return !stream.CanSeek;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever stops this open stops the real one too, and is told there.
            return false;
        }
    }
}
