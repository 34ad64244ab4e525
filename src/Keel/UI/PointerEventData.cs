using System.Numerics;
using Keel.Scenes;

namespace Keel.UI;

/// <summary>
/// The pointer as a handler sees it. One instance per <see cref="UiEventSystem"/> is refilled
/// before every event, so keep the values, not the object. Screen values are window pixels (origin
/// top left, y down); reference values are canvas units (origin lower left, y up) of the canvas the
/// press landed on, or while no press is held, of the one under the pointer (the screen's without one).
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(UiEventSystem system) => System = system;

    public UiEventSystem System { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous dispatch.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current (or last) press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    public Vector2 ReferencePosition { get; internal set; }

    public Vector2 ReferenceDelta { get; internal set; }

    public Vector2 ReferencePressPosition { get; internal set; }

    /// <summary>The drag has begun and not yet ended.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The object that received the press (its down or click handler), if any.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The topmost element under the pointer that takes input, if any.</summary>
    public Graphic? Hovered { get; internal set; }
}
