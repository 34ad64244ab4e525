using System.Numerics;
using Keel.Diagnostics;
using Keel.Raylib.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Text;

/// <summary>
/// The font text is drawn with: a system TrueType font baked as a signed-distance atlas, sharp at
/// any size, or raylib's built-in pixel font when there is none.
/// </summary>
internal sealed unsafe class UiFont : IDisposable
{
    /// <summary>Pixel size the atlas is baked at; drawn sizes scale from it.</summary>
    internal const int BAKE_SIZE = 48;

    private readonly Font _font;
    private readonly Shader _sdfShader;
    private readonly bool _ownsFont;

    private UiFont(Font font, Shader sdfShader, bool ownsFont)
    {
        _font = font;
        _sdfShader = sdfShader;
        _ownsFont = ownsFont;
    }

    public static UiFont Load(string? path, DebugLog log)
    {
        using var bake = FontBake.Make(path);
        return Load(bake, log);
    }

    /// <summary>The font from a bake made beforehand (perhaps on another thread); it takes the bake's glyphs.</summary>
    public static UiFont Load(FontBake bake, DebugLog log)
    {
        var font = TryLoadSdf(bake);
        if (font is { } loaded)
        {
            var shader = ShaderLoader.Load("text", null, SdfShaderSource.FRAGMENT, log);
            return new UiFont(loaded, shader, ownsFont: true);
        }

        log.LogWarning(bake.Path is null
            ? "text: no TrueType font found (install fonts-dejavu-core); using raylib's built-in font"
            : $"text: cannot read the font {bake.Path}; using raylib's built-in font");
        return new UiFont(GetFontDefault(), default, ownsFont: false);
    }

    /// <summary>Letter spacing that suits the font at this size.</summary>
    public float Spacing(float size) => _ownsFont ? 0f : size / 10f;

    /// <summary>Width and height in pixels of a null-terminated UTF-8 text drawn at <paramref name="size"/>.</summary>
    public Vector2 Measure(sbyte* text, float size) => MeasureTextEx(_font, text, size, Spacing(size));

    /// <summary>Starts a run of <see cref="Draw"/> calls: the distance-field shader stays bound until <see cref="End"/>.</summary>
    public void Begin()
    {
        if (_ownsFont) BeginShaderMode(_sdfShader);
    }

    /// <summary>Draws with the top-left corner of the line box at <paramref name="position"/>; call between Begin and End.</summary>
    public void Draw(sbyte* text, Vector2 position, float size, Raylib_cs.Color color) =>
        DrawTextEx(_font, text, position, size, Spacing(size), color);

    public void End()
    {
        if (_ownsFont) EndShaderMode();
    }

    public void Dispose()
    {
        if (!_ownsFont) return;
        UnloadShader(_sdfShader);
        UnloadFont(_font);
    }

    private static Font? TryLoadSdf(FontBake bake)
    {
        if (!bake.HasGlyphs) return null;
        var font = new Font
        {
            BaseSize = BAKE_SIZE,
            GlyphCount = bake.Count,
            GlyphPadding = 0,
            Glyphs = bake.Glyphs,
            Recs = bake.Recs,
            Texture = LoadTextureFromImage(bake.Atlas),
        };
        bake.HandOver();
        if (!IsFontValid(font))
        {
            UnloadFont(font);
            return null;
        }

        // The distance field needs smooth sampling; nearest texels would make the edges steps.
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
