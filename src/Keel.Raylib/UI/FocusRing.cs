using Keel.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.UI;

/// <summary>
/// The ring around the element that has the keys' focus, drawn over the whole interface: a light
/// band between two dark ones, so it reads on the pale settings panel, the dark upgrade window and
/// the sea alike. Its width follows the interface's scale, with a floor so it stays visible on a
/// small window.
/// </summary>
internal static class FocusRing
{
    /// <summary>Reference units: the ring stands this far off the element, and this wide.</summary>
    private const float GAP = 12f;
    private const float WIDTH = 20f;

    /// <summary>Below this many pixels a ring gets lost on a small window.</summary>
    private const float MIN_WIDTH = 5f;

    private static readonly Color Dark = new(11, 29, 43, 235);
    private static readonly Color Light = new(255, 214, 64, 255);

    public static void Draw(UiFocus focus)
    {
        if (!focus.IsRingShown || focus.Focused?.GetComponent<RectTransform>() is not { } transform) return;
        var rect = transform.ScreenRect;
        if (!(rect.Width > 0f && rect.Height > 0f)) return;
        var scale = transform.Canvas?.Scale ?? 1f;
        var width = MathF.Max(MIN_WIDTH, WIDTH * scale);
        var gap = MathF.Max(2f, GAP * scale);
        // Round buttons (the gear, the close cross) get a round ring, the rest their rounded corners.
        var roundness = MathF.Abs(rect.Width - rect.Height) < 1f ? 1f : 0.6f;

        Rlgl.DrawRenderBatchActive();
        DrawRectangleRoundedLinesEx(Inflate(rect, gap), roundness, 24, width, Dark);
        var edge = MathF.Max(1f, width * 0.2f);
        DrawRectangleRoundedLinesEx(Inflate(rect, gap + edge), roundness, 24, width - 2f * edge, Light);
    }

    private static Rectangle Inflate(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);
}
