/*
 * Runs the arrow mini-game inside the full shell world. An arrow sweeps over five sectors, three
 * conditions turn its position into a multiplier, and OnGameStateChanged reports a multiplier when
 * it differs from the previous one. The constructor opens the end page on a win, stops the game
 * fully and only then subscribes, so _reports starts empty. Tests start the game themselves,
 * advance the simulation, and read the reports, the toggles, the arrow position or the canvas
 * alpha.
 */
using System.Numerics;
using Keel.UI;
using MG.Arrow;
using Tidewell.Content.Shell;
using Tidewell.Tests.UI;

namespace Tidewell.Tests.Rewards.Arrow;

/// <summary>The shipped mini-game of the end page, headless.</summary>
public sealed class ArrowMiniGameTests
{
    private readonly ShellWorld _world = new();
    private readonly MGArrowGameController _game;
    private readonly List<int> _reports = [];

    public ArrowMiniGameTests()
    {
        _world.Play();
        _game = _world.EndPage._miniGameArrowController;
        // Open on a win, then back to hidden, so every test starts the game itself on a shown page.
        _world.Pages.SwitchPageOn<EndGamePageUI>([true, 40]);
        // A full stop also resets the previous multiplier to -1, so the first start in a test
        // reports its sector although the win above had already run the game.
        _game.StopMinigame(true);
        _game.OnGameStateChanged += _reports.Add;
    }

    private RectTransform Arrow => _game._arrowController.SceneObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// Clips are compared by reference with audio entry 3, so other sounds pending in the shell are
    /// not counted.
    /// </summary>
    private int ArrowTicks => _world.Scene.Sound.Pending.Count(s => ReferenceEquals(s.Clip, _world.Assets.Audio._audioData[3].AudioClip));

    [Fact]
    public void The_conditions_cover_the_sectors_where_they_stand_without_touching_each_other()
    {
        var ranges = new List<(float Lower, float Upper, MGSectorController Sector)>();
        var sectors = _game._sectorControllerArray;
        // Indices of the sectors that share a condition. The pair (4, 4) stands for the single x5
        // sector, whose second range is skipped below.
        var pairs = new[] { (0, 1), (2, 3), (4, 4) };
        for (var c = 0; c < 3; c++)
        {
            var condition = _game._conditionRewardDataArray[c];
            var (first, second) = pairs[c];
            Assert.Same(sectors[first].Data, condition.SectorData);
            Assert.Equal(sectors[first].Data.RewardmMultiplier, sectors[second].Data.RewardmMultiplier);
            // One vector packs two ranges, upper bound first: X and Y are the upper and lower
            // bound for the first sector, Z and W those for the second.
            var p = condition.ConditionPosition;
            ranges.Add((p.Y, p.X, sectors[first]));
            if (first != second) ranges.Add((p.W, p.Z, sectors[second]));
        }

        Assert.Equal(5, ranges.Count);
        foreach (var (lower, upper, sector) in ranges)
        {
            var rect = sector.SceneObject.GetComponent<RectTransform>()!;
            var left = rect.AnchoredPosition.X - rect.SizeDelta.X / 2f;
            var right = rect.AnchoredPosition.X + rect.SizeDelta.X / 2f;
            // A bound may lie up to one unit inside the sector's edge but not outside it: a left
            // edge at -425 admits lower bounds from -425 to -424.
            Assert.InRange(lower, left, left + 1f);
            Assert.InRange(upper, right - 1f, right);
        }

        var sorted = ranges.OrderBy(r => r.Lower).ToArray();
        // Once sorted by lower bound, comparing neighbours is enough to rule out every overlap.
        // The comparison is strict because bounds are inclusive, so two ranges that merely touch
        // would both claim that position.
        for (var i = 1; i < sorted.Length; i++) Assert.True(sorted[i - 1].Upper < sorted[i].Lower, "two ranges share a position");
    }

