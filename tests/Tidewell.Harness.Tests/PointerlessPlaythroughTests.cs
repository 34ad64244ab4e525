using Keel.Input;
using Keel.Storage;
using Keel.UI;
using Tidewell.Content.Economy;
using Tidewell.Content.Haptics;
using Tidewell.Content.Shell;

namespace Tidewell.Harness.Tests;

/// <summary>
/// The shipped game played headless from a fresh save without the pointer: once with the keys
/// alone, once with the pad alone. Every window is reached and every button pressed through the focus.
/// </summary>
public sealed class PointerlessPlaythroughTests
{
    private const int SEED = 11;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_whole_loop_plays_on_the_keys_or_the_pad_alone(bool pad)
    {
        var store = new MemoryPreferenceStore();
        var run = new GameRun(store, SEED, editor: true);
        var player = new KeyPlayer(run, pad, SEED);
        var scene = run.Scene;
        var focus = scene.Ui.Focus;

        SellThenBuyAtBothBuildings(run, player, store);

        // The Reef, the cheapest area: wait in its ring until money flows into the boom.
        var reef = SceneWalk.Components<BuyArea>(scene).MinBy(a => a._priceArea)!;
        Assert.True(player.SailUntil(() => reef.Transform.Position, () => store.GetInt(Constants.PREFS_COLLENTED_MONEY_FOR_OPEN_AREA) > 0, 90f),
            $"paid nothing into the Reef: the boat at {player.Boat}, the ring at {reef.Transform.Position}");
        player.Wait(0.5f);

        // Pause, go to the settings, turn the sound off, back to the panel, resume.
        player.Tap(player.Pause);
        Assert.True(scene.IsPaused);
        Assert.Equal("Pause Resume Button", focus.Focused?.SceneObject.Name);
        player.Tap(player.Down);
        Assert.Equal("Pause Settings Button", focus.Focused?.SceneObject.Name);
        player.Tap(player.Press);
        Assert.True(scene.IsPaused);
        Assert.True(scene.Find("Settings Window")!.ActiveInHierarchy);
        player.Wait(0.1f);
        player.Tap(player.Down);
        Assert.Equal("Sound Row", focus.Focused?.SceneObject.Parent?.Name);
        player.Tap(player.Press);
        Assert.Equal(0, store.GetInt(ShellContent.SOUND_KEY));
        Assert.False(run.Assets.Audio.IsSoundsOn);
        player.Tap(player.Back);
        Assert.False(scene.Find("Settings Window")!.ActiveInHierarchy);
        Assert.Equal("Pause Resume Button", focus.Focused?.SceneObject.Name);
        player.Tap(player.Press);
        Assert.False(scene.IsPaused);
        Assert.Null(focus.Focused);

        // Finish: the editor's key on the keyboard; the pad has no debug keys, so its run finishes the
        // level as the editor key would. Then the claim, which has the focus.
        var money = run.Assets.Score.Score;
        if (pad) run.Assets.GameIsFinished.Raise(true);
        else player.Tap(Key.Space);
        player.Wait(0.5f);
        Assert.True(scene.Find("End Window")!.ActiveInHierarchy);
        Assert.Equal("Claim Win Button", focus.Focused?.SceneObject.Name);
        player.Tap(player.Press);
        player.Wait(3f);
        Assert.True(run.Assets.Score.Score > money, $"the claim paid nothing: {money} before, {run.Assets.Score.Score} after");
        Assert.DoesNotContain(run.Errors.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pad_run_recorded_replays_to_the_same_saved_states()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tidewell-pad-{Guid.NewGuid():N}.keelinput");
        try
        {
            var live = new List<string>();
            var store = new MemoryPreferenceStore();
            var run = new GameRun(store, SEED, onCommitted: (_, s) => live.Add(s));
            using (var recorder = InputRecorder.Create(path, SEED))
            {
                SellThenBuyAtBothBuildings(run, new KeyPlayer(run, pad: true, SEED, recorder), store);
            }

            var recording = InputRecording.Load(path);
            var replayed = GameRun.CommittedStates(recording, new Dictionary<string, int>());

            Assert.Contains(recording.Frames, f => f.Events.Any(e => e.Key == Key.PadA));
            Assert.Contains(recording.Frames, f => f.Events.Any(e => e.Kind == InputEventKind.Stick));
            Assert.Equal(live, replayed.Skip(1));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>From a fresh save: start, fill the deck and sell it, buy a stack at the dock and hire the free bot.</summary>
    private static void SellThenBuyAtBothBuildings(GameRun run, KeyPlayer player, MemoryPreferenceStore store)
    {
        var scene = run.Scene;
        var focus = scene.Ui.Focus;
        var world = run.World;

        // Start: a key (or A) on the start screen.
        player.Wait(1f);
        player.Tap(player.Press);
        player.Wait(1.5f);
        Assert.False(scene.Find("Start Overlay")!.GetComponent<CanvasGroup>()!.BlocksRaycasts);

        // Fish until the deck is full, then sell it all at the port.
        Assert.True(player.SailUntil(() => player.Fish.Nearest(player.Boat, GameRun.FRAME_TIME), () => world.FishCollect.StacksFull, 150f), "the deck never filled");
        // Each catch asked the pad for a pulse; nothing headless takes them, so the one waiting is a catch's.
        Assert.True(scene.Haptics.TryTake(out var felt));
        Assert.Equal(HapticTuning.Catch, felt);
        var data = SceneData.Instance;
        Assert.True(player.SailUntil(() => data.PortBuilding.Transform.Position, () => data.PortBuilding.Droping, 90f), "never reached the port");
        Assert.True(player.SailUntil(() => null, () => world.FishCollect.ListOfCollectedFish.Count == 0, 30f), "the deck was not sold");
        Assert.True(scene.Haptics.TryTake(out felt));
        Assert.Equal(HapticTuning.Sale, felt);
        Assert.True(run.Assets.Score.Score >= UpgradeCatalogue.PRICE_STACKS, $"sold for only {run.Assets.Score.Score}");

        // The repair dock: its window opens with the focus on the first row that can be bought.
        var dock = data.UpgradePlayerWindow;
        Assert.True(player.SailUntil(() => scene.Find("Repair Zone")!.Transform.Position, () => dock.SceneObject.ActiveInHierarchy, 90f), "never reached the repair dock");
        player.Wait(0.2f);
        var stacks = dock.ItemsUpgradeList.Single(r => r.TypeItemUpgrade == TypeItemUpgrade.CountStacks);
        Assert.Same(stacks.BuyButton, focus.Focused);
        player.Tap(player.Press);
        Assert.Equal(2, store.GetInt(Constants.PREFS_COUNT_STACKS));
        player.Tap(player.Back);
        Assert.False(dock.SceneObject.ActiveInHierarchy);

        // The bots building: the first bot is free, so its row has the focus.
        var fleet = data.UpgradeBotsWindow;
        Assert.True(player.SailUntil(() => scene.Find("Bots Zone")!.Transform.Position, () => fleet.SceneObject.ActiveInHierarchy, 90f), "never reached the bots building");
        player.Wait(0.2f);
        Assert.Same(fleet.ItemsUpgradeList.Single(r => r.TypeItemUpgrade == TypeItemUpgrade.CountBots).BuyButton, focus.Focused);
        player.Tap(player.Press);
        Assert.Equal(1, store.GetInt(Constants.PREFS_COUNT_BOTS));
        player.Tap(player.Back);
        Assert.False(fleet.SceneObject.ActiveInHierarchy);
    }
}
