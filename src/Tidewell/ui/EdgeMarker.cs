using System.Globalization;
using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// One place's marker at the window's edge: a round plate with the place's icon, a small arrow on
/// its rim pointing the way, the distance under it ("84 m") and a ring shown while the guide's
/// arrow points to the same place. The parts are the content's; <see cref="EdgeMarkers"/> lays it out.
/// </summary>
public sealed class EdgeMarker
{
    /// <summary>How far from the plate's centre the rim arrow sits, in canvas units.</summary>
    private const float POINTER_REACH = 62f;

    internal RectTransform _root = null!;
    internal RectTransform _pointer = null!;
    internal TextLabel _distance = null!;
    internal SceneObject _ring = null!;

    private int _shownMetres = -1;

    /// <summary>What it points to; set on the game's first frame, changed for the next gate when one opens.</summary>
    public Transform? Target { get; internal set; }

    public bool IsShown => _root.SceneObject.ActiveSelf;

    /// <summary>The plate's centre in canvas units, and the way from the window's middle towards the target.</summary>
    public Vector2 Position => _root.Position;

    public Vector2 Direction { get; private set; }

    public bool IsHighlighted => _ring.ActiveSelf;

    /// <summary>The distance as drawn, in whole metres.</summary>
    public int Metres => _shownMetres;

    internal void Show(bool shown)
    {
        if (_root.SceneObject.ActiveSelf != shown) _root.SceneObject.SetActive(shown);
    }

    internal void Highlight(bool on)
    {
        if (_ring.ActiveSelf != on) _ring.SetActive(on);
    }

    internal void Place(Vector2 at, Vector2 direction)
    {
        Direction = direction;
        _root.Position = at;
        _pointer.Position = at + direction * POINTER_REACH;
        // The sprite points up; the angle is counter-clockwise from there in the y-up canvas.
        _pointer.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(-direction.X, direction.Y) * MathEx.RAD_TO_DEG);
    }

    /// <summary>"84 m", written into the label's own buffer and only when the whole metres change.</summary>
    internal void SetMetres(int metres)
    {
        if (metres == _shownMetres) return;
        _shownMetres = metres;
        Span<char> text = stackalloc char[16];
        metres.TryFormat(text, out var length, provider: CultureInfo.InvariantCulture);
        text[length++] = ' ';
        text[length++] = 'm';
        _distance.SetText(text[..length]);
    }
}
