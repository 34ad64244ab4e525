namespace Keel.Raylib.UI;

/// <summary>
/// How this frame's interface is drawn: the items in [<see cref="Start"/>, <see cref="End"/>) come from
/// the cached picture (drawn into it first when <see cref="Record"/>), the others straight onto the window.
/// </summary>
internal readonly record struct UiCachePlan(int Start, int End, bool Record)
{
    public static readonly UiCachePlan Direct = new(0, 0, false);

    public bool UsesCache => End > Start;
}
