/*
 * Checks the order in which an event channel calls its listeners and what happens when the list
 * changes during a raise. Register adds named listeners that write to one shared list, so that
 * list shows the order across all of them. The expected results match a walk over the live list
 * from its newest entry down to its oldest.
 */
namespace Tidewell.Tests.Core;

public class ScriptableObjectEventTests
{
    private readonly List<string> _calls = [];
    private readonly ScriptableObjectEvent<int> _channel = new();

    private RecordingListener Register(string name)
    {
        var listener = new RecordingListener(name, _calls);
        _channel.RegisterListener(listener);
        return listener;
    }

    [Fact]
    public void Listeners_are_called_newest_first_with_and_without_a_payload()
    {
        Register("A");
        Register("B");
        Register("C");

        _channel.Raise(7);
        _channel.Raise();

        Assert.Equal(["C7", "B7", "A7", "C", "B", "A"], _calls);
    }

    [Fact]
    public void A_listener_registered_twice_is_called_twice()
    {
        var a = Register("A");
        _channel.RegisterListener(a);

        _channel.Raise();

        Assert.Equal(["A", "A"], _calls);
    }

    [Fact]
    public void Unregister_removes_only_the_first_occurrence()
    {
        var a = Register("A");
        Register("B");
        _channel.RegisterListener(a);

        // The list is A, B, A; dropping the first entry leaves B, A, called as A, B. Dropping the
        // last would give B, A instead.
        _channel.UnregisterListener(a);
        _channel.Raise();

        Assert.Equal(["A", "B"], _calls);
    }

    [Fact]
    public void Unregistering_a_listener_that_was_never_registered_changes_nothing()
    {
        Register("A");
        Register("B");

        _channel.UnregisterListener(new RecordingListener("X", _calls));
        _channel.Raise();

        Assert.Equal(["B", "A"], _calls);
    }

    [Fact]
    public void A_listener_that_unregisters_itself_during_a_raise_skips_nobody()
    {
        Register("A");
        var b = Register("B");
        Register("C");
        // B sits at index 1 when it leaves, and A below it keeps index 0, so the downward walk
        // still reaches A.
        b.WhenRaised = () => _channel.UnregisterListener(b);

        _channel.Raise();
        Assert.Equal(["C", "B", "A"], _calls);

        _calls.Clear();
        _channel.Raise();
        Assert.Equal(["C", "A"], _calls);
    }

    [Fact]
    public void A_listener_registered_during_a_raise_waits_for_the_next_raise()
    {
        Register("A");
        var b = Register("B");
        b.WhenRaised = () =>
        {
            // Cleared so that the second raise does not register another N.
            b.WhenRaised = null;
            // N lands at the end of the list, above the position the walk has reached, so this
            // raise does not meet it.
            Register("N");
        };

        _channel.Raise();
        Assert.Equal(["B", "A"], _calls);

        _calls.Clear();
        _channel.Raise();
        Assert.Equal(["N", "B", "A"], _calls);
    }

    [Fact]
    public void A_listener_that_removes_itself_and_others_ends_the_walk_without_running_off_the_list()
    {
        Register("A");
        var b = Register("B");
        var c = Register("C");
        // C at index 2 removes itself and B, leaving one entry. Index 1, next in the walk, no
        // longer exists, yet A at index 0 must still be called.
        c.WhenRaised = () =>
        {
            _channel.UnregisterListener(c);
            _channel.UnregisterListener(b);
        };

        _channel.Raise();

        Assert.Equal(["C", "A"], _calls);
    }
}
