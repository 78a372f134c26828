/*
 * Checks the input bus: how events get their keys, which listeners a dispatch reaches and in what
 * order, and how failures and switches affect it. Proxies build events and pass them to
 * InputManager, which hands them to the dispatcher of the event's class. That dispatcher runs the
 * listeners under the event's key, then those for the whole class, then the hook it took when it
 * was made. Dispatchers, hook, switches and the creator list are static, so the order of set-up
 * calls within a test matters.
 */
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Proxies;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Input;

public sealed class InputBusTests : InputTestState
{
    /// <summary>
    /// The first segment of the UI keys in these tests; a listener and an event meet only when
    /// their complete keys are equal.
    /// </summary>
    private const string View = "ShopWindow@7";

    [Fact]
    public void Ui_keys_join_name_component_parameter_and_type_with_an_empty_parameter_leaving_two_dots()
    {
        Assert.Equal("ShopWindow@7.Buy.gold.Click", InputUIOnClickEvent.GetEventKey(View, "Buy", "gold"));
        Assert.Equal("ShopWindow@7.Buy..Click", InputUIOnClickEvent.GetEventKey(View, "Buy", null));
        // The flag picks the last segment, true for PressDown and false for PressUp, so a mouse
        // press and its release have separate keys, unlike the phases of a long press.
        Assert.Equal("ShopWindow@7.Map..PressDown", InputUIOnMouseEvent.GetEventKey(View, "Map", true, null));
        Assert.Equal("ShopWindow@7.Map..PressUp", InputUIOnMouseEvent.GetEventKey(View, "Map", false, null));
        Assert.Equal("ShopWindow@7.List..Scroll", InputUIOnScrollEvent.GetEventKey(View, "List", ""));

        // A long-press event keeps its key whatever phase it carries, so one handler hears every phase.
        var press = InputUIEventProxy.GetUIEvent<InputUILongPressEvent>(View, "Hold", null);
        press.m_type = InputUIEventType.PressUp;
        Assert.Equal("ShopWindow@7.Hold..LongPress", press.EventKey);

        // An event without a UI source uses its class name as key. An assigned key replaces that
        // until Reset brings the class name back.
        var status = new InputNetworkConnectStatusEvent();
        Assert.Equal("InputNetworkConnectStatusEvent", status.EventKey);
        status.EventKey = "Custom";
        Assert.Equal("Custom", status.EventKey);
        status.Reset();
        Assert.Equal("InputNetworkConnectStatusEvent", status.EventKey);
    }

    [Fact]
    public void A_click_reaches_only_the_handler_whose_parameter_matches()
    {
        var heard = new List<string>();
        InputManager.AddListener<InputUIOnClickEvent>(InputUIOnClickEvent.GetEventKey(View, "Buy", "gold"), e => heard.Add("gold:" + e.m_pram));
        InputManager.AddListener<InputUIOnClickEvent>(InputUIOnClickEvent.GetEventKey(View, "Buy", "fish"), e => heard.Add("fish:" + e.m_pram));

        InputUIEventProxy.DispatchOnClickEvent(View, "Buy", "fish");
        InputUIEventProxy.DispatchOnClickEvent(View, "Sell", "fish");

        Assert.Equal(["fish:fish"], heard);
    }

    [Fact]
    public void The_every_event_hook_sees_each_event_after_its_listeners_but_only_on_dispatchers_made_after_it_was_set()
    {
        var order = new List<string>();
        // Set before any call that could create the click dispatcher, because a dispatcher takes
        // the hook only when it is made.
        InputManager.OnEveryEventDispatch += (key, e) => order.Add("hook " + key);
        InputManager.AddListener<InputUIOnClickEvent>(InputUIOnClickEvent.GetEventKey(View, "Buy", null), _ => order.Add("view"));
        InputManager.AddAllEventListener<InputUIOnClickEvent>(_ => order.Add("all clicks"));

        InputUIEventProxy.DispatchOnClickEvent(View, "Buy", null);
        // No listener has this key, yet the class-wide listener and the hook still hear the event.
        InputUIEventProxy.DispatchOnClickEvent(View, "Other", null);
        Assert.Equal(["view", "all clicks", "hook ShopWindow@7.Buy..Click", "all clicks", "hook ShopWindow@7.Other..Click"], order);

        order.Clear();
        // Plain assignment drops the first hook from InputManager, so the "hook" entry expected
        // below can only come from the click dispatcher's own copy.
        InputManager.OnEveryEventDispatch = (key, e) => order.Add("late hook " + key);
        InputUIEventProxy.DispatchOnClickEvent(View, "Buy", null); // the click dispatcher keeps the hook it was made with
        InputNetworkEventProxy.DispatchStatusEvent(NetworkState.Connected); // a new dispatcher takes the new one
        Assert.Equal(["view", "all clicks", "hook ShopWindow@7.Buy..Click", "late hook InputNetworkConnectStatusEvent"], order);
    }

