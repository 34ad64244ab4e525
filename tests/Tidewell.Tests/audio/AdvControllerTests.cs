/*
 * Checks that the ad controller's requests have no effect: they are called repeatedly in mixed
 * order, a frame is run, and the reward event must stay silent.
 */
using Keel.Scenes;

namespace Tidewell.Tests.Audio;

public class AdvControllerTests
{
    [Fact]
    public void Every_request_does_nothing_in_any_order_and_the_reward_is_never_announced()
    {
        var scene = new Scene();
        var ads = scene.Add(scene.CreateObject("Ads")).AddComponent(new AdvController());
        var rewards = new List<bool>();
        ads.OnGetReward += rewards.Add;

        for (var i = 0; i < 3; i++)
        {
            ads.HideBanner();
            ads.ShowRewarded();
            var banner = ads.ShowBanner();
            Assert.True(banner.IsCompletedSuccessfully);
            ads.ShowInterstitial();
            ads.ShowRewarded();
        }

        scene.Frame(1f / 60f);
        Assert.Empty(rewards);
        Assert.True(ads.HasRewardSubscribers);

        // Delegates made from the same method on the same list compare equal, so this removes the
        // earlier subscription.
        ads.OnGetReward -= rewards.Add;
        Assert.False(ads.HasRewardSubscribers);
    }
}
