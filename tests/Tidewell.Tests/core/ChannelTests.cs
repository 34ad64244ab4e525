/*
 * Pins down how the event channels deliver: handlers run inside Raise, in the order they
 * subscribed, and get the payload as given. Most tests subscribe handlers that write to a local
 * list, raise, and compare the whole list, so order and count are checked together. Several cover
 * changes made while a raise is under way, which matter because handlers may unsubscribe,
 * subscribe or raise another channel. The last ones cover how RewardFlyingEvent fills in an amount
 * or a position kind that the caller leaves out.
 */
using System.Numerics;

namespace Tidewell.Tests.Core;

public class ChannelTests
{
    [Fact]
    public void Raising_without_subscribers_does_nothing()
    {
        // A C# event with no handlers is null, so these raises must cope with that rather than
        // throw.
        new GameIsFinishedEvent().Raise(true);
        new LevelChangedEvent().Raise(new LevelData());
        new StartGameEvent().Raise(false);
        new PlayerTapOnScreenEvent().Raise();
        new RewardFlyingEvent().Raise(Vector3.One);
        new RewardFlyingEvent().Raise(Vector3.One, 3, false);
        new ExplotionEvent().Raise(true);
    }

    [Fact]
    public void Handlers_run_once_each_in_subscription_order_with_the_payload()
    {
        var channel = new GameIsFinishedEvent();
        var calls = new List<string>();
        channel.OnGameFinished += win => calls.Add($"a:{win}");
        channel.OnGameFinished += win => calls.Add($"b:{win}");

        channel.Raise(true);
        channel.Raise(false);

        Assert.Equal(["a:True", "b:True", "a:False", "b:False"], calls);
    }

    [Fact]
    public void A_handler_subscribed_twice_runs_twice_and_one_unsubscribe_leaves_one()
    {
        var channel = new StartGameEvent();
        var count = 0;
        void Handler(bool active) => count++;
        channel.OnGameStarted += Handler;
        channel.OnGameStarted += Handler;

        channel.Raise(true);
        Assert.Equal(2, count);

        // Removing a handler takes out one matching entry, not both, so the count goes from 2 to 3
        // and not to 4.
        channel.OnGameStarted -= Handler;
        channel.Raise(true);
        Assert.Equal(3, count);
    }

    [Fact]
    public void Unsubscribing_a_handler_that_is_not_subscribed_changes_nothing()
    {
        var channel = new ExplotionEvent();
        var calls = new List<bool>();
        channel.OnExplodeAim += calls.Add;
        // This lambda is a different delegate from calls.Add, so there is nothing to remove. Had
        // it been subscribed by mistake, a false would show up in the list.
        channel.OnExplodeAim -= _ => calls.Add(false);

        channel.Raise(true);

        Assert.Equal([true], calls);
    }

    [Fact]
    public void Handlers_unsubscribed_during_a_raise_are_still_called_in_it_but_not_after()
    {
        var channel = new GameIsFinishedEvent();
        var calls = new List<string>();
        Action<bool> second = _ => calls.Add("second");
        // Declared before it is assigned so that the lambda can name itself when it unsubscribes.
        Action<bool>? first = null;
        first = _ =>
        {
            calls.Add("first");
            channel.OnGameFinished -= first;
            // Delegates don't change once made: the raise goes on through the list it started
            // with, so second still runs this time although it has been removed.
            channel.OnGameFinished -= second;
        };
        channel.OnGameFinished += first;
        channel.OnGameFinished += second;
        channel.OnGameFinished += _ => calls.Add("third");

        channel.Raise(true);
        Assert.Equal(["first", "second", "third"], calls);

        calls.Clear();
        channel.Raise(true);
        Assert.Equal(["third"], calls);
    }

    [Fact]
    public void A_handler_subscribed_during_a_raise_is_first_called_at_the_next_raise()
    {
        var channel = new PlayerTapOnScreenEvent();
        var calls = new List<string>();
        var added = false;
        channel.OnTap += () =>
        {
            calls.Add("old");
            // Without this guard the second raise would subscribe another "new" handler, and later
            // raises would call it more than once.
            if (added) return;
            added = true;
            channel.OnTap += () => calls.Add("new");
        };

        channel.Raise();
        Assert.Equal(["old"], calls);

        channel.Raise();
        Assert.Equal(["old", "old", "new"], calls);
    }

    [Fact]
    public void A_raise_from_inside_a_handler_finishes_before_the_next_outer_handler()
    {
        var levelChanged = new LevelChangedEvent();
        var startGame = new StartGameEvent();
        var calls = new List<string>();
        startGame.OnGameStarted += active => calls.Add($"start:{active}");
        levelChanged.OnLevelChanged += _ =>
        {
            calls.Add("overlay");
            // The inner raise runs to its end on the same call stack, which puts "start:False"
            // between the two overlay entries and ahead of "end page".
            startGame.Raise(false);
            calls.Add("overlay done");
        };
        levelChanged.OnLevelChanged += _ => calls.Add("end page");

        levelChanged.Raise(new LevelData());

        Assert.Equal(["overlay", "start:False", "overlay done", "end page"], calls);
    }

    [Fact]
    public void Level_changed_hands_every_handler_the_same_level_description()
    {
        var channel = new LevelChangedEvent();
        var level = new LevelData { moneyToEarn = 120 };
        var seen = new List<LevelData>();
        channel.OnLevelChanged += seen.Add;
        channel.OnLevelChanged += seen.Add;

        channel.Raise(level);

        Assert.All(seen, l => Assert.Same(level, l));
        // The check above passes on an empty list, so the count is what proves that both handlers
        // ran.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Reward_flying_without_an_amount_sends_the_asset_reward_as_a_world_position()
    {
        var channel = new RewardFlyingEvent { _rewardValue = 25 };
        var calls = new List<(Vector3, int, bool)>();
        channel.OnRewardFlying += (position, reward, isWorld) => calls.Add((position, reward, isWorld));

        channel.Raise(new Vector3(1f, 2f, 3f));
        // The second argument is a bool here, so it sets the position kind and the reward still
        // comes from _rewardValue.
        channel.Raise(new Vector3(4f, 5f, 0f), false);

        Assert.Equal([(new Vector3(1f, 2f, 3f), 25, true), (new Vector3(4f, 5f, 0f), 25, false)], calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reward_flying_with_an_amount_sends_that_amount(bool isWorldPosition)
    {
        var channel = new RewardFlyingEvent { _rewardValue = 25 };
        var calls = new List<(Vector3, int, bool)>();
        channel.OnRewardFlying += (position, reward, isWorld) => calls.Add((position, reward, isWorld));

        // The 300 passed in must win over the 25 set on the asset.
        channel.Raise(new Vector3(540f, 960f, 0f), 300, isWorldPosition);

        Assert.Equal([(new Vector3(540f, 960f, 0f), 300, isWorldPosition)], calls);
    }

    [Fact]
    public void Reward_flying_defaults_to_a_world_position_when_given_an_amount()
    {
        var channel = new RewardFlyingEvent();
        var worlds = new List<bool>();
        channel.OnRewardFlying += (_, _, isWorld) => worlds.Add(isWorld);

        // An int as second argument is the amount; the position kind is left out and must arrive
        // as true.
        channel.Raise(Vector3.Zero, 7);

        Assert.Equal([true], worlds);
    }
}
