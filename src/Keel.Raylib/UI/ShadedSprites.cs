using System.Numerics;
using Keel.UI;
using RlColor = Raylib_cs.Color;

namespace Keel.Raylib.UI;

/// <summary>The round sprites with their own shading: the gold coin and the switch or joystick knob.</summary>
internal static class ShadedSprites
{
    private static readonly RlColor _coinEdge = new(176, 98, 14, 255);
    private static readonly RlColor _coinRimTop = new(247, 184, 52, 255);
    private static readonly RlColor _coinRimBottom = new(219, 128, 24, 255);
    private static readonly RlColor _coinFaceTop = new(255, 226, 120, 255);
    private static readonly RlColor _coinFaceBottom = new(248, 183, 48, 255);
    private static readonly RlColor _coinGroove = new(226, 150, 30, 220);
    private static readonly RlColor _shine = new(255, 255, 255, 150);

    /// <summary>
    /// A gold coin seen from the front with a little of its edge below: rim, face, an engraved
    /// ring and a shine. The tint multiplies every part, so white keeps it gold.
    /// </summary>
    public static void Coin(VectorPainter painter, SpriteSquare square, RlColor tint)
    {
        var r = square.Radius * 0.95f;
        var face = square.Centre - new Vector2(0f, square.Radius * 0.04f);
        var edge = square.Centre + new Vector2(0f, square.Radius * 0.05f);

        painter.Disc(edge, r, PaintColor.Multiply(_coinEdge, tint));
        painter.Circle(face, r);
        painter.Fill(face, PaintColor.Multiply(_coinRimTop, tint), PaintColor.Multiply(_coinRimBottom, tint));
        painter.Circle(face, r * 0.78f);
        painter.Fill(face, PaintColor.Multiply(_coinFaceTop, tint), PaintColor.Multiply(_coinFaceBottom, tint));
        painter.Circle(face, r * 0.62f);
        painter.FillBand(face, r * 0.54f, PaintColor.Multiply(_coinGroove, tint));
        painter.SoftDisc(face + new Vector2(-r * 0.3f, -r * 0.34f), r * 0.42f, PaintColor.Fade(_shine, tint.A / 255f));
    }

    /// <summary>A round handle: a soft shadow under it, a body lit from above and a soft highlight.</summary>
    public static void Knob(VectorPainter painter, SpriteSquare square, RlColor color)
    {
        var r = square.Radius;
        var centre = square.Centre;
        painter.SoftDisc(centre + new Vector2(0f, r * 0.12f), r * 1.12f, PaintColor.Shadow(color, 0.32f));
        painter.Disc(centre, r, PaintColor.Darken(color, 0.8f));
        painter.Circle(centre, r * 0.93f);
        painter.Fill(centre, color, PaintColor.Darken(color, 0.9f));
        painter.SoftDisc(centre + new Vector2(-r * 0.18f, -r * 0.32f), r * 0.6f, PaintColor.Fade(_shine, color.A / 255f * 0.8f));
    }
}
