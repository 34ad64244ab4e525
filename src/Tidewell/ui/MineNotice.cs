using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// Says what a mine did, for about two seconds: the catch is gone (or, with an empty deck, that the
/// boat is made anew), so a player is never left wondering where the fish went. It hears the
/// explosion channel, which a mine raises with whether a catch was lost.
/// </summary>
public sealed class MineNotice : Component
{
    public const string CATCH_LOST_TEXT = "Mine! The catch was lost";
    public const string NOTHING_LOST_TEXT = "Mine! The boat is made anew";

    internal ExplotionEvent _explotionEvent = null!;
    internal SceneObject _plate = null!;
    internal TextLabel _label = null!;
    internal float _seconds = 2f;

    private double _hideAt;
    private Action<bool>? _onBlast;

    /// <summary>The line on screen, or null when nothing is shown.</summary>
    public string? Shown => _plate.ActiveSelf ? _label.Text : null;

    protected override void Awake() => _plate.SetActive(false);

    protected override void OnEnable() => _explotionEvent.OnExplodeAim += _onBlast ??= Show;

    protected override void OnDisable()
    {
        if (_onBlast is not null) _explotionEvent.OnExplodeAim -= _onBlast;
    }

    protected override void Update()
    {
        if (_plate.ActiveSelf && Scene.Time.Reached(_hideAt)) _plate.SetActive(false);
    }

    private void Show(bool catchLost)
    {
        _label.Text = catchLost ? CATCH_LOST_TEXT : NOTHING_LOST_TEXT;
        _plate.SetActive(true);
        _hideAt = Scene.Time.Deadline(_seconds);
    }
}
