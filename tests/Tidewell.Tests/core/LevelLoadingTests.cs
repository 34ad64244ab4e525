/*
 * Checks how the level manager chooses, loads and stores a level, through a LevelWorld whose
 * templates are named by index. The first level is loaded by the first Sim.Step; after that a call
 * to LoadNextLevel, LoadPrev or ReloadCurrent announces and stores the new level at once. The
 * replaced copy stays in the scene until a step ends the frame. So the tests read LoadedIndex and
 * StoredLevel right after a call, but step first when they count the surviving children.
 */
namespace Tidewell.Tests.Core;

public class LevelLoadingTests
{
    private const string LEVEL = LevelManagerData.LEVEL_KEY_NAME;
    private const string RANDOM = LevelManagerData.LEVEL_RANDOM_MODE_KEY;

    [Theory]
    [InlineData(null, 0)] // first run: nothing stored
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    public void The_first_frame_loads_the_stored_level_clamped_to_the_list_and_stores_that_index(int? stored, int loaded)
    {
        // A null case passes no store, so LevelWorld makes an empty one and the key is absent
        // rather than 0.
        var store = stored is int value ? LevelWorld.StoreWith((LEVEL, value)) : null;
        var world = new LevelWorld(3, store);

        world.Sim.Step();

        Assert.Equal(loaded, world.LoadedIndex);
        Assert.Single(world.Loaded);
        Assert.Equal($"Level {loaded}", world.LiveLevel.Name);
        Assert.Same(world.Manager.SceneObject, world.LiveLevel.Parent);
        Assert.Equal(loaded, world.StoredLevel);
        // LevelWorld leaves maxLevelIndex unset, so the 2 for three levels has been filled in by
        // the end of the first frame; a stored 7 is clamped against it.
        Assert.Equal(2, world.Data.maxLevelIndex);
    }

    [Fact]
    public void Nothing_is_loaded_before_the_first_frame()
    {
        var world = new LevelWorld(3);

        Assert.Empty(world.Loaded);
        Assert.Empty(world.Manager.SceneObject.Children);
        Assert.Null(world.StoredLevel);
    }

    [Fact]
    public void In_list_order_each_next_level_follows_the_last_and_after_the_last_comes_a_random_earlier_one()
    {
        var world = new LevelWorld(3);
        world.Sim.Step();
        var afterLast = new HashSet<int>();

        // The last level comes round every two or three calls (2, 1, 2 or 2, 0, 1, 2), so 60 calls
        // give at least 19 random draws, enough to expect both 0 and 1.
        for (var i = 0; i < 60; i++)
        {
            var from = world.LoadedIndex;
            world.Manager.LoadNextLevel();
            var to = world.LoadedIndex;

            // Index 2 is the last of three, so only a move from 2 is random.
            if (from < 2) Assert.Equal(from + 1, to);
            else afterLast.Add(to);
            Assert.Equal(to, world.StoredLevel);
        }

        Assert.Equal([0, 1], afterLast.Order());
    }

    [Fact]
    public void In_random_order_the_next_level_is_never_the_last_of_the_list()
    {
        var world = new LevelWorld(3, LevelWorld.StoreWith((RANDOM, 1)));
        world.Sim.Step();
        var drawn = new HashSet<int>();

        for (var i = 0; i < 40; i++)
        {
            world.Manager.LoadNextLevel();
            drawn.Add(world.LoadedIndex);
        }

        Assert.Equal([0, 1], drawn.Order());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_one_level_the_next_level_is_always_that_level(int randomMode)
    {
        var world = new LevelWorld(1, LevelWorld.StoreWith((RANDOM, randomMode)));
        world.Sim.Step();

        for (var i = 0; i < 5; i++)
        {
            world.Manager.LoadNextLevel();
            // The step removes the replaced copy; without it two children would remain and
            // Assert.Single would fail.
            world.Sim.Step();

            Assert.Equal(0, world.LoadedIndex);
            Assert.Equal("Level 0", Assert.Single(world.Manager.SceneObject.Children).Name);
        }
    }

    [Fact]
    public void A_load_destroys_the_previous_copy_at_the_end_of_the_frame_and_announces_the_new_one_once()
    {
        var world = new LevelWorld(3);
        world.Sim.Step();
        var first = world.LiveLevel;

        world.Manager.LoadNextLevel();

        // Until the frame ends both copies are there; only the old one is on its way out.
        Assert.True(first.IsDestroying);
        Assert.True(first.IsLive);
        Assert.Equal(2, world.Manager.SceneObject.Children.Count);
        // The second entry is already there before any step, so the announcement is made inside
        // LoadNextLevel.
        Assert.Equal([world.LevelDatas[0], world.LevelDatas[1]], world.Loaded);

        world.Sim.Step();

        Assert.True(first.IsDestroyed);
        Assert.Equal("Level 1", Assert.Single(world.Manager.SceneObject.Children).Name);
    }

    [Fact]
    public void Going_back_from_the_first_level_loads_the_last()
    {
        var world = new LevelWorld(3);
        world.Sim.Step();

        // From index 0 this wraps to 2; the second call is a plain step down from 2 to 1.
        world.Manager.LoadPrev();
        Assert.Equal(2, world.LoadedIndex);
        Assert.Equal(2, world.StoredLevel);

        world.Manager.LoadPrev();
        Assert.Equal(1, world.LoadedIndex);
        Assert.Equal(1, world.StoredLevel);
    }

    [Fact]
    public void Reloading_keeps_the_level_and_makes_a_fresh_copy_of_it()
    {
        var world = new LevelWorld(3);
        world.Sim.Step();
        // Moving to level 1 first tells a reload apart from a restart, which would give level 0.
        world.Manager.LoadNextLevel();
        world.Sim.Step();
        var before = world.LiveLevel;

        world.Manager.ReloadCurrent();
        world.Sim.Step();

        Assert.True(before.IsDestroyed);
        Assert.NotSame(before, world.LiveLevel);
        Assert.Equal("Level 1", world.LiveLevel.Name);
        Assert.Equal([world.LevelDatas[0], world.LevelDatas[1], world.LevelDatas[1]], world.Loaded);
        Assert.Equal(1, world.StoredLevel);
    }

    [Fact]
    public void The_new_levels_controller_is_listening_when_the_level_is_announced()
    {
        var world = new LevelWorld(2);
        // The copy hides its canvas when made; only a controller already subscribed can show it again.
        world.LevelChanged.OnLevelChanged += _ => world.StartGame.Raise(true);

        // The handler has to be attached before this step, because the first level is announced
        // during it.
        world.Sim.Step();

        Assert.True(world.LevelCanvas.ActiveSelf);
    }
}
