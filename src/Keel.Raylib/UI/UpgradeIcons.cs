using System.Numerics;
using Keel.UI;
using RlColor = Raylib_cs.Color;

namespace Keel.Raylib.UI;

/// <summary>
/// The upgrade symbols, drawn in the largest square centred in the image's rectangle: boat, fish
/// stack, speed dial and pick-up radius, and their bot versions, which carry a radio antenna (the
/// crate a plus badge). The shape is in the image's colour; details (windows, eyes, slats, the
/// dial's face) are a darker shade of it, so the icon reads on any button it sits on. Parts are
/// separate convex fills, laid side by side rather than stacked where the colour would show
/// through twice. Proportions are fractions of the square, y down.
/// </summary>
internal static class UpgradeIcons
{
    private const float DETAIL_SHADE = 0.55f;

    /// <summary>Where the dial's scale starts and ends, degrees clockwise on screen from +x.</summary>
    private const float DIAL_FROM = 150f;
    private const float DIAL_TO = 390f;
    private const int DIAL_TICKS = 7;

    /// <summary>A small boat side on, bow to the right: hull, cabin with windows, a mast with a pennant.</summary>
    public static void Boat(VectorPainter painter, IconSquare square, RlColor color) =>
        BoatShape(painter, new IconSquare(square.Centre + new Vector2(0f, square.Size * 0.04f), square.Size), color, pennant: true);

    /// <summary>The boat, a little smaller and lower, with an antenna on its cabin.</summary>
    public static void BotBoat(VectorPainter painter, IconSquare square, RlColor color)
    {
        var boat = new IconSquare(square.Centre + new Vector2(0f, square.Size * 0.08f), square.Size * 0.96f);
        BoatShape(painter, boat, color, pennant: false);
        Antenna(painter, boat.At(0.46f, 0.38f), square.At(0.46f, 0.2f), square.Size, color);
    }

    /// <summary>Three columns of fish, each taller than the last: more stacks on deck.</summary>
    public static void FishStack(VectorPainter painter, IconSquare square, RlColor color)
    {
        const float width = 0.31f;
        const float pitch = 0.2f;
        ReadOnlySpan<int> heights = [1, 2, 3];
        for (var column = 0; column < heights.Length; column++)
        {
            var x = 0.18f + column * 0.32f;
            for (var row = 0; row < heights[column]; row++)
            {
                // Every other fish faces the other way, as a pile thrown on deck does.
                var flip = (row + column) % 2 == 1;
                Fish(painter, square, new Vector2(x, 0.78f - row * pitch), width, flip, color);
            }
        }
    }

    /// <summary>A speedometer: the dial, its scale and a needle near the top of its range.</summary>
    public static void Speed(VectorPainter painter, IconSquare square, RlColor color) =>
        Dial(painter, square.At(0.5f, 0.55f), square.Size * 0.47f, color);

    /// <summary>The dial, smaller and to the left, with an antenna rising beside it.</summary>
    public static void BotSpeed(VectorPainter painter, IconSquare square, RlColor color)
    {
        var centre = square.At(0.42f, 0.62f);
        var r = square.Size * 0.38f;
        Antenna(painter, centre + new Vector2(r * 0.82f, -r * 0.52f), square.At(0.86f, 0.12f), square.Size, color);
        Dial(painter, centre, r, color);
    }

    /// <summary>A dot with two rings round it, the outer one fainter, like a ripple spreading.</summary>
    public static void Radius(VectorPainter painter, IconSquare square, RlColor color)
    {
        var centre = square.Centre;
        var r = square.Radius;
        painter.Disc(centre, r * 0.2f, color);
        painter.Circle(centre, r * 0.62f);
        painter.FillBand(centre, r * 0.48f, color);
        painter.Circle(centre, r * 0.98f);
        painter.FillBand(centre, r * 0.84f, PaintColor.Fade(color, 0.6f));
    }

    /// <summary>A fish crate of three planks with two tails sticking out of it and a plus badge at its upper right.</summary>
    public static void BotStack(VectorPainter painter, IconSquare square, RlColor color)
    {
        var dark = PaintColor.Darken(color, DETAIL_SHADE);

        // Tails first: the crate's top edge hides their roots.
        Tail(painter, square.At(0.22f, 0.46f), square.Size * 0.3f, -16f, color);
        Tail(painter, square.At(0.45f, 0.46f), square.Size * 0.26f, 6f, color);

        var crate = new UiRect(square.Origin.X + square.Size * 0.04f, square.Origin.Y + square.Size * 0.42f, square.Size * 0.74f, square.Size * 0.52f);
        painter.RoundedRect(crate, square.Size * 0.04f);
        painter.Fill(crate.Center, color);
        // Gaps between the planks, edge to edge, and the posts at the corners: a crate, not a card.
        var gap = square.Size * 0.035f;
        for (var i = 1; i <= 2; i++)
        {
            var line = new UiRect(crate.X + square.Size * 0.09f, crate.Y + crate.Height * i / 3f - gap * 0.5f, crate.Width - square.Size * 0.18f, gap);
            painter.RoundedRect(line, 0f);
            painter.Fill(line.Center, dark);
        }

        var postInset = square.Size * 0.07f;
        Bar(painter, new Vector2(crate.X + postInset, crate.Y + gap * 2f), new Vector2(crate.X + postInset, crate.YMax - gap * 2f), gap * 0.5f, dark);
        Bar(painter, new Vector2(crate.XMax - postInset, crate.Y + gap * 2f), new Vector2(crate.XMax - postInset, crate.YMax - gap * 2f), gap * 0.5f, dark);

        var badge = square.At(0.77f, 0.3f);
        var badgeRadius = square.Size * 0.21f;
        painter.Disc(badge, badgeRadius + square.Size * 0.035f, dark);
        painter.Disc(badge, badgeRadius, color);
        var arm = badgeRadius * 0.58f;
        Span<Vector2> plus = [badge - new Vector2(arm, 0f), badge + new Vector2(arm, 0f), badge - new Vector2(0f, arm), badge + new Vector2(0f, arm)];
        StrokeOutline.Build(painter, badge, plus, square.Size * 0.045f);
        painter.Fill(badge, dark);
    }

