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
        if (path is not null)
        {
            var font = TryLoadSdf(path);
            if (font is { } loaded)
            {
                var shader = ShaderLoader.Load("text", null, SdfShaderSource.FRAGMENT, log);
                return new UiFont(loaded, shader, ownsFont: true);
            }
        }

        log.LogWarning(path is null
            ? "text: no TrueType font found (install fonts-dejavu-core); using raylib's built-in font"
            : $"text: cannot read the font {path}; using raylib's built-in font");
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

    private static Font? TryLoadSdf(string path)
    {
        var glyphs = FontFileGlyphs.Read(path, FontType.Sdf, out var count);
        if (glyphs is null) return null;

        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, count, BAKE_SIZE, 0, 1);
        var font = new Font
        {
            BaseSize = BAKE_SIZE,
            GlyphCount = count,
            GlyphPadding = 0,
            Glyphs = glyphs,
            Recs = recs,
            Texture = LoadTextureFromImage(atlas),
        };
        UnloadImage(atlas);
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
