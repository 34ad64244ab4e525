/*
 * Checks that writes through a BatchingPreferenceStore go straight on outside a batch, while
 * inside one they are held until the outermost batch commits, and are dropped if it ends without a
 * commit. The store wraps a CountingStore, which keeps values in memory and counts single, batched
 * and durable writes apart. Reads through _store show pending values, and reads through _inner
 * show what has really arrived. xUnit creates the class anew for each test, so counts start at
 * zero.
 */
using Keel.Storage;

namespace Keel.Tests.Storage;

public class BatchingPreferenceStoreTests
{
    private readonly CountingStore _inner = new();
    private readonly BatchingPreferenceStore _store;

    public BatchingPreferenceStoreTests() => _store = new BatchingPreferenceStore(_inner);

    [Fact]
    public void Outside_a_batch_every_set_goes_straight_through()
    {
        _store.SetInt("Score", 5);
        Assert.Equal(5, _inner.GetInt("Score"));
        Assert.Equal(1, _inner.SingleWrites);
    }

    [Fact]
    public void A_committed_batch_reaches_the_store_as_one_write_and_reads_see_it_before()
    {
        // Writing to the inner store directly seeds an old value without involving a batch. It
        // counts as a single write, so the batch count below stays untouched by it.
        _inner.SetInt("Score", 100);
        using (var batch = _store.BeginBatch())
        {
            _store.SetInt("Score", 60);
            _store.SetInt("LevelSpeed", 2);
            Assert.Equal(60, _store.GetInt("Score"));
            Assert.True(_store.HasKey("LevelSpeed"));
            // Before the commit the inner store must still hold the old value, while the batching
            // store already answers 60.
            Assert.Equal(100, _inner.GetInt("Score"));
            batch.Commit();
        }

        Assert.Equal(60, _inner.GetInt("Score"));
        Assert.Equal(2, _inner.GetInt("LevelSpeed"));
        Assert.Equal(1, _inner.BatchWrites);
        // The pairs arrive in the order in which the keys were set.
        Assert.Equal([("Score", 60), ("LevelSpeed", 2)], _inner.LastBatch);
    }

    [Fact]
    public void An_action_that_throws_inside_a_batch_leaves_the_old_values()
    {
        _inner.SetInt("Score", 100);
        _inner.SetInt("LevelSpeed", 1);

        void HalfDoneAction()
        {
            // The exception leaves before any Commit, and the using declaration disposes the batch
            // on the way out, which drops the pending 60.
            using var batch = _store.BeginBatch();
            _store.SetInt("Score", 60);
            throw new InvalidOperationException("the effect failed half way");
        }

        Assert.Throws<InvalidOperationException>(HalfDoneAction);

        Assert.Equal(100, _store.GetInt("Score"));
        Assert.Equal(100, _inner.GetInt("Score"));
        Assert.Equal(1, _store.GetInt("LevelSpeed"));
        Assert.Equal(0, _inner.BatchWrites);
        // The failed batch must also be closed, or later writes would go on being held back.
        Assert.False(_store.InBatch);
    }

    [Fact]
    public void A_nested_batch_joins_the_outer_one()
    {
        using (var outer = _store.BeginBatch())
        {
            using (var inner = _store.BeginBatch())
            {
                _store.SetInt("a", 1);
                inner.Commit();
            }

            // The inner commit only hands its values to the outer batch; nothing is written until
            // that one commits.
            Assert.False(_inner.HasKey("a"));
            _store.SetInt("b", 2);
            outer.Commit();
        }

        Assert.Equal(1, _inner.BatchWrites);
        Assert.Equal(1, _inner.GetInt("a"));
        Assert.Equal(2, _inner.GetInt("b"));
    }

    [Fact]
    public void A_key_set_twice_in_a_batch_is_written_once_with_its_last_value()
    {
        using (var batch = _store.BeginBatch())
        {
            _store.SetInt("Score", 1);
            _store.SetInt("Score", 2);
            batch.Commit();
        }

        Assert.Equal([("Score", 2)], _inner.LastBatch);
    }

    /// <summary>
    /// The numbers are the durable and the plain batch writes expected to reach the inner store.
    /// </summary>
    [Theory]
    [InlineData("durable", 1, 0)]
    [InlineData("plain", 0, 1)]
    [InlineData("durable inside plain", 1, 0)]
    [InlineData("plain inside durable", 1, 0)]
    [InlineData("durable inside one that is dropped", 0, 0)]
    [InlineData("durable pairs inside plain", 1, 0)]
    [InlineData("durable pairs outside a batch", 1, 0)]
    [InlineData("durable, then plain", 1, 1)]
    public void A_durable_commit_makes_its_whole_outermost_batch_durable_and_only_that_one(string shape, int durable, int plain)
    {
        // Runs the action before committing, so a nested call commits first and the outer batch
        // after it.
        void Batch(bool durably, Action inside)
        {
            using var batch = _store.BeginBatch();
            inside();
            if (durably) batch.CommitDurably();
            else batch.Commit();
        }

        void Set() => _store.SetInt("Score", 5);

        switch (shape)
        {
            case "durable": Batch(true, Set); break;
            case "plain": Batch(false, Set); break;
            case "durable inside plain": Batch(false, () => Batch(true, Set)); break;
            case "plain inside durable": Batch(true, () => Batch(false, Set)); break;
            case "durable inside one that is dropped":
                // The outer batch is disposed without a commit, so even a durable commit inside it
                // writes nothing: 0 and 0.
                using (_store.BeginBatch()) Batch(true, Set);
                break;
            // Inside a batch the durable pairs do not go out at once. They make the surrounding
            // batch durable, giving one durable write although it commits plainly.
            case "durable pairs inside plain": Batch(false, () => _store.SetIntsDurably([("Score", 5)])); break;
            case "durable pairs outside a batch": _store.SetIntsDurably([("Score", 5)]); break;
            // Two batches one after the other: the second must count as plain, which shows that
            // durability does not carry over.
            default:
                Batch(true, Set);
                Batch(false, Set);
                break;
        }

        Assert.Equal((durable, plain), (_inner.DurableWrites, _inner.BatchWrites));
        // Where nothing was written, GetInt falls back to its default of 0.
        Assert.Equal(durable + plain > 0 ? 5 : 0, _inner.GetInt("Score"));
    }

    private sealed class CountingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _values = new();

        public int SingleWrites { get; private set; }

        public int BatchWrites { get; private set; }

        public (string, int)[] LastBatch { get; private set; } = [];

        public bool HasKey(string key) => _values.HasKey(key);

        public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

        public void SetInt(string key, int value)
        {
            SingleWrites++;
            _values.SetInt(key, value);
        }

        public void SetInts(ReadOnlySpan<(string Key, int Value)> values)
        {
            BatchWrites++;
            // A span cannot be kept in a property, so the pairs are copied for the test to inspect
            // later.
            LastBatch = values.ToArray();
            _values.SetInts(values);
        }

        public int DurableWrites { get; private set; }

        public void SetIntsDurably(ReadOnlySpan<(string Key, int Value)> values)
        {
            // Counted apart from BatchWrites, so one write never shows up in both numbers. The
            // values themselves are stored in memory just as for a plain batch.
            DurableWrites++;
            LastBatch = values.ToArray();
            _values.SetInts(values);
        }

        public void Save() { }
    }
}
