using System.Globalization;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// The goals list, opened from the HUD's star: the bay's goal with its progress, then every milestone
/// with its progress, its reward and whether it is met. The game holds still while it shows; the
/// close button (or the one at the bottom) lets it go on.
/// </summary>
public sealed class GoalsPanel : Component
{
    /// <summary>One milestone's line in the list.</summary>
    internal sealed record Row(Image Mark, TextLabel Title, TextLabel Reward);

    private static readonly Color MetMark = Color.FromHex("#3FA66B");
    private static readonly Color OpenMark = Color.FromHex("#C9CED3");

    internal SceneObject _window = null!;
    internal Button _openButton = null!;
    internal Button _closeButton = null!;
    internal Button _closeCross = null!;
    internal GoalTracker _tracker = null!;
    internal BayGoal _bayGoal = null!;
    internal TextLabel _bayText = null!;
    internal Row[] _rows = [];

    public bool IsOpen => _window.ActiveSelf;

    protected override void Awake() => _window.SetActive(false);

    protected override void OnEnable()
    {
        _openButton.OnClick.AddListener(Open);
        _closeButton.OnClick.AddListener(Close);
        _closeCross.OnClick.AddListener(Close);
        _tracker.OnMilestoneMet += Refresh;
    }

    protected override void OnDisable()
    {
        _openButton.OnClick.RemoveListener(Open);
        _closeButton.OnClick.RemoveListener(Close);
        _closeCross.OnClick.RemoveListener(Close);
        _tracker.OnMilestoneMet -= Refresh;
        if (IsOpen) Close();
    }

    // The Esc panel's Resume lets the game go while this list still shows over it: hold it again.
    protected override void Update()
    {
        if (IsOpen && !Scene.IsPaused) Scene.IsPaused = true;
    }

    public void Open()
    {
        Refresh();
        _window.SetActive(true);
        Scene.IsPaused = true;
    }

    public void Close()
    {
        _window.SetActive(false);
        Scene.IsPaused = false;
    }

    /// <summary>Built when the list opens or changes, never per frame.</summary>
    private void Refresh()
    {
        var goal = _bayGoal.Goal;
        _bayText.Text = goal <= 0
            ? _bayGoal.BayName
            : _bayGoal.BayName + ": earn " + Format(goal) + " <sprite=0> here   " + Format(Math.Min(_bayGoal.Earned, goal)) + "/" + Format(goal);
        var milestones = _tracker.Milestones;
        for (var i = 0; i < _rows.Length && i < milestones.Count; i++)
        {
            var met = _tracker.IsMet(i);
            var row = _rows[i];
            row.Mark.Color = met ? MetMark : OpenMark;
            row.Mark.Sprite = met ? UiSprite.Checkmark : UiSprite.Ring;
            row.Title.Text = met ? milestones[i].Title : _tracker.LineOf(i, _tracker.ProgressOf(i));
            row.Reward.Text = (met ? "paid " : "+") + Format(milestones[i].Reward) + " <sprite=0>";
        }
    }

    private static string Format(int n) => n.ToString(CultureInfo.InvariantCulture);
}
