using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// This build shows no advertisements, so the claim buttons stand in for a watched rewarded ad: the
/// win page's press calls the end-game page's coins-reward handler, the lose page's its extra-life
/// handler (another try at the bay), the ones the ad's reward would call.
/// </summary>
public sealed class ClaimRewardAdStandIn : Component
{
    internal Button _button = null!;
    internal EndGamePageUI _endGamePage = null!;

    /// <summary>The lose page's button: it earns another try instead of coins.</summary>
    internal bool _extraLife;

    private Action? _onClick;

    protected override void OnEnable() => _button.OnClick.AddListener(_onClick ??= OnClaim);

    protected override void OnDisable()
    {
        if (_onClick is not null) _button.OnClick.RemoveListener(_onClick);
    }

    private void OnClaim()
    {
        if (_extraLife) _endGamePage.HandleUserEarnedExtraLifeReward(true);
        else _endGamePage.HandleUserEarnedCoinsReward(true);
    }
}
