namespace Keel.UI;

/// <summary>An element that could take the focus, with where it lies on the window (pixels, y down).</summary>
internal readonly record struct FocusCandidate(Selectable Element, UiRect Rect);
