using Keel.Scenes;

namespace Keel.UI;

/// <summary>
/// Marks a page or window: while its object is active, the arrow keys and the D-pad move the focus
/// (they steer otherwise), and the topmost open one answers Esc and the pad's B. When one opens,
/// the focus goes to <see cref="PreferredFocus"/>'s answer when it has one that can take it, else to its
/// first element that can be pressed, in reading order, looking first under <see cref="FirstFocusIn"/>
/// when that is set (an upgrade list before its close cross).
/// </summary>
public sealed class UiWindow : Component
{
    internal long OpenStamp;

    /// <summary>Pressed, through the pointer's own path, when the window is told to go back.</summary>
    public Selectable? BackButton { get; set; }

    /// <summary>Called to go back when there is no <see cref="BackButton"/>.</summary>
    public UiEvent OnBack { get; } = new();

    /// <summary>Asked when the window opens: the element its owner would have the focus start on (the first row the money buys); null for none.</summary>
    public Func<Selectable?>? PreferredFocus { get; set; }

    /// <summary>Where focus looks first when the window opens; the whole window after that.</summary>
    public SceneObject? FirstFocusIn { get; set; }

    /// <summary>Whether Esc and B mean something here; a window without a way back lets them by.</summary>
    public bool HasBack => BackButton is not null || OnBack.ListenerCount > 0;

    protected override void OnEnable() => Scene.Ui.Focus.Open(this);

    protected override void OnDisable() => Scene.Ui.Focus.Close(this);
}