    [Fact]
    public void A_handler_removed_during_dispatch_still_gets_that_event_and_none_after_it()
    {
        string key = InputUIOnClickEvent.GetEventKey(View, "Buy", null);
        var heard = new List<string>();
        InputEventHandle<InputUIOnClickEvent> second = _ => heard.Add("second");
        // Declared as null first so that the lambda can name itself when it removes itself.
        InputEventHandle<InputUIOnClickEvent>? first = null;
        first = _ =>
        {
            heard.Add("first");
            InputManager.RemoveListener(key, first!);
            InputManager.RemoveListener(key, second);
        };
        InputManager.AddListener(key, first);
        InputManager.AddListener(key, second);
        InputManager.AddListener<InputUIOnClickEvent>(key, _ => heard.Add("third"));

        // The running chain is fixed when the dispatch starts. All three handlers run here
        // although the first removes two of them, and the next dispatch finds only the third.
        InputUIEventProxy.DispatchOnClickEvent(View, "Buy", null);
        InputUIEventProxy.DispatchOnClickEvent(View, "Buy", null);

        Assert.Equal(["first", "second", "third", "third"], heard);
    }

    [Fact]
    public void A_throwing_handler_ends_its_own_chain_only_and_is_logged_with_the_key()
    {
        using var log = new LogCapture();
        var heard = new List<string>();
        InputManager.OnEveryEventDispatch = (key, e) => heard.Add("recorder");
        string key = InputUIOnClickEvent.GetEventKey(View, "Buy", null);
        // Throws ahead of the next handler under the same key, which is then skipped. Class-wide
        // listeners and the recorder still run.
        InputManager.AddListener<InputUIOnClickEvent>(key, _ => throw new InvalidOperationException("view broke"));
        InputManager.AddListener<InputUIOnClickEvent>(key, _ => heard.Add("same chain, later"));
        InputManager.AddAllEventListener<InputUIOnClickEvent>(_ => heard.Add("all clicks"));
        // Cuts off the (k, e) listener added after it, while the recorder is still reached.
        InputManager.AddAllEventListener(nameof(InputUIOnClickEvent), (k, e) => throw new InvalidOperationException("hook broke"));
        InputManager.AddAllEventListener(nameof(InputUIOnClickEvent), (k, e) => heard.Add("after the broken hook"));

        InputUIEventProxy.DispatchOnClickEvent(View, "Buy", null);

        Assert.Equal(["all clicks", "recorder"], heard);
        string[] errors = [.. log.Errors];
        Assert.Equal(2, errors.Length);
        // The two messages differ in their name part: a failure under a key gives the full class
        // name, a failure in a class-wide hook repeats the event key.
        Assert.StartsWith("DispatchSingleEvent Name: " + typeof(InputUIOnClickEvent).FullName + " key: ShopWindow@7.Buy..Click Exception: ", errors[0]);
        Assert.Contains("view broke", errors[0]);
        Assert.StartsWith("AllEventDispatch name: ShopWindow@7.Buy..Click key: ShopWindow@7.Buy..Click Exception:", errors[1]);
        Assert.Contains("hook broke", errors[1]);
    }

