/*
 * Drives the end-of-game page through a whole game shell and checks its buttons, its timing, the
 * money it pays and the level that follows. Every test calls Play first, then opens the page
 * either by raising GameIsFinished, which makes the saved money the base reward, or by
 * SwitchPageOn, which keeps the level's own reward of 100. Simulated time then wakes the buttons
 * and ends the coin flight. Results are read from the saved score, the level's LocalScore, the
 * stored level index and the live level.
 */
using System.Numerics;
using Keel.Storage;
using Tidewell.Tests.UI;
using Tidewell.Tests.Core;

namespace Tidewell.Tests.Rewards;

public class EndGamePageTests
{
    private readonly ShellWorld _world;
    private readonly EndGamePageUI _page;

    public EndGamePageTests()
    {
        // The saved 40 is the starting point for the sums below: a test that expects no payment
        // looks for 40 again, and a payment shows as 40 plus the reward.
        _world = new ShellWorld(Store(("Score", 40)));
        _page = _world.EndPage;
    }

    private int Score => _world.Assets.Score.Score;

    /// <summary>
    /// Null means that no level was ever stored, which keeps a missing key apart from a stored
    /// index of 0, the first level.
    /// </summary>
    private int? StoredLevel => _world.Store.HasKey("Level") ? _world.Store.GetInt("Level") : null;