    private static void BoatShape(VectorPainter painter, IconSquare s, RlColor color, bool pennant)
    {
        var dark = PaintColor.Darken(color, DETAIL_SHADE);

        if (pennant)
        {
            Bar(painter, s.At(0.58f, 0.38f), s.At(0.58f, 0.11f), s.Size * 0.022f, color);
            painter.Clear();
            painter.Add(s.At(0.6f, 0.11f));
            painter.Add(s.At(0.8f, 0.17f));
            painter.Add(s.At(0.6f, 0.24f));
            painter.RoundCorners(s.Size * 0.015f);
            painter.Fill(s.At(0.66f, 0.17f), color);
        }

        // Cabin: a block with a sloped front, standing on the deck.
        painter.Clear();
        painter.Add(s.At(0.26f, 0.36f));
        painter.Add(s.At(0.6f, 0.36f));
        painter.Add(s.At(0.7f, 0.56f));
        painter.Add(s.At(0.26f, 0.56f));
        painter.RoundCorners(s.Size * 0.03f);
        painter.Fill(s.At(0.45f, 0.46f), color);
        Window(painter, s, 0.31f, 0.41f, 0.12f, color, dark);
        Window(painter, s, 0.47f, 0.41f, 0.11f, color, dark);

        // Hull: deck line from a raised stern to the bow, sloping down to the keel.
        painter.Clear();
        painter.Add(s.At(0.04f, 0.56f));
        painter.Add(s.At(0.97f, 0.53f));
        painter.Add(s.At(0.8f, 0.82f));
        painter.Add(s.At(0.14f, 0.82f));
        painter.RoundCorners(s.Size * 0.04f);
        painter.Fill(s.At(0.5f, 0.68f), color);

        // A stripe along the hull, parallel to the deck.
        painter.Clear();
        painter.Add(s.At(0.1f, 0.62f));
        painter.Add(s.At(0.9f, 0.6f));
        painter.Add(s.At(0.88f, 0.655f));
        painter.Add(s.At(0.11f, 0.675f));
        painter.RoundCorners(s.Size * 0.02f);
        painter.Fill(s.At(0.5f, 0.64f), dark);
    }

    private static void Window(VectorPainter painter, IconSquare s, float x, float y, float width, RlColor color, RlColor dark)
    {
        var window = new UiRect(s.Origin.X + x * s.Size, s.Origin.Y + y * s.Size, width * s.Size, 0.09f * s.Size);
        painter.RoundedRect(window, s.Size * 0.02f);
        painter.Fill(window.Center, dark);
    }

