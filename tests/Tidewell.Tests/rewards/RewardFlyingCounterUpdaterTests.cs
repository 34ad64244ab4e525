/*
 * Exercises the money counter, a label that follows ScoreData and takes rewards from an array of
 * channels. The constructor builds the store, scene and money, a test then saves its starting
 * amount, and Spawn creates the counter and enables it. After that the tests write money or raise
 * a channel and read the label straight away, since the updates are expected without a frame in
 * between. In global mode it shows the saved money, in local mode the level's.
 */
using System.Numerics;
using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Keel.UI;

namespace Tidewell.Tests.Rewards;

public sealed class RewardFlyingCounterUpdaterTests
{
    private const string COIN = " <sprite=0>";

    private readonly MemoryPreferenceStore _store = new();
    private readonly Scene _scene;
    private readonly Simulation _sim;
    private readonly ScoreData _money;
    /// <summary>
    /// Two channels, so the tests can show that the counter listens to each entry and not just the
    /// first.
    /// </summary>
    private readonly RewardFlyingEvent[] _channels = [new(), new()];
    private readonly TextLabel _label = new();
    private RewardFlyingCounterUpdater _counter = null!;

    public RewardFlyingCounterUpdaterTests()
    {
        _scene = new Scene(new SceneOptions { Prefs = _store });
        _sim = new Simulation(_scene);
        _money = new ScoreData(_store);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(250, "250")]
    [InlineData(1234567, "1234567")]
    // A saved debt (a hand-edited save) is shown as no money, as it is spent.
    [InlineData(-30, "0")]
    public void It_shows_the_saved_money_as_soon_as_it_is_enabled(int saved, string digits)
    {
        // Saved after ScoreData was built but before the counter exists, so the amount has to be
        // read when the counter is enabled.
        _store.SetInt(ScoreData.SCORE_KEY_NAME, saved);

        Spawn();

        Assert.Equal(digits + COIN, _label.Text);
    }

    [Fact]
    public void It_follows_every_change_of_the_money_whoever_makes_it()
    {
        _store.SetInt(ScoreData.SCORE_KEY_NAME, 40);
        Spawn();
        _sim.Step();

        // The repeated 4 checks that an unchanged amount keeps its text, and 10000 that this
        // counter writes no thousands separator.
        foreach (var money in new[] { 47, 54, 4, 4, 10000, 0 })
        {
            _money.Score = money;
            Assert.Equal(money + COIN, _label.Text);
        }
    }

    /// <summary>
    /// With 300 saved, 5 local and a reward of 120, the saved money becomes 420 and the local 125.
    /// A reward of 0 must still be announced, exactly once.
    /// </summary>
    [Theory]
    [InlineData(0, 120)]
    [InlineData(1, 120)]
    [InlineData(0, 0)]
    public void A_reward_on_any_channel_is_paid_and_shown_at_once_before_any_coin_lands(int channel, int reward)
    {
        _store.SetInt(ScoreData.SCORE_KEY_NAME, 300);
        _money.LocalScore = 5;
        Spawn();
        var announced = new List<int>();
        _money.OnScoreChanged += announced.Add;
        // Overwritten so that even the zero reward, which leaves the amount at 300, has to rewrite
        // the label to pass.
        _label.Text = "stale";

        _channels[channel].Raise(new Vector3(1f, 2f, 3f), reward);

        Assert.Equal([300 + reward], announced);
        Assert.Equal(300 + reward, _store.Values[ScoreData.SCORE_KEY_NAME]);
        Assert.Equal(5 + reward, _money.LocalScore);
        Assert.Equal((300 + reward) + COIN, _label.Text);
    }

    [Fact]
    public void While_disabled_it_neither_follows_the_money_nor_takes_rewards_and_catches_up_when_enabled_again()
    {
        _store.SetInt(ScoreData.SCORE_KEY_NAME, 10);
        Spawn();

        _counter.Enabled = false;
        _money.Score = 25;
        // A reward raised while the counter is disabled is lost, not queued: enabling it again
        // shows 25, not 125.
        _channels[0].Raise(Vector3.Zero, 100);

        Assert.Equal("10" + COIN, _label.Text);
        Assert.Equal(25, _money.Score);
        Assert.Equal(0, _money.LocalScore);

        _counter.Enabled = true;
        Assert.Equal("25" + COIN, _label.Text);
    }

    [Fact]
    public void Any_text_given_to_the_counter_gets_the_blank_and_the_coin()
    {
        Spawn();

        _counter.UpdateRewardCounter("x3");

        Assert.Equal("x3" + COIN, _label.Text);
        // The next announcement rewrites the label even though the money itself did not change.
        _money.Score = _money.Score;
        Assert.Equal("0" + COIN, _label.Text);
    }

    [Fact]
    public void Writing_the_same_money_again_allocates_nothing()
    {
        Spawn();
        // The first write of 777 may allocate its text, so it is done before the measurement
        // starts.
        _money.Score = 777;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) _money.Score = 777;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("777" + COIN, _label.Text);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void In_local_mode_it_counts_the_levels_money_and_never_shows_or_touches_the_saved_money()
    {
        _store.SetInt(ScoreData.SCORE_KEY_NAME, 300);
        _money.LocalScore = 5;
        Spawn(isGlobal: false);
        // Puts a text on the label that matches neither amount, so a stray update from the saved
        // money would be noticed.
        _counter.UpdateRewardCounter("100");

        _money.Score = 999;
        Assert.Equal("100" + COIN, _label.Text);

        _channels[1].Raise(Vector3.Zero, 40);
        Assert.Equal(999, _money.Score);
        Assert.Equal(45, _money.LocalScore);
        // The level's own sum, 5 + 40, replaces the text. It is not added to the 100 shown before.
        Assert.Equal("45" + COIN, _label.Text);
    }

    /// <summary>
    /// Call it once per test and after saving the starting amount, because the counter fills its
    /// label on being enabled.
    /// </summary>
    private void Spawn(bool isGlobal = true)
    {
        var label = _scene.CreateObject("Money counter");
        label.AddComponent(_label);
        _counter = label.AddComponent(new RewardFlyingCounterUpdater
        {
            _isGlobal = isGlobal,
            _playerData = _money,
            _rewardFlyingEventArray = _channels,
            _rewardTextCounter = _label,
        });
        // Comes last: adding the object to the scene enables the counter, which needs its money,
        // channels and label by then.
        _scene.Add(label);
    }
}
