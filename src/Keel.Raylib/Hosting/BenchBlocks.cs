using static Raylib_cs.Raylib;

namespace Keel.Raylib.Hosting;

/// <summary>
/// A benchmark run's turns between blocks of game frames and blocks of frames that only clear and
/// swap: the pair shows what the game costs over what the machine costs anyway. The first frame of
/// each block pays for the switch and is left out of the figures.
/// </summary>
internal sealed class BenchBlocks(bool enabled)
{
    /// <summary>Frames per block.</summary>
    public const int BLOCK = 40;

    private static readonly Raylib_cs.Color _clearColor = new(20, 24, 32, 255);

    /// <summary>True when frame <paramref name="frame"/> (counted from 0) only clears and swaps; never the run's last.</summary>
    public bool IsClearFrame(int frame, bool last) => enabled && frame / BLOCK % 2 == 1 && !last;

    /// <summary>Whether frame <paramref name="frame"/> goes into the figures.</summary>
    public bool Counts(int frame) => !enabled || frame % BLOCK > 0;

    /// <summary>The machine's floor: nothing but a clear and a swap.</summary>
    public static void DrawClearFrame()
    {
        BeginDrawing();
        ClearBackground(_clearColor);
        EndDrawing();
    }
}
