/*
 * Checks the on-screen notice about failed saves against a store whose disk can refuse writes, be
 * off altogether, or not exist. Build puts the notice and a ScoreData over the same store; the
 * tests then change the score or the disk state and run game time. They compare the text shown
 * with what reached the disk and how often the store was asked to retry.
 */
using System.Numerics;
using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Keel.UI;
using Tidewell.Tests.Fixtures;

namespace Tidewell.Tests.Ui;

public sealed class SaveNoticeTests
{
    private readonly FlakyDiskStore _store = new();

    [Fact]
    public void While_the_disk_refuses_one_calm_line_shows_and_the_money_reaches_the_disk_soon_after_it_recovers()
    {
        var (sim, notice, score) = Build(_store);
        sim.Run(0.5f);
        Assert.Null(notice.Shown);

        _store.Refusing = true;
        score.Add(40);
        sim.Run(3f);
        Assert.Equal(SaveNotice.FAILING_TEXT, notice.Shown);
        // The 40 is known to the score but absent from the disk, so its later arrival there can
        // only come from a retry.
        Assert.False(_store.Disk.ContainsKey(ScoreData.SCORE_KEY_NAME));

        // Space comes back; no sale, no purchase, no exit: only the timer writes again.
        _store.Refusing = false;
        // The disk may recover at any point between two timer ticks, so a full interval must pass;
        // 0.1 s takes the run over the boundary.
        sim.Run(SaveNotice.RETRY_SECONDS + 0.1f);

        Assert.Equal(40, _store.Disk[ScoreData.SCORE_KEY_NAME]);
        Assert.Equal(SaveNotice.RECOVERED_TEXT, notice.Shown);
        sim.Run(SaveNotice.RECOVERED_SECONDS + 0.1f);
        Assert.Null(notice.Shown);
    }

    [Fact]
    public void Retries_come_on_a_short_timer_not_every_frame()
    {
        var (sim, _, score) = Build(_store);
        _store.Refusing = true;
        score.Add(5);

        sim.Run(10f);

        // Ten seconds at about one retry a second gives roughly ten; the range leaves room for
        // where the first tick falls. A retry per frame would give hundreds.
        Assert.InRange(_store.Retries, 9, 11);
    }

    [Fact]
    public void A_game_that_cannot_save_at_all_says_so_and_does_not_retry()
    {
        var store = new FlakyDiskStore { Off = true };
        // Seeded before Build, so the score has a value to read even though the store cannot save.
        store.SetInt(ScoreData.SCORE_KEY_NAME, 500);
        var (sim, notice, score) = Build(store);
        sim.Run(5f);

        Assert.Equal(SaveNotice.OFF_TEXT, notice.Shown);
        Assert.Equal(500, score.Score);
        Assert.Equal(0, store.Retries);
    }

    [Fact]
    public void A_store_without_a_disk_shows_nothing()
    {
        var (sim, notice, _) = Build(new MemoryPreferenceStore());
        sim.Run(2f);

        Assert.Null(notice.Shown);
    }

    private static (Simulation Sim, SaveNotice Notice, ScoreData Score) Build(IPreferenceStore store)
    {
        var scene = new Scene(new SceneOptions { Prefs = store });
        var canvas = scene.CreateObject("Save Notice Canvas");
        canvas.AddComponent(new Canvas());
        var plate = scene.CreateObject("Save Notice", canvas);
        plate.AddComponent(new RectTransform { SizeDelta = new Vector2(1000f, 90f) });
        var label = plate.AddComponent(new TextLabel());
        var notice = canvas.AddComponent(new SaveNotice { _plate = plate, _label = label });
        scene.Add(canvas);
        // The score writes through scene.Prefs, the store passed in, so its refused writes are the
        // ones the notice reports.
        return (new Simulation(scene), notice, new ScoreData(scene.Prefs));
    }
}
