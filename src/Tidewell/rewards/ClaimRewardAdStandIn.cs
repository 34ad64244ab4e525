using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// This build shows no advertisements, so the win claim button stands in for a watched rewarded ad:
/// its press calls the end-game page's coins-reward handler, the one the ad's reward would call.
/// </summary>
public sealed class ClaimRewardAdStandIn : Component
{
    internal Button _button = null!;
    internal EndGamePageUI _endGamePage = null!;

    private Action? _onClick;

    protected override void OnEnable() => _button.OnClick.AddListener(_onClick ??= OnClaim);

    protected override void OnDisable()
    {
        if (_onClick is not null) _button.OnClick.RemoveListener(_onClick);
    }

    private void OnClaim() => _endGamePage.HandleUserEarnedCoinsReward(true);
}
