/*
 * Fixes the dispatch rules of the static GlobalEvent for its three kinds of key: enum values, text
 * and event types. Handlers are either persistent or run once, and the kinds differ in how they
 * treat duplicates, exceptions and changes made during a dispatch. Most tests register handlers
 * that add a name to m_calls, dispatch, and compare the list, so both the set and the order of
 * calls are checked. Registrations are static and are cleared before and after each test, while
 * log output is captured in m_log.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Events;

public sealed class GlobalEventTests : IDisposable
{
    private readonly LogCapture m_log = new();
    private readonly List<string> m_calls = [];

    public GlobalEventTests() => GlobalEvent.ResetForTests();

    /// <summary>
    /// Open and the Free of MemoryEvent both have the value 1, which the test on equal numbers
    /// needs.
    /// </summary>
    private enum ViewEvent
    {
        Open = 1,
        Close = 2,
    }

    private enum MemoryEvent
    {
        Free = 1,
    }

    private class BaseEvent
    {
    }

    /// <summary>
    /// Exists to be raised both under its own type and under its base type.
    /// </summary>
    private sealed class DerivedEvent : BaseEvent
    {
    }

    public void Dispose()
    {
        GlobalEvent.ResetForTests();
        m_log.Dispose();
    }

    /// <summary>
    /// Each call returns a new delegate that captures its name. A test that removes a handler must
    /// therefore keep the delegate in a variable, since a second call with the same name would not
    /// match.
    /// </summary>
    private EventHandle Recorder(string name) => args => m_calls.Add(name);

    [Fact]
    public void Enum_key_persistent_handler_added_twice_runs_twice_and_one_remove_leaves_one()
    {
        EventHandle h = Recorder("h");
        GlobalEvent.AddEvent(ViewEvent.Open, h);
        GlobalEvent.AddEvent(ViewEvent.Open, h);

        GlobalEvent.DispatchEvent(ViewEvent.Open);
        Assert.Equal(["h", "h"], m_calls);

        m_calls.Clear();
        // Takes away one of the two equal registrations, so the handler still runs once.
        GlobalEvent.RemoveEvent(ViewEvent.Open, h);
        GlobalEvent.DispatchEvent(ViewEvent.Open);
        Assert.Equal(["h"], m_calls);
        // Enum keys accept a persistent duplicate silently, in contrast to the cases in the next
        // test.
        Assert.Empty(m_log.Warnings);
    }

    [Fact]
    public void Text_key_and_enum_once_handlers_refuse_duplicates_with_a_warning()
    {
        EventHandle h = Recorder("h");
        GlobalEvent.AddEvent("ErrorCodeMessage", h);
        GlobalEvent.AddEvent("ErrorCodeMessage", h);
        GlobalEvent.AddEvent(ViewEvent.Close, h, isUseOnce: true);
        GlobalEvent.AddEvent(ViewEvent.Close, h, isUseOnce: true);

        GlobalEvent.DispatchEvent("ErrorCodeMessage");
        GlobalEvent.DispatchEvent(ViewEvent.Close);

        // One "h" comes from each dispatch; with duplicates accepted there would be four.
        Assert.Equal(["h", "h"], m_calls);
        // The warning names the enum member without its type, and the handler by its delegate
        // type, so it does not tell which method was refused.
        Assert.Equal(
            ["already existing EventType: ErrorCodeMessage handle: EventHandle", "already existing EventType: Close handle: EventHandle"],
            m_log.Warnings);
    }

    [Fact]
    public void Equal_numbers_of_two_enumeration_types_are_different_keys()
    {
        GlobalEvent.AddEvent(ViewEvent.Open, Recorder("view"));
        GlobalEvent.AddEvent(MemoryEvent.Free, Recorder("memory"));

        // Were keys compared by number alone, this would also run the handler of ViewEvent.Open.
        GlobalEvent.DispatchEvent(MemoryEvent.Free);

        Assert.Equal(["memory"], m_calls);
    }

    [Fact]
    public void Persistent_handlers_run_before_once_handlers_and_once_handlers_run_one_time()
    {
        // The once handler is registered first on purpose: it still runs last, so the order
        // follows the kind of handler before the order of registration.
        GlobalEvent.AddEvent(ViewEvent.Open, Recorder("once"), isUseOnce: true);
        GlobalEvent.AddEvent(ViewEvent.Open, Recorder("p1"));
        GlobalEvent.AddEvent(ViewEvent.Open, Recorder("p2"));
        GlobalEvent.AddEvent("k", Recorder("text-once"), isUseOnce: true);
        GlobalEvent.AddEvent("k", Recorder("text"));
        GlobalEvent.AddTypeEvent<BaseEvent>((e, args) => m_calls.Add("type-once"), isUseOnce: true);
        GlobalEvent.AddTypeEvent<BaseEvent>((e, args) => m_calls.Add("type"));

        for (int i = 0; i < 2; i++)
        {
            GlobalEvent.DispatchEvent(ViewEvent.Open);
            GlobalEvent.DispatchEvent("k");
            GlobalEvent.DispatchTypeEvent(new BaseEvent());
        }

        // The first pass gives seven calls and the second four, because the three once handlers
        // are gone.
        Assert.Equal(["p1", "p2", "once", "text", "text-once", "type", "type-once", "p1", "p2", "text", "type"], m_calls);
    }

    [Fact]
    public void Arguments_reach_every_handler_unchanged()
    {
        object[]? seen = null;
        BaseEvent? seenEvent = null;
        GlobalEvent.AddEvent("k", args => seen = args);
        GlobalEvent.AddTypeEvent<BaseEvent>((e, args) => seenEvent = e);
        var ev = new BaseEvent();

        // The null stands among other arguments, so it arrives as the third element of the array
        // and must not be dropped.
        GlobalEvent.DispatchEvent("k", 1, "two", null!);
        GlobalEvent.DispatchTypeEvent(ev, 3);

        Assert.Equal([1, "two", null!], seen!);
        // The handler gets the raised object itself, not a copy.
        Assert.Same(ev, seenEvent);
    }

    [Fact]
    public void A_throwing_enum_handler_skips_the_later_persistent_ones_but_not_the_once_ones()
    {
        GlobalEvent.AddEvent(ViewEvent.Open, Recorder("p1"));
        GlobalEvent.AddEvent(ViewEvent.Open, args => throw new InvalidOperationException("boom-p"));
        GlobalEvent.AddEvent(ViewEvent.Open, Recorder("p3"));
        GlobalEvent.AddEvent(ViewEvent.Open, args => throw new InvalidOperationException("boom-once"), isUseOnce: true);
        GlobalEvent.AddEvent(ViewEvent.Open, Recorder("once2"), isUseOnce: true);

        GlobalEvent.DispatchEvent(ViewEvent.Open);

        // Persistent handlers of an enum key share one failure: after the throw, p3 is skipped.
        // Once handlers are called separately, so once2 runs although the one before it threw.
        Assert.Equal(["p1", "once2"], m_calls);
        // One error for each throwing handler; neither exception reached this test through
        // DispatchEvent.
        Assert.Equal(2, m_log.Errors.Count());
        Assert.Contains(m_log.Errors, e => e.Contains("boom-p", StringComparison.Ordinal));
        Assert.Contains(m_log.Errors, e => e.Contains("boom-once", StringComparison.Ordinal));
    }

    [Fact]
    public void A_throwing_text_handler_does_not_stop_the_next_one()
    {
        GlobalEvent.AddEvent("k", Recorder("a"));
        GlobalEvent.AddEvent("k", args => throw new InvalidOperationException("boom"));
        GlobalEvent.AddEvent("k", Recorder("c"));

        GlobalEvent.DispatchEvent("k");

        // With a text key each persistent handler fails on its own, so "c" runs, where an enum key
        // would have skipped it.
        Assert.Equal(["a", "c"], m_calls);
        Assert.Single(m_log.Errors);
    }

    [Fact]
    public void A_throwing_typed_handler_skips_the_later_ones_and_never_reaches_the_raiser()
    {
        GlobalEvent.AddTypeEvent<BaseEvent>((e, args) => throw new InvalidOperationException("boom"));
        GlobalEvent.AddTypeEvent<BaseEvent>((e, args) => m_calls.Add("second"));
        GlobalEvent.AddTypeEvent<BaseEvent>((e, args) => m_calls.Add("once"), isUseOnce: true);

        GlobalEvent.DispatchTypeEvent(new BaseEvent());

        // Typed events follow the enum rule: the throw ends the persistent handlers, and the once
        // handlers still get their turn.
        Assert.Equal(["once"], m_calls);
        Assert.Single(m_log.Errors);
    }

    [Fact]
    public void A_typed_handler_is_keyed_by_the_type_named_at_the_call()
    {
        GlobalEvent.AddTypeEvent<BaseEvent>((e, args) => m_calls.Add("base"));

        // The type argument is inferred as DerivedEvent, and no handler is registered under that
        // type. Handlers of a base type are not looked up.
        GlobalEvent.DispatchTypeEvent(new DerivedEvent());
        // Naming BaseEvent selects the handler, although the object is the same kind as before.
        GlobalEvent.DispatchTypeEvent<BaseEvent>(new DerivedEvent());

        Assert.Equal(["base"], m_calls);
    }

    [Fact]
    public void Enum_and_typed_persistent_dispatch_keeps_the_handler_set_it_started_with()
    {
        EventHandle? late = null;
        EventHandle added = Recorder("added");
        late = Recorder("late");
        // This handler alters the list while it is being dispatched: it removes one that has not
        // run yet and adds another.
        GlobalEvent.AddEvent(ViewEvent.Open, args =>
        {
            m_calls.Add("first");
            GlobalEvent.RemoveEvent(ViewEvent.Open, late);
            GlobalEvent.AddEvent(ViewEvent.Open, added);
        });
        GlobalEvent.AddEvent(ViewEvent.Open, late);

        GlobalEvent.DispatchEvent(ViewEvent.Open);
        // The running dispatch keeps to its starting set, so the removed "late" still runs and
        // "added" has to wait for a later dispatch.
        Assert.Equal(["first", "late"], m_calls);

        m_calls.Clear();
        EventHandle<BaseEvent> typedLate = (e, args) => m_calls.Add("typed-late");
        // Removes the handler that comes after it, which tests the same rule for typed events.
        GlobalEvent.AddTypeEvent<BaseEvent>((e, args) => GlobalEvent.RemoveTypeEvent(typedLate));
        GlobalEvent.AddTypeEvent(typedLate);

        GlobalEvent.DispatchTypeEvent(new BaseEvent());
        GlobalEvent.DispatchTypeEvent(new BaseEvent());
        // Two dispatches give one call: the first still held the removed handler, the second no
        // longer did.
        Assert.Equal(["typed-late"], m_calls);
    }

    [Fact]
    public void Text_dispatch_walks_the_live_list_so_added_handlers_run_and_removed_ones_do_not()
    {
        EventHandle removed = Recorder("removed");
        EventHandle appended = Recorder("appended");
        GlobalEvent.AddEvent("k", args =>
        {
            m_calls.Add("first");
            GlobalEvent.RemoveEvent("k", removed);
            GlobalEvent.AddEvent("k", appended);
        });
        GlobalEvent.AddEvent("k", removed);

        GlobalEvent.DispatchEvent("k");

        // Once the first handler returns, the list holds "first" and "appended", so the walk meets
        // "appended" next and never sees "removed". Code that changes text handlers during a
        // dispatch affects that same dispatch.
        Assert.Equal(["first", "appended"], m_calls);
    }

    [Fact]
    public void Once_handlers_appended_during_a_dispatch_are_reached_and_then_dropped()
    {
        // This once handler adds another once handler to the list that is being worked through.
        GlobalEvent.AddEvent(ViewEvent.Open, args =>
        {
            m_calls.Add("once1");
            GlobalEvent.AddEvent(ViewEvent.Open, Recorder("once2"), isUseOnce: true);
        }, isUseOnce: true);
        GlobalEvent.AddEvent("k", args =>
        {
            m_calls.Add("text-once1");
            GlobalEvent.AddEvent("k", Recorder("text-once2"), isUseOnce: true);
        }, isUseOnce: true);

        GlobalEvent.DispatchEvent(ViewEvent.Open);
        GlobalEvent.DispatchEvent("k");
        // The repeated dispatches must add nothing; a once handler left in either list would show
        // up a second time.
        GlobalEvent.DispatchEvent(ViewEvent.Open);
        GlobalEvent.DispatchEvent("k");

        Assert.Equal(["once1", "once2", "text-once1", "text-once2"], m_calls);
    }

    [Fact]
    public void Removing_a_key_drops_its_persistent_and_once_handlers()
    {
        GlobalEvent.AddEvent(ViewEvent.Open, Recorder("p"));
        GlobalEvent.AddEvent(ViewEvent.Open, Recorder("o"), isUseOnce: true);
        GlobalEvent.AddEvent("k", Recorder("tp"));
        GlobalEvent.AddEvent("k", Recorder("to"), isUseOnce: true);
        GlobalEvent.AddTypeEvent<BaseEvent>((e, args) => m_calls.Add("type"));

        // Without a handler argument the whole key is dropped, both its persistent and its once
        // handlers.
        GlobalEvent.RemoveEvent(ViewEvent.Open);
        GlobalEvent.RemoveEvent("k");
        // Typed removal chooses one of the two lists by its flag; false matches the persistent
        // handler registered above.
        GlobalEvent.RemoveTypeEvent<BaseEvent>(isUseOnce: false);
        GlobalEvent.DispatchEvent(ViewEvent.Open);
        GlobalEvent.DispatchEvent("k");
        GlobalEvent.DispatchTypeEvent(new BaseEvent());

        Assert.Empty(m_calls);
    }

    [Fact]
    public void Remove_all_keeps_text_once_lists_and_typed_handlers()
    {
        GlobalEvent.AddEvent(ViewEvent.Open, Recorder("enum"));
        GlobalEvent.AddEvent(ViewEvent.Open, Recorder("enum-once"), isUseOnce: true);
        GlobalEvent.AddEvent("k", Recorder("text"));
        GlobalEvent.AddEvent("k", Recorder("text-once"), isUseOnce: true);
        GlobalEvent.AddTypeEvent<BaseEvent>((e, args) => m_calls.Add("type"));

        // Clears both lists of enum keys but only the persistent list of text keys. Typed handlers
        // stay too, so this call does not amount to a full clear.
        GlobalEvent.RemoveAllEvent();
        GlobalEvent.DispatchEvent(ViewEvent.Open);
        GlobalEvent.DispatchEvent("k");
        GlobalEvent.DispatchTypeEvent(new BaseEvent());

        Assert.Equal(["text-once", "type"], m_calls);
    }

    [Fact]
    public void Removing_what_is_not_registered_does_nothing_and_a_register_info_removes_its_handler()
    {
        EventHandle h = Recorder("h");
        GlobalEvent.RemoveEvent(ViewEvent.Close, h);
        GlobalEvent.RemoveEvent("nothing", h);
        // The lambda was never registered, and no handler exists for the type at all; removal
        // tolerates both.
        GlobalEvent.RemoveTypeEvent<BaseEvent>((e, args) => { });
        // Dispatching a key without handlers is silent as well.
        GlobalEvent.DispatchEvent(ViewEvent.Close);

        GlobalEvent.AddEvent(ViewEvent.Open, h);
        // The info object pairs a key with a handler, so its holder can unregister later without
        // keeping the two apart.
        var info = new EventHandRegisterInfo(ViewEvent.Open, h);
        info.RemoveListener();
        GlobalEvent.DispatchEvent(ViewEvent.Open);

        Assert.Empty(m_calls);
        // Entries is checked rather than Errors, so a mere warning about a missing registration
        // would fail the test.
        Assert.Empty(m_log.Entries);
    }
}
