using Keel.Mathematics;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>A bar that fills with the player's progress in depth towards a finish point.</summary>
public sealed class ProgressBar : Component
{
    internal Image _fillImage = null!;
    internal Transform _playerTransform = null!;
    internal Transform _finishTransform = null!;

    /// <summary>Interpolation factor per frame, authoring range 0.001 to 1.</summary>
    internal float _fillSpeed = 0.1f;

    private float _currentValue;
    private bool _isActive = true;

    internal float CurrentValue => _currentValue;

    public void SetActive(bool isActive) => _isActive = isActive;

    protected override void Update()
    {
        if (_isActive) UpdateValue();
    }

    private void UpdateValue()
    {
        var finish = _finishTransform.Position.Z;
        // A finish at depth 0 gives no meaningful ratio; keep the bar where it is.
        if (finish == 0f) return;
        var target = _playerTransform.Position.Z / finish;
        var fill = MathEx.Lerp(_fillImage.FillAmount, target, _fillSpeed);
        _currentValue = fill;
        _fillImage.FillAmount = fill;
    }
}