    [Theory]
    [InlineData(-400f, true)] // the leftmost range
    [InlineData(-424.5f, true)] // exactly its lower bound
    [InlineData(-255.5f, true)] // exactly its upper bound
    [InlineData(-255.2f, false)] // in the gap after it
    public void A_bound_belongs_to_its_range_and_the_gap_beside_it_to_none(float position, bool met)
    {
        var condition = _game._conditionRewardDataArray[0];
        var sector = _game._sectorControllerArray[0];
        // IsMetCondition also selects the sector it matches. Clearing the toggle first means that
        // its state afterwards comes from that call alone.
        sector.Toggle.IsOn = false;

        Assert.Equal(met, condition.IsMetCondition(position, sector, _game._sectorControllerArray[1]));
        Assert.Equal(met, sector.Toggle.IsOn);
    }

    [Fact]
    public void Starting_reports_the_rest_sector_during_the_call_with_its_tick()
    {
        // Drops the sounds left over from opening the page, so that the single tick counted below
        // belongs to this start.
        _world.Scene.Sound.Clear();

        _game.StartMinigame();

        Assert.Equal([2], _reports);
        Assert.Equal(1, ArrowTicks);
        Assert.True(_game._sectorControllerArray[0].Toggle.IsOn);
        Assert.Equal(1f, _game._canvasGroup.Alpha);
    }

    [Fact]
    public void The_sweep_reports_each_new_multiplier_once_and_equal_neighbours_only_move_the_selection()
    {
        _game.StartMinigame();
        _world.Sim.Run(EndPageBuilder.SWEEP_SECONDS + 0.1f);

        // Rest over x2, then x3, x5, x3 and x2 again on the far side.
        Assert.Equal([2, 3, 5, 3, 2], _reports);
        // Both outer sectors carry x2, but the selection has moved from index 0 to index 1. The
        // final 2 is reported again only because 3 and 5 came in between.
        Assert.True(_game._sectorControllerArray[1].Toggle.IsOn);
        Assert.False(_game._sectorControllerArray[0].Toggle.IsOn);
    }

    [Fact]
    public void A_soft_stop_freezes_the_arrow_and_a_restart_reports_only_a_different_multiplier()
    {
        _game.StartMinigame();
        _world.Sim.Run(EndPageBuilder.SWEEP_SECONDS * 0.5f);
        _game.StopMinigame(false);
        var frozen = Arrow.AnchoredPosition;
        // The multiplier reached at half time is read from the reports instead of being assumed,
        // and the restart check below depends on it.
        var last = _reports[^1];
        _world.Sim.Run(0.5f);
        Assert.Equal(frozen, Arrow.AnchoredPosition);
        Assert.Equal(1f, _game._canvasGroup.Alpha);
        Assert.Equal(last, _game.PrevMultiplier);

        _reports.Clear();
        _game.StartMinigame();
        Assert.Equal(new Vector2(EndPageBuilder.ARROW_REST_X, EndPageBuilder.ARROW_Y), Arrow.AnchoredPosition);
        // The soft stop kept the previous multiplier, and the arrow restarts over x2. After a stop
        // on 5 the restart therefore reports 2, and after a stop on 2 it reports nothing.
        Assert.Equal(last == 2 ? [] : [2], _reports);
    }

    [Fact]
    public void A_full_stop_hides_the_game_and_forgets_the_multiplier()
    {
        _game.StartMinigame();
        _game.StopMinigame(true);

        Assert.Equal(0f, _game._canvasGroup.Alpha);
        // The value -1 equals none of the multipliers 2, 3 and 5, so the next start counts as a
        // change.
        Assert.Equal(-1, _game.PrevMultiplier);
        Assert.False(_game.IsRunning);
    }

    [Fact]
    public void Sectors_read_their_multiplier_and_take_no_presses()
    {
        var labels = _game._sectorControllerArray.Select(s => s._text.Text).ToArray();

        // The array is ordered by pairs, not by place on the screen, where the arrow meets 2, 3,
        // 5, 3 and 2.
        Assert.Equal(["x2", "x2", "x3", "x3", "x5"], labels);
        foreach (var sector in _game._sectorControllerArray)
        {
            Assert.False(sector.Toggle.IsInteractable);
            Assert.DoesNotContain(sector.SceneObject.Children.SelectMany(c => c.Components).OfType<Graphic>(), g => g.RaycastTarget);
        }
    }
}
