/*
 * Follows a raised reward through the manager, which turns it into a group of coins under the
 * canvas, up to the landing of the coins and the removal of the group. Spawn connects the manager
 * to the channel, the destination and the group template, so it has to run before anything is
 * raised. The tests then advance simulated time and mostly compare two numbers: the groups still
 * alive and the sounds played.
 */
using System.Numerics;
using Keel.Audio;
using Keel.Hosting;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell.Tests.Rewards;

/// <summary>A small fixture: a canvas with a destination label, a manager and a coin group template.</summary>
public sealed class RewardFlyingSystemTests
{
    private readonly Scene _scene = new();
    private readonly Simulation _sim;
    private readonly RewardFlyingEvent _channel = new();
    private readonly AudioDataManager _audio;
    private readonly AudioClip _coin = new("coin", new short[10]);
    private readonly SceneObject _manager;

    public RewardFlyingSystemTests()
    {
        _sim = new Simulation(_scene);
        // The coin clip sits at index 2 between empty entries, so its position in this array
        // matters as well as the clip itself.
        _audio = new AudioDataManager(_scene.Sound) { _audioData = [new(), new(), new AudioData { _audioClip = _coin, _volume = 1f }, new()] };
        _manager = _scene.CreateObject("Canvas");
        _manager.AddComponent(new Canvas());
    }

    private int CoinSounds => _scene.Sound.TotalPlays;

    /// <summary>
    /// A group already marked for destruction may still be listed as a child, so it is left out of
    /// the count.
    /// </summary>
    private int Groups => _manager.Children.Count(c => c.Name == "Group" && !c.IsDestroying);

    [Fact]
    public void An_empty_group_flies_nothing_and_is_gone_two_seconds_later()
    {
        Spawn(coins: 0, delay: 0.1f, duration: 0.3f);
        _channel.Raise(Vector3.Zero, 10, false);
        var system = Group().GetComponent<RewardFlyingSystem>()!;

        Assert.False(system.IsBusy);
        // The two runs bracket the two seconds: the group is still there at 1.9 s and gone at 2.1
        // s.
        _sim.Run(1.9f);
        Assert.Equal(1, Groups);
        _sim.Run(0.2f);
        Assert.Equal(0, Groups);
    }

    [Fact]
    public void A_screen_point_starts_the_icon_exactly_there_and_it_lands_with_the_coin_sound()
    {
        Spawn(coins: 1, delay: 0.1f, duration: 0.3f);
        _channel.Raise(new Vector3(200f, 300f, 0f), 10, false);
        var icon = Group().GetComponentInChildren<Image>()!;

        // With false as the last argument the point is used unconverted. No step has run yet, so
        // the icon must be placed during the Raise call itself.
        Assert.Equal(new Vector2(200f, 300f), icon.SceneObject.GetComponent<RectTransform>()!.Position);
        Assert.True(icon.Enabled);
        // The delay of 0.1 s plus the flight of 0.3 s makes 0.4 s, just enough for the single coin
        // to land and switch its image off.
        _sim.Run(0.4f);
        Assert.False(icon.Enabled);
        Assert.Equal(1, CoinSounds);
    }

    [Fact]
    public void Two_rewards_in_quick_succession_fly_as_two_groups_and_every_coin_rings()
    {
        Spawn(coins: 3, delay: 0.1f, duration: 0.3f);
        _channel.Raise(Vector3.Zero, 10, false);
        _sim.Step();
        _channel.Raise(Vector3.Zero, 10, false);

        Assert.Equal(2, Groups);
        // Two groups of three coins must give six sounds, so a second reward may neither replace
        // nor cut short the first.
        _sim.Run(3f);
        Assert.Equal(6, CoinSounds);
        Assert.Equal(0, Groups);
    }

    [Fact]
    public void A_flight_longer_than_the_groups_linger_still_lands_before_the_group_goes()
    {
        Spawn(coins: 2, delay: 0.1f, duration: 3f);
        _channel.Raise(Vector3.Zero, 10, false);

        // At 2.5 s the usual two seconds are over but the 3 s flight is not, so the group has to
        // wait. By 3.3 s both coins have landed, and a few more steps let the group go.
        _sim.Run(2.5f);
        Assert.Equal(1, Groups);
        _sim.Run(0.8f);
        Assert.Equal(2, CoinSounds);
        _sim.Steps(3);
        Assert.Equal(0, Groups);
    }

    [Fact]
    public void A_world_point_without_a_main_camera_is_skipped_instead_of_failing()
    {
        Spawn(coins: 2, delay: 0.1f, duration: 0.3f);

        // True marks a world point, which needs a main camera to be converted, and this scene has
        // none. No coin may ring, yet the group must still be cleaned up.
        _channel.Raise(new Vector3(1f, 2f, 3f), 10, true);
        _sim.Run(3f);

        Assert.Equal(0, CoinSounds);
        Assert.Equal(0, Groups);
    }

    private SceneObject Group() => _manager.Children.Single(c => c.Name == "Group");

    private void Spawn(int coins, float delay, float duration)
    {
        var destination = _scene.CreateObject("Counter", _manager);
        var rect = destination.AddComponent(new RectTransform { AnchoredPosition = new Vector2(-300f, 800f) });
        var template = new Template("Group", scene =>
        {
            // Groups and Group() find the instances by this name, so it has to change together
            // with them. With zero coins the loop below is skipped and the system gets an empty
            // array.
            var root = scene.CreateObject("Group");
            root.AddComponent(new RectTransform()).StretchToParent();
            var icons = new RewardFlyingController[coins];
            for (var i = 0; i < coins; i++)
            {
                var icon = scene.CreateObject($"Coin {i}", root);
                icon.AddComponent(new RectTransform());
                var image = icon.AddComponent(new Image());
                icons[i] = icon.AddComponent(new RewardFlyingController { _audioDataManager = _audio, _rewardFlyImage = image });
            }

            root.AddComponent(new RewardFlyingSystem { _rewardControllersArray = icons });
            return root;
        });
        _manager.AddComponent(new RewardFlyingSystemManager
        {
            _rewardFlyingEventArray = [_channel],
            _animationData = new RewardFlyingAnimationData { _delayInSeconds = delay, _durationInSeconds = duration },
            _destination = rect,
            _rewardFlyingSystemPrefab = template,
        });
        _scene.Add(_manager);
    }
}
