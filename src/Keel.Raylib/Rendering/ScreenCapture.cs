using Keel.Diagnostics;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Rendering;

/// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
internal static class ScreenCapture
{
    /// <summary>
    /// Call before the frame ends, once everything is drawn. Raylib picks the format from the
    /// extension, so a name that is not .png is written beside it first and renamed.
    /// </summary>
    public static bool Save(string path, DebugLog log)
    {
        var target = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(target);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var written = target.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? target : target + ".tmp.png";

            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = LoadImageFromScreen();
            var ok = ExportImage(image, written);
            UnloadImage(image);
            if (!ok)
            {
                log.LogError($"screenshot: could not write {target}");
                return false;
            }

            if (written != target) File.Move(written, target, overwrite: true);
            log.Log($"screenshot: wrote {target}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"screenshot: could not write {target} ({e.Message})");
            return false;
        }
    }
}
