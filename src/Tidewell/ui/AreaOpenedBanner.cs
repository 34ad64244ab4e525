using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// The news that an area is open, across the top of the screen: up for a few seconds, then it fades
/// and hides. It lives on its own plate, so it costs nothing while nothing is announced.
/// </summary>
public sealed class AreaOpenedBanner : Component
{
    internal TextLabel _label = null!;
    internal CanvasGroup _group = null!;
    internal float _showFor = 2.5f;
    internal float _fadeFor = 0.6f;

    private float _shownFor;

    /// <summary>The words on screen, or null when the banner is down.</summary>
    public string? Shown => SceneObject.ActiveSelf ? _label.Text : null;

    public void Show(string text)
    {
        _label.Text = text;
        _group.Alpha = 1f;
        _shownFor = 0f;
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        _shownFor += Scene.Time.DeltaTime;
        var fading = _shownFor - _showFor;
        if (fading <= 0f) return;
        if (fading >= _fadeFor)
        {
            SceneObject.SetActive(false);
            return;
        }

        _group.Alpha = 1f - fading / _fadeFor;
    }
}
