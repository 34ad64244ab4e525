using Keel.Diagnostics;
using Keel.Raylib.Input;
using Keel.Raylib.Rendering;
using Keel.Raylib.Text;

namespace Keel.Raylib.Hosting;

/// <summary>
/// The work done on the CPU at start-up (the particle atlas, the font's glyph atlas, finding GLFW's
/// mouse setter in raylib's file), begun on other threads before the window opens: opening it takes
/// the system a good while, and this way the first frame does not wait for both one after the other.
/// </summary>
internal sealed class StartupWork : IDisposable
{
    private Task<(byte[] Pixels, int Levels)>? _particles;
    private readonly Task<FontBake> _font;
    private readonly Task<nint> _mouseSetter;
    private bool _fontTaken;

    private StartupWork(Task<(byte[], int)> particles, Task<FontBake> font, Task<nint> mouseSetter)
    {
        _particles = particles;
        _font = font;
        _mouseSetter = mouseSetter;
    }

    public static StartupWork Begin() => new(
        Task.Run(() => Timed("particle atlas", ParticlePass.AtlasPixels)),
        Task.Run(() => Timed("font bake", () => FontBake.Make(FontLocator.Find()))),
        Task.Run(() => Timed("mouse setter", MouseButtonEvents.FindSetter)));

    /// <summary>GLFW's mouse-button setter inside raylib (read through the library's file), or 0.</summary>
    public nint MouseButtonSetter
    {
        get
        {
            try
            {
                return _mouseSetter.GetAwaiter().GetResult();
            }
            catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or IOException)
            {
                // The window searches again itself, and falls back to raylib's polled state if that fails too.
                return 0;
            }
        }
    }

    private static T Timed<T>(string what, Func<T> make)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var made = make();
        StartupTrace.Took(what, start);
        return made;
    }

    /// <summary>
    /// The particle atlas's pixels, once: the task would otherwise keep them (170 KiB) for as long
    /// as the window is open, after the texture has its own copy.
    /// </summary>
    public (byte[] Pixels, int Levels)? TakeParticleAtlas()
    {
        if (_particles is not { } particles) return null;
        _particles = null;
        return particles.GetAwaiter().GetResult();
    }

    /// <summary>The font's bake, which the caller now owns.</summary>
    public FontBake TakeFont()
    {
        var bake = _font.GetAwaiter().GetResult();
        _fontTaken = true;
        return bake;
    }

    /// <summary>Waits for what is still running (nothing outlives the window) and frees a font nobody took.</summary>
    public void Dispose()
    {
        try
        {
            if (_particles is { } particles) Task.WaitAll(particles, _font, _mouseSetter);
            else Task.WaitAll(_font, _mouseSetter);
        }
        catch (AggregateException)
        {
            // Whoever needed the picture has had the fault already; a window that never opened does not care.
        }

        if (!_fontTaken && _font.IsCompletedSuccessfully) _font.Result.Dispose();
    }
}
