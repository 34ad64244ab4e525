/*
 * Checks that SetInts on MemoryPreferenceStore applies its pairs in order, so a later duplicate
 * wins, and that a null key rejects the whole batch.
 */
using Keel.Storage;

namespace Keel.Tests.Storage;

public sealed class MemoryPreferenceStoreTests
{
    [Fact]
    public void A_batch_sets_every_key_and_a_repeated_key_keeps_its_last_value()
    {
        var store = new MemoryPreferenceStore();

        store.SetInts([("coins", 380), ("level_boat", 2), ("coins", 350)]);

        Assert.Equal(350, store.GetInt("coins"));
        Assert.Equal(2, store.GetInt("level_boat"));
    }

    [Fact]
    public void A_batch_with_a_null_key_changes_nothing()
    {
        var store = new MemoryPreferenceStore();
        store.SetInts([("coins", 500), ("level_boat", 1)]);

        // The null key comes last on purpose: a store that wrote pairs as it met them would
        // already have changed coins to 380.
        Assert.Throws<ArgumentNullException>(() => store.SetInts([("coins", 380), ("level_boat", 2), (null!, 0)]));

        Assert.Equal(500, store.GetInt("coins"));
        Assert.Equal(1, store.GetInt("level_boat"));
        Assert.Equal(2, store.Values.Count);
    }
}