    [Theory]
    [InlineData(true, 0, "Win Panel", "Lose Panel")]
    [InlineData(false, 1, "Lose Panel", "Win Panel")]
    public void A_finished_game_shows_its_panel_and_plays_its_sound(bool isWin, int sound, string shown, string hidden)
    {
        _world.Play();
        // Drops the sounds queued up to here, so the count below covers only what the finish
        // itself plays.
        _world.Scene.Sound.Clear();

        _world.Assets.GameIsFinished.Raise(isWin);

        Assert.True(_world.Object("End Window").ActiveSelf);
        Assert.False(_world.Object("HUD").ActiveSelf);
        Assert.True(_world.Object(shown).ActiveSelf);
        Assert.False(_world.Object(hidden).ActiveSelf);
        // A win also ticks once: the arrow's rest position selects the first multiplier.
        Assert.Contains(_world.Scene.Sound.Pending, played => ReferenceEquals(played.Clip, _world.Assets.Audio._audioData[sound].AudioClip));
        Assert.Equal(isWin ? 2 : 1, _world.Scene.Sound.Pending.Count);
        Assert.Equal("Level 1", _page._levelText.Text);
        // One button per action: the claim on a win, another try on a loss.
        Assert.Equal(isWin, _page._buttonClaimRewardWin.SceneObject.ActiveSelf);
        Assert.Equal(!isWin, _page._buttonClaimRewardLose.SceneObject.ActiveSelf);
        Assert.False(_page._buttonLoadLevel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Before_the_page_ever_opens_the_claims_are_off_the_load_button_hidden_and_the_reward_is_the_levels()
    {
        _world.Play();

        Assert.False(_page._buttonClaimRewardWin.Interactable);
        Assert.False(_page._buttonClaimRewardLose.Interactable);
        Assert.False(_page._buttonLoadLevel.SceneObject.ActiveSelf);
        // No finish has been raised, so the base is the first level's own 100 and not the saved
        // 40.
        Assert.Equal(100, _page.BaseMoneyForLevel);
        Assert.Equal("100 <sprite=0>", _page._rewardFlyingCounterUpdater._rewardTextCounter.Text);
    }

    /// <summary>
    /// The runs add up to moments on either side of each limit: 0.08 s and 0.13 s around the tenth
    /// of a second, then 1.93 s and 2.03 s around the two seconds. Changing one run shifts all the
    /// later ones.
    /// </summary>
    [Fact]
    public void The_claims_wake_after_a_tenth_of_a_second_and_the_load_button_appears_after_two()
    {
        _world.Play();
        _world.Assets.GameIsFinished.Raise(true);

        _world.Sim.Run(0.08f);
        Assert.False(_page._buttonClaimRewardWin.Interactable);
        Assert.False(_page._buttonClaimRewardLose.Interactable);

        _world.Sim.Run(0.05f);
        Assert.True(_page._buttonClaimRewardWin.Interactable);
        Assert.True(_page._buttonClaimRewardLose.Interactable);

        _world.Sim.Run(1.8f);
        Assert.False(_page._buttonLoadLevel.SceneObject.ActiveSelf);

        _world.Sim.Run(0.1f);
        Assert.True(_page._buttonLoadLevel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_claim_press_is_ignored_at_first_and_later_hides_both_claim_buttons()
    {
        _world.Play();
        _world.Assets.GameIsFinished.Raise(true);

        // This press comes before the tenth of a second is over, so the button is not yet
        // interactable and has to stay visible.
        Pointer.Press(_world.Sim, _page._buttonClaimRewardWin);
        Assert.True(_page._buttonClaimRewardWin.SceneObject.ActiveSelf);

        _world.Sim.Run(0.1f);
        Pointer.Press(_world.Sim, _page._buttonClaimRewardWin);

        Assert.False(_page._buttonClaimRewardWin.SceneObject.ActiveSelf);
        Assert.False(_page._buttonClaimRewardLose.SceneObject.ActiveSelf);
        // The accepted claim has not changed the saved money yet, because payment waits for the
        // coins to finish flying.
        Assert.Equal(40, Score);
    }

    /// <summary>
    /// Both cases start from 40 saved. Through a finish the base is that 40, giving 40 + 40 = 80;
    /// opened directly the base is 100, giving 40 + 100 = 140.
    /// </summary>
    [Theory]
    [InlineData(true, 80)] // the finished game made the money at that moment the base reward
    [InlineData(false, 140)] // opened without a finished game: the level's own reward, 100
    public void Load_level_after_a_win_pays_the_base_reward_and_moves_on_to_the_next_level(bool throughFinish, int paidTo)
    {
        _world.Play();
        if (throughFinish) _world.Assets.GameIsFinished.Raise(true);
        else _world.Pages.SwitchPageOn<EndGamePageUI>([true, 40]);
        // Money counted during the level must be cleared without being paid on top, or the totals
        // would come out 30 higher.
        _world.Assets.Score.LocalScore = 30;
        _world.Sim.Run(2.1f);

        Pointer.Press(_world.Sim, _page._buttonLoadLevel);

        Assert.Equal(paidTo, Score);
        Assert.Equal(paidTo, _world.Store.GetInt("Score"));
        Assert.Equal(0, _world.Assets.Score.LocalScore);
        Assert.Equal(1, StoredLevel);
        Assert.Equal("Coral Shallows", _world.LiveLevel.Name);
        Assert.False(_world.Object("End Window").ActiveSelf);
        Assert.True(_world.Object("HUD").ActiveSelf);
        Assert.Equal("Level 2", _world.Object("Level Text").GetComponent<Keel.UI.TextLabel>()!.Text);
        // Moving on also renews the base reward, here to the second level's 150, so the next page
        // does not start from the old amount.
        Assert.Equal(150, _page.BaseMoneyForLevel);
    }

    [Fact]
    public void Try_again_after_a_loss_is_the_pages_one_button_and_reloads_the_same_level_paying_nothing()
    {
        _world.Play();
        // Kept so the test can tell a real reload from the old level living on: the name stays
        // Calm Bay in both cases, but only a reload destroys this object.
        var before = _world.LiveLevel;
        _world.Assets.GameIsFinished.Raise(false);
        _world.Assets.Score.LocalScore = 30;
        _world.Sim.Run(2.1f);
        // After 2.1 s a win would show the load button. On a loss it stays hidden, which leaves
        // the retry as the page's one button.
        Assert.False(_page._buttonLoadLevel.SceneObject.ActiveSelf);
        Assert.Equal("Try again", _page._buttonClaimRewardLose.SceneObject.GetComponentInChildren<Keel.UI.TextLabel>()!.Text);

        Pointer.Press(_world.Sim, _page._buttonClaimRewardLose);
        _world.Sim.Step();

        Assert.Equal(40, Score);
        Assert.Equal(0, _world.Assets.Score.LocalScore);
        Assert.Equal(0, StoredLevel);
        Assert.True(before.IsDestroyed);
        Assert.Equal("Calm Bay", _world.LiveLevel.Name);
        Assert.False(_world.Object("End Window").ActiveSelf);
        Assert.True(_world.Object("HUD").ActiveSelf);
        // The fresh copy brings the start overlay back.
        Assert.True(_world.Object("Start Overlay").GetComponent<Keel.UI.CanvasGroup>()!.BlocksRaycasts);
    }

    /// <summary>
    /// With a base of 100, a multiplier of 3 makes the claim text 300, yet the load button pays 100
    /// and the score ends at 140. The multiplier belongs to the claim only.
    /// </summary>
    [Fact]
    public void A_multiplier_shows_in_the_claim_text_but_the_load_button_still_pays_the_base()
    {
        _world.Play();
        _world.Pages.SwitchPageOn<EndGamePageUI>([true, 40]);

        _page.UpdateScore(3);

        Assert.Equal("Claim 300  <sprite=0>", _page._textClaimRewardWin.Text);
        _world.Sim.Run(2.1f);
        Pointer.Press(_world.Sim, _page._buttonLoadLevel);
        Assert.Equal(140, Score);
    }

    /// <summary>
    /// Unearned, the sum is 40 + 100 = 140. Earned, it is 40 + 3 × 100 − 50 = 290, the 50 being the
    /// LocalScore set below. The two times bracket the payment: nothing may have changed after
    /// quietSeconds, and all of it must be there after paySeconds more.
    /// </summary>
    [Theory]
    [InlineData(false, 140, 0f, 0.01f)] // not earned: the base reward, at the end of the frame
    [InlineData(true, 290, 2.0f, 0.2f)] // earned: three times the base, less what the level already counted, once the coins have flown
    public void The_coins_reward_pays_and_moves_on(bool isEarned, int paidTo, float quietSeconds, float paySeconds)
    {
        _world.Play();
        _world.Pages.SwitchPageOn<EndGamePageUI>([true, 40]);
        _page.UpdateScore(3);
        _world.Assets.Score.LocalScore = 50;

        _page.HandleUserEarnedCoinsReward(isEarned);
        Assert.Equal(40, Score);

        _world.Sim.Run(quietSeconds);
        Assert.Equal(40, Score);
        _world.Sim.Run(paySeconds);

        Assert.Equal(paidTo, Score);
        Assert.Equal(0, _world.Assets.Score.LocalScore);
        Assert.Equal(1, StoredLevel);
    }

    /// <summary>
    /// Earned or not, the outcome is the same: the level reloads, the stored index stays 0 and the
    /// saved money stays 40.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_loss_the_extra_life_reward_reloads_the_level_and_pays_nothing(bool isEarned)
    {
        _world.Play();
        var before = _world.LiveLevel;
        _world.Assets.GameIsFinished.Raise(false);

        _page.HandleUserEarnedExtraLifeReward(isEarned);
        _world.Sim.Steps(2);

        Assert.Equal(40, Score);
        Assert.Equal(0, StoredLevel);
        Assert.True(before.IsDestroyed);
        Assert.True(_world.Object("HUD").ActiveSelf);
    }

    /// <summary>
    /// Despite the method's name, nothing is paid within the frame checked here. The level is
    /// replaced by a new copy of itself and the saved money stays 40.
    /// </summary>
    [Fact]
    public void Reload_and_claim_reloads_the_level_and_leaves_the_money()
    {
        _world.Play();
        var before = _world.LiveLevel;
        _world.Assets.GameIsFinished.Raise(true);

        _page.ReloadCurrentLevelAndClaimReward();
        _world.Sim.Step();

        Assert.Equal(40, Score);
        Assert.True(before.IsDestroyed);
        Assert.Equal("Calm Bay", _world.LiveLevel.Name);
    }

    [Fact]
    public void Shown_and_hidden_again_and_again_the_page_leaves_no_reward_subscriber_behind()
    {
        _world.Play();
        var ads = _page._advController;

        // Wins and losses alternate over four rounds, so each kind of opening is followed by a
        // hide and then by another opening. One subscriber missed by any hide would keep
        // HasRewardSubscribers true.
        foreach (var isWin in new[] { true, false, true, false })
        {
            _world.Assets.GameIsFinished.Raise(isWin);
            Assert.True(ads.HasRewardSubscribers);

            _world.Pages.SwitchPageOn<MainPageUI>([]);
            Assert.False(ads.HasRewardSubscribers);
        }
    }

    /// <summary>
    /// Two finishes arrive with no hide between them, and a single hide has to undo both. A page
    /// that subscribed twice and unsubscribed once would fail, and the four cases cover each order
    /// of win and loss.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_second_finish_while_the_page_is_up_still_leaves_no_reward_subscriber_after_the_hide(bool first, bool second)
    {
        _world.Play();
        var ads = _page._advController;

        _world.Assets.GameIsFinished.Raise(first);
        _world.Assets.GameIsFinished.Raise(second);
        _world.Pages.SwitchPageOn<MainPageUI>([]);

        Assert.False(ads.HasRewardSubscribers);
    }

    [Fact]
    public void After_a_finish_the_claim_text_is_the_first_multiplier_times_the_money_at_once()
    {
        _world.Play();

        _world.Assets.GameIsFinished.Raise(true);

        // No frame runs between the finish and these checks, so the amounts must be ready inside
        // the raise itself: base 40, first multiplier 2, claim 80.
        Assert.Equal(40, _page.BaseMoneyForLevel);
        Assert.Equal("Claim 80  <sprite=0>", _page._textClaimRewardWin.Text);
        Assert.Equal(80, _page.MoneyForLevel);
    }

    [Theory]
    [InlineData(2_067, 1, "Claim 2,067  <sprite=0>")]
    [InlineData(2_067, 5, "Claim 10,335  <sprite=0>")]
    [InlineData(0, 2, "Claim 0  <sprite=0>")]
    public void The_claim_button_names_the_action_and_the_amount_as_people_write_it(int money, int multiplier, string text)
    {
        _world.Play();
        _world.Pages.SwitchPageOn<EndGamePageUI>([true, 0]);
        // The base has to be set before UpdateScore, which builds the text from it: 2,067 × 5
        // gives 10,335, written with a thousands separator. A base of 0 still prints a plain 0.
        _page.BaseMoneyForLevel = money;

        _page.UpdateScore(multiplier);

        Assert.Equal(text, _page._textClaimRewardWin.Text);
    }

    [Fact]
    public void A_claim_flies_the_coins_to_the_page_counter_then_pays_the_multiplied_reward_once_and_moves_on()
    {
        _world.Play();
        _world.Assets.GameIsFinished.Raise(true);
        // Gets past the tenth of a second in which the claim button ignores presses.
        _world.Sim.Run(0.2f);

        Pointer.Press(_world.Sim, _page._buttonClaimRewardWin);
        _world.Sim.Step();

        // The page's own counter shows the claim; the saved money waits for the page to pay it.
        Assert.Equal("80 <sprite=0>", _page._rewardFlyingCounterUpdater._rewardTextCounter.Text);
        Assert.Equal(40, Score);
        Assert.NotEmpty(_world.Object("Coin Flights").Children);

        _world.Sim.Run(2.2f);
        // The flight is over, so the claimed 80 has been added to the 40 exactly once. A second
        // payment would give 200.
        Assert.Equal(120, Score);
        Assert.Equal(1, StoredLevel);
        Assert.Equal(0, _world.Assets.Score.LocalScore);
    }

    [Fact]
    public void A_continue_press_during_the_coins_flight_pays_the_claimed_reward_once_and_moves_on_one_level()
    {
        _world.Play();
        _world.Assets.GameIsFinished.Raise(true);
        _world.Sim.Run(0.2f);
        Pointer.Press(_world.Sim, _page._buttonClaimRewardWin);
        Assert.Equal("80 <sprite=0>", _page._rewardFlyingCounterUpdater._rewardTextCounter.Text);

        // With the 0.2 s before the claim this makes 2.1 s, late enough for the load button to be
        // visible but before the flight's own payment. That overlap is the case under test.
        _world.Sim.Run(1.9f);
        Pointer.Press(_world.Sim, _page._buttonLoadLevel);
        // Outlasts the flight, so a second payment or a second level change would have happened by
        // the checks below.
        _world.Sim.Run(2f);

        // What the page's counter showed, 80 on top of the 40, and nothing more when the flight ends.
        Assert.Equal(120, Score);
        Assert.Equal(1, StoredLevel);
        Assert.Equal("Coral Shallows", _world.LiveLevel.Name);
    }

    /// <summary>
    /// The first page opens at 0 s and the second at 1.5 s. A two-second wake left from the first
    /// would go off at 2.0 s, only half a second into the second opening. The check at 0.7 s must
    /// therefore find the button hidden, and the one at 2.1 s must find it shown.
    /// </summary>
    [Fact]
    public void A_button_wake_left_over_from_an_earlier_opening_does_nothing_to_the_next_one()
    {
        _world.Play();
        _world.Assets.GameIsFinished.Raise(false);
        _world.Sim.Run(1f);
        _world.Pages.SwitchPageOn<MainPageUI>([]);
        _world.Sim.Run(0.5f);
        _world.Assets.GameIsFinished.Raise(true);

        _world.Sim.Run(0.7f);
        Assert.False(_page._buttonLoadLevel.SceneObject.ActiveSelf);

        _world.Sim.Run(1.4f);
        Assert.True(_page._buttonLoadLevel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_reward_that_comes_out_below_zero_pays_nothing()
    {
        _world.Play();
        _world.Assets.GameIsFinished.Raise(true);
        // More than the claim is worth: 2 × 40 − 500 is −420. The saved money must not drop by
        // that amount, and the game still moves on to the next level.
        _world.Assets.Score.LocalScore = 500;

        _page.HandleUserEarnedCoinsReward(true);
        _world.Sim.Run(2.3f);

        Assert.Equal(40, Score);
        Assert.Equal(1, StoredLevel);
    }

    [Fact]
    public void Nothing_but_the_page_listens_on_its_reward_channel_so_the_main_counter_never_pays_it()
    {
        _world.Play();
        _world.Assets.GameIsFinished.Raise(true);

        // Raised directly on the page's channel, the 70 goes to LocalScore and the page's own
        // counter. The saved money and the main label keep their 40, so the page remains the one
        // to pay it.
        _page._rewardFlyingEvent!.Raise(Vector3.Zero, 70, false);

        Assert.Equal(40, Score);
        Assert.Equal(70, _world.Assets.Score.LocalScore);
        Assert.Equal("40 <sprite=0>", _world.Object("Money").GetComponent<Keel.UI.TextLabel>()!.Text);
        Assert.Equal("70 <sprite=0>", _page._rewardFlyingCounterUpdater._rewardTextCounter.Text);
    }

    private static MemoryPreferenceStore Store(params (string Key, int Value)[] entries) => LevelWorld.StoreWith(entries);
}
