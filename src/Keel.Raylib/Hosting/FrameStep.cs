using Keel.Timing;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Hosting;

/// <summary>
/// The time step a window frame plays, and so the one a recording keeps: the wall clock's frame time
/// within the game's clamp. The very first frame has no measured time (raylib says 0), so it plays
/// one paced frame; a stall plays the clamp, as the game would anyway.
/// </summary>
internal static class FrameStep
{
    private const int UNPACED_FPS = 60;

    public static float Next(int targetFps)
    {
        var raw = GetFrameTime();
        if (!(raw > 0f) || !float.IsFinite(raw)) return 1f / (targetFps > 0 ? targetFps : UNPACED_FPS);
        return Math.Min(raw, GameTime.MAX_DELTA_TIME);
    }
}
