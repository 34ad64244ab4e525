/*
 * Plays the built game over a store that lists its writes, each with its keys and a durable flag,
 * and asserts on that list. The constructor sets up a fresh game for each test case, since xUnit
 * makes a new instance every time. A test acts through a window's button or by holding the boat in
 * place, and clears the list where earlier writes would blur the result.
 */
using Keel.Hosting;
using Keel.Scenes;
using Tidewell.Content;
using Tidewell.Tests.Fixtures;

namespace Tidewell.Tests.Economy;

/// <summary>
/// The shipped game's saves and a power cut: what the player paid for (an upgrade, a bot, an area)
/// is written durably; the many small writes of play (sales, each coin into an area) are not, so
/// they keep costing what they cost.
/// </summary>
public sealed class DurableCommitTests
{
    private readonly SyncLedgerStore _store = new();
    private readonly Scene _scene;
    private readonly Simulation _sim;
    private readonly Tidewell.Content.World.WorldParts _world;

    public DurableCommitTests()
    {
        // Must be in the store before the content is built, so that the game starts with a purse
        // that covers the prices.
        _store.Values.SetInt(ScoreData.SCORE_KEY_NAME, 1_000_000);
        _scene = new Scene(new SceneOptions { Prefs = _store, Seed = 3 });
        GameContent.Build(_scene, out _world);
        _sim = new Simulation(_scene);
        _sim.Run(0.5f);
    }

    [Theory]
    [InlineData("boat", TypeItemUpgrade.CountStacks, Constants.PREFS_COUNT_STACKS)]
    [InlineData("boat", TypeItemUpgrade.Speed, Constants.PREFS_LEVEL_SPEED)]
    [InlineData("boat", TypeItemUpgrade.LevelBoat, Constants.PREFS_LEVEL_BOAT)]
    [InlineData("bots", TypeItemUpgrade.CountBots, Constants.PREFS_COUNT_BOTS)]
    public void A_purchase_is_one_durable_write_of_the_money_and_what_it_bought(string windowName, TypeItemUpgrade kind, string key)
    {
        UpgradeWindow window = windowName == "boat" ? SceneData.Instance.UpgradePlayerWindow : SceneData.Instance.UpgradeBotsWindow;
        window.SceneObject.SetActive(true);
        // Gives the opened window a frame, then drops the writes made so far, leaving the purchase
        // alone in the list.
        _sim.Step();
        _store.Writes.Clear();

        window.ItemsUpgradeList.Single(r => r.TypeItemUpgrade == kind).BuyButton.OnClick.Invoke();

        // Money and goods share one durable write, so a power cut cannot keep one without the
        // other.
        var durable = Assert.Single(_store.Writes, w => w.Durable);
        Assert.Contains(ScoreData.SCORE_KEY_NAME, durable.Keys);
        Assert.Contains(key, durable.Keys);
    }

    [Fact]
    public void Opening_an_area_is_durable_and_the_coins_paid_into_it_and_a_sale_are_not()
    {
        var zone = _scene.FindComponent<BuyArea>()!;
        var data = SceneData.Instance;
        _world.Body.Transform.Position = zone.Transform.Position;
        // The boat is put back into the zone as the run goes on, so that it cannot drift out
        // before the area opens.
        Assert.True(_sim.RunUntil(() => data.AreaCirclesData.CurrentAreaOpened == 2, 120f, _ => _world.Body.Transform.Position = zone.Transform.Position));

        // The opened count is written durably on its own, apart from the payments.
        Assert.Single(_store.Writes, w => w.Keys.Contains(Constants.PREFS_CURRENT_AREA_OPENED) && w.Keys.Length == 1 && w.Durable);
        var payments = _store.Writes.Where(w => w.Keys.Contains(Constants.PREFS_COLLENTED_MONEY_FOR_OPEN_AREA)).ToList();
        Assert.NotEmpty(payments);
        Assert.DoesNotContain(payments, w => w.Durable);

        // Without this the opening's durable write would fail the last check.
        _store.Writes.Clear();
        var deck = _world.FishCollect;
        var school = _world.Schools[0];
        for (var i = 0; i < 5; i++) deck.SpawnFishInStack(school.FishPrefabStatic, school.PriceFish);
        var port = _scene.FindComponent<Port>()!.Transform.Position;
        Assert.True(_sim.RunUntil(() => deck.ListOfCollectedFish.Count == 0, 30f, _ => _world.Body.Transform.Position = port));
        Assert.Contains(_store.Writes, w => w.Keys.Contains(ScoreData.SCORE_KEY_NAME));
        Assert.DoesNotContain(_store.Writes, w => w.Durable);
    }
}