    /// <summary>A fish lying flat, centred on <paramref name="at"/> (fractions), its head to the right unless flipped.</summary>
    private static void Fish(VectorPainter painter, IconSquare square, Vector2 at, float width, bool flip, RlColor color)
    {
        var size = square.Size;
        var centre = square.At(at.X, at.Y);
        var direction = flip ? -1f : 1f;
        var bodyLength = width * 0.72f * size;
        var bodyHeight = width * 0.5f * size;
        var body = centre + new Vector2(direction * width * 0.14f * size, 0f);

        painter.Clear();
        const int segments = 24;
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * (2f * MathF.PI / segments));
            painter.Add(body + new Vector2(cos * bodyLength * 0.5f, sin * bodyHeight * 0.5f));
        }

        painter.Fill(body, color);

        // The tail's notch is a corner of its own: a fork as a plain triangle reads at any size.
        var root = body - new Vector2(direction * bodyLength * 0.42f, 0f);
        var tip = root.X - direction * width * 0.3f * size;
        painter.Clear();
        painter.Add(root + new Vector2(direction * bodyLength * 0.06f, 0f));
        painter.Add(new Vector2(tip, root.Y - bodyHeight * 0.5f));
        painter.Add(new Vector2(tip + direction * width * 0.06f * size, root.Y));
        painter.Add(new Vector2(tip, root.Y + bodyHeight * 0.5f));
        painter.RoundCorners(size * 0.01f, 2);
        painter.Fill(new Vector2((root.X + tip) * 0.5f, root.Y), color);

        var eye = body + new Vector2(direction * bodyLength * 0.26f, -bodyHeight * 0.08f);
        painter.Disc(eye, MathF.Max(1.2f, bodyHeight * 0.13f), PaintColor.Darken(color, DETAIL_SHADE));
    }

    /// <summary>A fish tail standing up out of the crate at <paramref name="root"/>, leaning by <paramref name="lean"/> degrees.</summary>
    private static void Tail(VectorPainter painter, Vector2 root, float length, float lean, RlColor color)
    {
        var (sin, cos) = MathF.SinCos(lean * (MathF.PI / 180f));
        var up = new Vector2(sin, -cos);
        var side = new Vector2(cos, sin);
        painter.Clear();
        painter.Add(root - side * length * 0.16f);
        painter.Add(root + up * length * 0.55f - side * length * 0.1f);
        painter.Add(root + up * length - side * length * 0.42f);
        painter.Add(root + up * length * 0.82f);
        painter.Add(root + up * length + side * length * 0.42f);
        painter.Add(root + up * length * 0.55f + side * length * 0.1f);
        painter.Add(root + side * length * 0.16f);
        painter.RoundCorners(length * 0.05f, 2);
        painter.Fill(root + up * length * 0.5f, color);
    }

    /// <summary>
    /// A gauge: a disc cut flat at the bottom, a darker face, the scale's ticks, and a needle from
    /// the hub pointing near the top of the range.
    /// </summary>
    private static void Dial(VectorPainter painter, Vector2 centre, float r, RlColor color)
    {
        var dark = PaintColor.Darken(color, DETAIL_SHADE);
        var segments = Math.Max(12, VectorPainter.CircleSegments(r) * 2 / 3);

        painter.Clear();
        painter.AddArc(centre, r, DIAL_FROM - 8f, DIAL_TO + 8f, segments);
        painter.RoundCorners(r * 0.1f, 3);
        painter.Fill(centre, color);
        painter.Clear();
        painter.AddArc(centre, r * 0.8f, DIAL_FROM - 6f, DIAL_TO + 6f, segments);
        painter.RoundCorners(r * 0.06f, 3);
        painter.Fill(centre, dark);

        var tickWidth = r * 0.055f;
        for (var i = 0; i < DIAL_TICKS; i++)
        {
            var angle = DIAL_FROM + (DIAL_TO - DIAL_FROM) * i / (DIAL_TICKS - 1);
            var inner = i % 3 == 0 ? 0.52f : 0.6f;
            Bar(painter, Polar(centre, r * inner, angle), Polar(centre, r * 0.72f, angle), tickWidth, color);
        }

        // The needle: a long thin kite from behind the hub to the scale, near full speed.
        const float needle = 330f;
        var (sin, cos) = MathF.SinCos(needle * (MathF.PI / 180f));
        var along = new Vector2(cos, sin);
        var across = new Vector2(-sin, cos);
        painter.Clear();
        painter.Add(centre - along * r * 0.14f);
        painter.Add(centre + across * r * 0.09f);
        painter.Add(centre + along * r * 0.7f);
        painter.Add(centre - across * r * 0.09f);
        painter.RoundCorners(r * 0.03f, 2);
        painter.Fill(centre, PaintColor.Lighten(color, 0.2f));
        painter.Disc(centre, r * 0.13f, color);
    }

    /// <summary>An antenna: a mast from <paramref name="foot"/> to <paramref name="tip"/>, a ball on top and two signal arcs.</summary>
    private static void Antenna(VectorPainter painter, Vector2 foot, Vector2 tip, float size, RlColor color)
    {
        Bar(painter, foot, tip, size * 0.022f, color);
        painter.Disc(tip, size * 0.045f, color);
        Arc(painter, tip, size * 0.1f, size * 0.02f, -90f, 40f, color);
        Arc(painter, tip, size * 0.16f, size * 0.02f, -90f, 40f, color);
    }

    /// <summary>A round-ended bar between two points.</summary>
    private static void Bar(VectorPainter painter, Vector2 from, Vector2 to, float halfWidth, RlColor color)
    {
        Span<Vector2> stroke = [from, to];
        var middle = (from + to) * 0.5f;
        StrokeOutline.Build(painter, middle, stroke, halfWidth);
        painter.Fill(middle, color);
    }

    /// <summary>A thin arc, <paramref name="halfSweep"/> degrees either side of <paramref name="middle"/>, filled from its own midpoint.</summary>
    private static void Arc(VectorPainter painter, Vector2 centre, float radius, float halfWidth, float middle, float halfSweep, RlColor color)
    {
        var segments = Math.Max(4, VectorPainter.CircleSegments(radius) / 6);
        painter.Clear();
        painter.AddArc(centre, radius + halfWidth, middle - halfSweep, middle + halfSweep, segments);
        painter.AddArc(centre, radius - halfWidth, middle + halfSweep, middle - halfSweep, segments);
        painter.Fill(Polar(centre, radius, middle), color);
    }

    private static Vector2 Polar(Vector2 centre, float radius, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(centre.X + cos * radius, centre.Y + sin * radius);
    }
}
