using Keel.Scenes;

namespace Tidewell;

/// <summary>
/// The one door to advertising. This game shows none: every request returns at once and the
/// reward event is never raised, but the calls and subscriptions are accepted.
/// </summary>
public sealed class AdvController : Component
{
    public static AdvController? Instance;

    public event Action<bool>? OnGetReward;

    internal bool HasRewardSubscribers => OnGetReward is not null;

    public void ShowInterstitial() { }

    public void ShowRewarded() { }

    /// <summary>Completes during the call; there is no banner to load.</summary>
    public Task ShowBanner() => Task.CompletedTask;

    public void HideBanner() { }
}
