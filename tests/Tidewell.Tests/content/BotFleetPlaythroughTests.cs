using System.Numerics;
using Keel.Diagnostics;
using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;
using Tidewell.Content.World;
using Tidewell.Tests.Fixtures;

namespace Tidewell.Tests.Content;

/// <summary>
/// The shipped world with a full fleet: five bots hired in the bots window (the first free) while the
/// player's boat lies still at its start, then ten minutes of the bots on their own.
/// </summary>
public sealed class BotFleetPlaythroughTests
{
    private const int MONEY = 10_000;

    [Fact]
    public void Five_bots_fish_and_sell_for_ten_minutes_and_every_coin_is_a_fish_they_sold()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(ScoreData.SCORE_KEY_NAME, MONEY);
        var log = new MemoryLogSink();
        var scene = new Scene(new SceneOptions { Prefs = prefs, Seed = 21 });
        scene.Log.AddSink(log);
        var assets = GameContent.Build(scene, out _);
        var sim = new Simulation(scene);
        sim.Run(0.5f);

        // As the bots building does when the boat sails in; the boat itself stays where it started.
        var registry = scene.FindComponent<SceneData>()!;
        var window = registry.UpgradeBotsWindow;
        window.SceneObject.SetActive(true);
        sim.Step();
        var hire = window.ItemsUpgradeList.First(r => r.TypeItemUpgrade == TypeItemUpgrade.CountBots);
        var hirePaid = 0;
        for (var i = 0; i < Constants.MAX_COUNT_BOTS; i++)
        {
            if (i == 0) Assert.Equal(0, hire.Price);
            hirePaid += hire.Price;
            hire.BuyButton.OnClick.Invoke();
        }

        var fleet = registry.BotsParent;
        Assert.Equal(Constants.MAX_COUNT_BOTS, fleet.SpawnedBots.Count);
        Assert.Equal(Constants.MAX_COUNT_BOTS, prefs.GetInt(Constants.PREFS_COUNT_BOTS));

        // Sales have a channel of their own; the milestones met on the way pay besides them.
        var ledger = new List<int>();
        assets.Score.OnSale += ledger.Add;

        var bots = fleet.SpawnedBots;
        var lastPosition = bots.Select(b => b.Transform.Position).ToArray();
        var stillSince = new float[bots.Count];
        var longestStill = new float[bots.Count];
        var closest = float.MaxValue;
        var closestAt = "";
        var onLand = new List<string>();
        var prices = WorldTuning.BotSpots.Select(s => s.Price).ToHashSet();
        var start = scene.Time.Time;

        sim.RunUntil(() =>
        {
            var now = scene.Time.Time;
            for (var i = 0; i < bots.Count; i++)
            {
                var p = bots[i].Transform.Position;
                if (Vector3.DistanceSquared(p, lastPosition[i]) > 1e-8f) stillSince[i] = now;
                longestStill[i] = MathF.Max(longestStill[i], now - stillSince[i]);
                lastPosition[i] = p;
                if (!scene.Navigation.IsOnWater(p) && onLand.Count < 5) onLand.Add($"bot {i + 1} at {p}, t = {now:F1}");
                for (var j = i + 1; j < bots.Count; j++)
                {
                    var d = Flat(p - bots[j].Transform.Position).Length();
                    if (d >= closest) continue;
                    closest = d;
                    closestAt = $"bots {i + 1} and {j + 1} at {p} and {bots[j].Transform.Position}, t = {now:F1}";
                }
            }

            return now - start >= 600f;
        }, 601f);

        // Every coin added is a fish a bot sold (the player sold nothing), at a spot's price.
        Assert.NotEmpty(ledger);
        Assert.All(ledger, paid => Assert.Contains(paid, prices));
        Assert.Equal(bots.Sum(b => b._botFishCollect.SoldMoney), ledger.Sum());
        Assert.Equal(bots.Sum(b => b._botFishCollect.SoldFishes), ledger.Count);
        Assert.Equal(MONEY - hirePaid + ledger.Sum() + GoalRewards.PaidIn(prefs), prefs.GetInt(ScoreData.SCORE_KEY_NAME));

        for (var i = 0; i < bots.Count; i++)
        {
            Assert.True(bots[i].CyclesCompleted >= 2, $"bot {i + 1} completed {bots[i].CyclesCompleted} cycles in ten minutes");
            Assert.True(bots[i]._botFishCollect.SoldFishes > 0, $"bot {i + 1} sold nothing");
            // The longest a bot lies still is its rest at home: 15 s, then the 1 s before it sets off.
            Assert.True(longestStill[i] <= Constants.TIME_FINISH_RELAX + Constants.TIME_START_RELAX + 0.1f,
                $"bot {i + 1} stood still for {longestStill[i]:F1} s");
        }

        Assert.Empty(onLand);
        // Never through each other: where three crowd, the circles kept round the hulls may overlap by a
        // few steps' sailing, far from the 1.3-wide hulls touching.
        Assert.True(closest >= 0.85f * 2f * WorldTuning.BOT_RADIUS, $"two bots came within {closest:F2} of each other: {closestAt}");
        Assert.DoesNotContain(log.Lines, l => l.Contains("Bot '", StringComparison.Ordinal));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