    [Fact]
    public void With_dispatching_off_no_listener_chain_or_recorder_hears_an_event()
    {
        int heard = 0;
        InputManager.OnEveryEventDispatch = (key, e) => heard++;
        InputManager.AddListener<InputUIOnClickEvent>(InputUIOnClickEvent.GetEventKey(View, "Buy", null), _ => heard++);
        InputManager.AddAllEventListener<InputUIOnClickEvent>(_ => heard++);

        InputManager.EnableDispatchEvent = false;
        InputUIEventProxy.DispatchOnClickEvent(View, "Buy", null);
        // Goes to InputManager without a proxy, which shows that the switch works in the manager
        // itself.
        InputManager.Dispatch(nameof(InputUIOnClickEvent), new InputUIOnClickEvent(View, "Buy"));
        Assert.Equal(0, heard);

        InputManager.EnableDispatchEvent = true;
        InputUIEventProxy.DispatchOnClickEvent(View, "Buy", null);
        // One each from the keyed listener, the class-wide listener and the recorder. The
        // registrations lasted through the time the switch was off.
        Assert.Equal(3, heard);
    }

    [Fact]
    public void With_the_proxies_off_live_events_are_dropped_and_replayed_ones_reach_the_same_handler()
    {
        var heard = new List<string>();
        InputManager.AddListener<InputUIOnClickEvent>(InputUIOnClickEvent.GetEventKey(View, "Buy", "gold"), e => heard.Add(e.m_compName));
        InputManager.AddListener<InputUIOnDragEvent>(InputUIOnDragEvent.GetEventKey(View, "Map", null), e => heard.Add("drag " + e.m_dragPosition.x));
        // GetUIEvent only builds the event and Serialize turns it into text; nothing is dispatched
        // yet, so heard stays empty.
        string clickText = InputUIEventProxy.GetUIEvent<InputUIOnClickEvent>(View, "Buy", "gold").Serialize();
        var drag = InputUIEventProxy.GetUIEvent<InputUIOnDragEvent>(View, "Map", null);
        drag.m_dragPosition = new Vector2(12f, 3f);
        string dragText = drag.Serialize();

        // This switch stops the proxies only. InputManager.Dispatch stays open, so a replay can
        // run while live input is shut out.
        IInputProxyBase.IsActive = false;
        InputUIEventProxy.DispatchOnClickEvent(View, "Buy", "gold");
        InputNetworkEventProxy.DispatchStatusEvent(NetworkState.Connected);
        InputOperationEventProxy.DispatchInputOperationEvent(new ProbeTapEvent(), nameof(ProbeTapEvent));
        Assert.Empty(heard);

        // As the replay tool does: the class by its recorded name, the fields from the recorded text.
        foreach (var (name, text) in new[] { (nameof(InputUIOnClickEvent), clickText), (nameof(InputUIOnDragEvent), dragText) })
        {
            // The search is limited to classes that are input events, so a recorded name cannot
            // select any other type.
            Type type = TypeRegistry.FindAssignable(typeof(IInputEventBase), name)!;
            var replayed = (IInputEventBase)new Deserializer().Deserialize(type, text)!;
            InputManager.Dispatch(name, replayed);
        }

        Assert.Equal(["Buy", "drag 12"], heard);
    }

    [Fact]
    public void Base_typed_handlers_are_wrapped_and_removing_an_unknown_or_adding_a_second_time_is_an_error()
    {
        string key = InputUIOnClickEvent.GetEventKey(View, "Buy", null);
        var heard = new List<string>();
        InputEventHandle<IInputEventBase> handler = e => heard.Add(e.EventKey);
        // The dispatcher works with the concrete event class, so a handler for the base type is
        // wrapped. The wrapper is remembered by handler, which lets the removal find it and a
        // second add be refused.
        InputManager.AddListener(nameof(InputUIOnClickEvent), key, handler);
        Assert.Throws<ArgumentException>(() => InputManager.AddListener(nameof(InputUIOnClickEvent), key, handler));

        InputUIEventProxy.DispatchOnClickEvent(View, "Buy", null);
        InputManager.RemoveListener(nameof(InputUIOnClickEvent), key, handler);
        InputUIEventProxy.DispatchOnClickEvent(View, "Buy", null);
        // A single entry shows two things: the refused add did not register the handler again, and
        // the removal took effect.
        Assert.Equal([key], heard);

        var error = Assert.Throws<InvalidOperationException>(() => InputManager.RemoveListener(nameof(InputUIOnClickEvent), key, handler));
        Assert.Equal("RemoveListener Exception: dont find Listener Hash ! eventKey: ->" + key + "<-", error.Message);

        // Typed removals of what is not there change nothing.
        InputManager.RemoveListener<InputUIOnClickEvent>("no such key", _ => { });
        InputManager.RemoveListener<InputUIOnClickEvent>(key, _ => { });
    }

