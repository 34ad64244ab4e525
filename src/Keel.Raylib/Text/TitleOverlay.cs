using System.Numerics;
using Keel.Diagnostics;
using Raylib_cs;

namespace Keel.Raylib.Text;

/// <summary>The game's name across the top of the window, until the game draws its own interface.</summary>
internal sealed class TitleOverlay : IDisposable
{
    private static readonly Raylib_cs.Color _ink = new(255, 255, 255, 235);
    private static readonly Raylib_cs.Color _shadow = new(10, 40, 70, 140);

    private readonly UiFont _font;
    private readonly NativeText _title;

    public TitleOverlay(string title, DebugLog log)
    {
        _font = UiFont.Load(FontLocator.Find(), log);
        _title = new NativeText(title);
    }

    public void Draw(int screenWidth, int screenHeight)
    {
        // Sized to the window's height, as the interface's reference layout is.
        var size = MathF.Max(14f, screenHeight * 0.042f);
        var extent = _font.Measure(_title, size);
        var position = new Vector2(MathF.Round((screenWidth - extent.X) * 0.5f), MathF.Round(screenHeight * 0.03f));
        var offset = MathF.Max(1f, size * 0.06f);
        _font.Draw(_title, position + new Vector2(offset, offset), size, _shadow);
        _font.Draw(_title, position, size, _ink);
    }

    public void Dispose()
    {
        _title.Dispose();
        _font.Dispose();
    }
}
