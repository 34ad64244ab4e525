/*
 * Checks the record that keeps the level index and the order mode in a preference store. Setting
 * LevelIndex clamps to 0 through maxLevelIndex before storing, while reading returns whatever the
 * store holds. SaveLevels goes another way and copies the mirror fields to the store without
 * clamping.
 */
using Keel.Storage;

namespace Tidewell.Tests.Core;

public class LevelManagerDataTests
{
    /// <summary>
    /// xUnit creates the class anew for each case, so this store starts empty every time.
    /// </summary>
    private readonly MemoryPreferenceStore _store = new();

    [Theory]
    [InlineData(9, 4, 4)]
    [InlineData(-1, 4, 0)]
    [InlineData(3, 4, 3)]
    [InlineData(4, 4, 4)]
    [InlineData(0, 0, 0)]
    [InlineData(2, -1, 0)] // an empty level list
    public void Level_index_is_clamped_to_the_list_before_it_is_stored(int written, int maxLevelIndex, int stored)
    {
        // The upper bound must be set before the write that uses it. With a bound of -1 the lower
        // limit wins, so 2 is stored as 0.
        var levels = new LevelManagerData(_store) { maxLevelIndex = maxLevelIndex };

        levels.LevelIndex = written;

        Assert.Equal(stored, _store.Values["Level"]);
        Assert.Equal(stored, levels.LevelIndex);
        Assert.Equal(stored, levels._levelIndex);
    }

    [Fact]
    public void Level_index_reads_the_store_as_it_is_without_clamping()
    {
        var levels = new LevelManagerData(_store) { maxLevelIndex = 2 };

        // Writing past the setter leaves the getter as the only place that could clamp.
        _store.SetInt("Level", 7);

        Assert.Equal(7, levels.LevelIndex);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_means_random_order(int stored, bool expected)
    {
        _store.SetInt("LevelRandomMode", stored);

        Assert.Equal(expected, new LevelManagerData(_store).LevelRandomMode);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Random_order_is_stored_as_1_or_0(bool written, int stored)
    {
        var levels = new LevelManagerData(_store);

        levels.LevelRandomMode = written;

        Assert.Equal(stored, _store.Values["LevelRandomMode"]);
        Assert.Equal(written, levels.LevelRandomMode);
    }

    [Fact]
    public void Save_levels_writes_both_mirrors_back_as_they_are()
    {
        // Setting _levelIndex directly skips the setter, so 9 reaches the store although the bound
        // is 4.
        var levels = new LevelManagerData(_store) { maxLevelIndex = 4, _levelIndex = 9, _levelRandomMode = true };

        levels.SaveLevels();

        Assert.Equal(9, _store.Values["Level"]);
        Assert.Equal(1, _store.Values["LevelRandomMode"]);
    }

    [Fact]
    public void A_record_without_levels_has_an_empty_list_so_the_loader_can_count_it()
    {
        Assert.Empty(new LevelManagerData(_store).LevelArray);
    }
}