    [Fact]
    public void An_event_of_another_class_cannot_pass_a_dispatcher()
    {
        // The interface accepts any event at compile time, so the class is checked by a cast when
        // the event is dispatched.
        IInputDispatcher clicks = InputManager.GetDispatcher(nameof(InputUIOnClickEvent));
        Assert.Throws<InvalidCastException>(() => clicks.Dispatch(new InputUIOnScrollEvent()));
    }

    [Theory]
    [InlineData("InputUIOnClickEvent", " Dispatcher has exist!")]
    [InlineData("NoSuchThingAnywhere", " is not dont have class!")]
    [InlineData("System.Diagnostics.Process", " is not dont have class!")] // a library class outside the known ones
    [InlineData("InputManager", " is not IInputDispatcher subclass!")] // a known class, but no event
    [InlineData("System.String", " is not IInputDispatcher subclass!")]
    public void Loading_a_dispatcher_by_name_refuses_a_registered_name_and_every_non_event_class(string name, string error)
    {
        // Gives the first case its existing dispatcher; the other names fail whether or not this
        // one is loaded.
        InputManager.LoadDispatcher<InputUIOnClickEvent>();

        var e = Assert.ThrowsAny<Exception>(() => InputManager.LoadDispatcher(name));

        Assert.Equal(name + error, e.Message);
        // A refused name must leave no dispatcher behind. The click event is left out because it
        // was loaded above.
        if (name != nameof(InputUIOnClickEvent))
            Assert.False(InputManager.HasDispatcher(name));
    }

    [Fact]
    public void A_feature_event_class_named_by_its_name_gets_its_dispatcher_and_reaches_class_keyed_listeners()
    {
        // The event class lives in the test assembly, which the registry must know before a lookup
        // by name can find it.
        TypeRegistry.AddAssemblyForTests(typeof(ProbeTapEvent).Assembly);
        var heard = new List<ProbeTapEvent>();
        // Made by name before the typed listener is added, so the checks below show that name,
        // type and full name share one dispatcher. With separate ones, the listener would miss
        // events sent by name.
        IInputDispatcher byName = InputManager.GetDispatcher(nameof(ProbeTapEvent));
        InputManager.AddListener<ProbeTapEvent>(heard.Add);
        Assert.Same(byName, InputManager.GetDispatcher<ProbeTapEvent>());
        Assert.Same(byName, InputManager.GetDispatcher(typeof(ProbeTapEvent).FullName!)); // the full name is the same class

        var tap = new ProbeTapEvent();
        InputOperationEventProxy.DispatchInputOperationEvent(tap, nameof(ProbeTapEvent));
        // The listener receives the very instance that was dispatched, not a copy.
        Assert.Same(tap, Assert.Single(heard));

        InputManager.UnLoadDispatcher<ProbeTapEvent>();
        // Dispatching after the unload does not fail; it just finds no listener.
        InputOperationEventProxy.DispatchInputOperationEvent(new ProbeTapEvent(), nameof(ProbeTapEvent));
        Assert.Single(heard); // the listeners went with the dispatcher
    }

    [Fact]
    public void Operation_creators_are_polled_in_order_and_may_leave_the_list_while_polled()
    {
        var calls = new List<string>();
        var first = new Creator(() => calls.Add("first"));
        Creator? second = null;
        // Takes itself out of the list in the middle of a poll. The third creator must still run
        // in that round, though the removal moves it down one place.
        second = new Creator(() =>
        {
            calls.Add("second");
            InputOperationEventProxy.s_creates.Remove(second!);
        });
        InputOperationEventProxy.s_creates.AddRange([first, second, new Creator(() => calls.Add("third"))]);

        InputOperationEventProxy.Update();
        InputOperationEventProxy.Update();
        IInputProxyBase.IsActive = false;
        InputOperationEventProxy.Update();

        // The first update gives first, second, third. The next gives first and third, as the
        // second has left. The last adds nothing because the proxies are off.
        Assert.Equal(["first", "second", "third", "first", "third"], calls);
    }

    /// <summary>
    /// Runs the given action once per poll, so a test can record the call or change the list from
    /// inside it.
    /// </summary>
    private sealed class Creator(Action action) : IInputOperationEventCreater
    {
        public void EventTriggerLogic() => action();
    }
}
