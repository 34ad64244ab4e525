using Keel.Scenes;
using Keel.Storage;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// One calm line at the bottom of the screen while progress cannot be saved (a full or read-only
/// disk), and a short one when it can again. While writes fail it asks the store to write the whole
/// unsaved state again every few seconds, so progress reaches the disk soon after space returns,
/// not only at the next sale or at exit.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string FAILING_TEXT = "Progress can't be saved right now. Play on: it is kept and saved as soon as it can be.";
    public const string OFF_TEXT = "Progress isn't being saved this time.";
    public const string RECOVERED_TEXT = "Progress saved again.";

    /// <summary>Short enough that a kill soon after the disk recovers loses nothing; long enough not to hammer a full disk.</summary>
    public const float RETRY_SECONDS = 1f;

    /// <summary>How long the all-clear stays up.</summary>
    public const float RECOVERED_SECONDS = 3f;

    internal SceneObject _plate = null!;
    internal TextLabel _label = null!;

    private ISaveStatus? _status;
    private bool _failing;
    private float _retryIn;
    private float _recoveredFor;

    /// <summary>The line on screen, or null when nothing is shown.</summary>
    public string? Shown => _plate.ActiveSelf ? _label.Text : null;

    protected override void Start()
    {
        _status = Scene.Prefs.Status;
        _plate.SetActive(false);
        if (_status is { SavingOff: true }) Show(OFF_TEXT);
    }

    protected override void Update()
    {
        if (_status is null || _status.SavingOff) return;
        var dt = Scene.Time.DeltaTime;
        if (!_status.CanSave)
        {
            if (!_failing)
            {
                _failing = true;
                _retryIn = RETRY_SECONDS;
                Show(FAILING_TEXT);
            }

            _retryIn -= dt;
            if (_retryIn > 0f) return;
            _retryIn = RETRY_SECONDS;
            if (!_status.RetryUnsaved()) return;
        }

        if (_failing)
        {
            _failing = false;
            _recoveredFor = RECOVERED_SECONDS;
            Show(RECOVERED_TEXT);
            return;
        }

        if (_recoveredFor <= 0f) return;
        _recoveredFor -= dt;
        if (_recoveredFor <= 0f) _plate.SetActive(false);
    }

    private void Show(string text)
    {
        _label.Text = text;
        _plate.SetActive(true);
    }
}
