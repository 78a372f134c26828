/*
 * Registers listeners on a view with the key BagWindow@7, raises the button's click or a global
 * event and compares what the handlers wrote to m_heard. The view keeps the registrations in one
 * list per kind, and removing one means finding it again by element, parameter and callback.
 * Handlers note their own prefix plus the event's parameter, so an entry tells both which handler
 * ran and for which registration. The test framework creates a new instance for each test, so
 * m_heard starts empty.
 */
using WhiskerAge.Engine.UI.Widgets;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Gestures;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Views;

/// <summary>The view's input listeners (keys, removal of one, removal of all) and its global-event handlers.</summary>
public sealed class UIBaseListenerTests : IDisposable
{
    /// <summary>
    /// The enum value itself is the key of the global event. A private type keeps other code from
    /// dispatching the same event by chance.
    /// </summary>
    private enum ProbeEvent
    {
        Changed,
    }

    private readonly ViewScene m_scene = new();
    private readonly UIBase m_window;
    private readonly Button m_close;
    private readonly List<string> m_heard = [];

    public UIBaseListenerTests()
    {
        m_window = ViewScene.View<UIBase>("BagWindow", ViewScene.Canvas().SceneObject, "Btn_Close", "Hold");
        // Positions follow the order of the names given to View: 0 is "Btn_Close" and 1 is "Hold".
        // Each gets just one kind of component, which the missing-component test relies on.
        m_close = m_window.m_objectList[0]!.AddComponent<Button>();
        m_window.m_objectList[1]!.AddComponent<LongPressAcceptor>();
        m_window.Init(null, 7);
    }

    public void Dispose() => m_scene.Dispose();

    private void OnClose(InputUIOnClickEvent e) => m_heard.Add("close " + e.m_pram);

    private void OnOther(InputUIOnClickEvent e) => m_heard.Add("other " + e.m_pram);

    private void OnHold(InputUILongPressEvent e) => m_heard.Add("hold " + e.m_type);

    [Fact]
    public void A_click_listener_listens_under_view_key_element_parameter_and_kind()
    {
        m_window.AddOnClickListener("Btn_Close", OnClose, "1");
        m_window.AddOnClickListener("Btn_Close", OnOther, "2");
        m_window.AddOnClickListener("Btn_Close", OnOther);

        // An omitted parameter leaves its segment empty, hence the two dots in the third key.
        Assert.Equal(["BagWindow@7.Btn_Close.1.Click", "BagWindow@7.Btn_Close.2.Click", "BagWindow@7.Btn_Close..Click"],
            m_window.m_OnClickEvents.Select(r => r.eventKey));

        m_close.OnClick.Invoke();

        // One click reaches all three registrations in the order they were added, and each event
        // carries the parameter of its own registration.
        Assert.Equal(["close 1", "other 2", "other "], m_heard);
    }

    [Fact]
    public void Removing_a_click_listener_removes_the_first_of_two_equal_registrations()
    {
        m_window.AddOnClickListener("Btn_Close", OnClose, "1");
        m_window.AddOnClickListener("Btn_Close", OnClose, "1");
        // The two registrations are equal in key and callback, so only the reference can tell
        // which one was left.
        var second = m_window.m_OnClickEvents[1];

        m_window.RemoveOnClickListener("Btn_Close", OnClose, "1");

        Assert.Same(second, Assert.Single(m_window.m_OnClickEvents));
        m_close.OnClick.Invoke();
        // A single entry shows that the removed registration was detached from the button as well
        // as taken off the list.
        Assert.Equal(["close 1"], m_heard);

        // The text names element and parameter but not the callback, though a different callback
        // alone is enough to make the search fail.
        Assert.Equal("GetClickRegisterInfo Exception not find RegisterInfo by Btn_Close parm 2",
            Assert.Throws<InvalidOperationException>(() => m_window.RemoveOnClickListener("Btn_Close", OnClose, "2")).Message);
        Assert.Throws<InvalidOperationException>(() => m_window.RemoveOnClickListener("Btn_Close", OnOther, "1")); // other callback
    }

    [Fact]
    public void A_long_press_listener_is_found_again_by_element_parameter_and_callback()
    {
        m_window.AddLongPressListener("Hold", OnHold, "x");
        Assert.Equal("BagWindow@7.Hold.x.LongPress", m_window.m_LongPressEvents[0].eventKey);

        Assert.Equal("GetLongPressRegisterInfo Exception not find RegisterInfo by Hold parm y",
            Assert.Throws<InvalidOperationException>(() => m_window.RemoveLongPressListener("Hold", OnHold, "y")).Message);
        m_window.RemoveLongPressListener("Hold", OnHold, "x");

        Assert.Empty(m_window.m_LongPressEvents);
    }

    [Fact]
    public void A_listener_on_a_missing_component_throws_the_getter_text_and_registers_nothing()
    {
        // The button element has no LongPressAcceptor. The component is fetched before anything is
        // stored, so the failure leaves the list unchanged.
        var e = Assert.Throws<InvalidOperationException>(() => m_window.AddLongPressListener("Btn_Close", OnHold));

        Assert.Equal("BagWindow GetLongPressComp ->Btn_Close<- is Null !", e.Message);
        Assert.Empty(m_window.m_LongPressEvents);
    }

    [Fact]
    public void RemoveAllListener_takes_down_global_handlers_and_every_input_registration()
    {
        m_window.AddEventListener(ProbeEvent.Changed, args => m_heard.Add("changed"));
        m_window.AddOnClickListener("Btn_Close", OnClose, "1");
        m_window.AddLongPressListener("Hold", OnHold);
        // Both paths are shown to work first; otherwise the silence after RemoveAllListener would
        // prove nothing.
        GlobalEvent.DispatchEvent(ProbeEvent.Changed);
        m_close.OnClick.Invoke();
        Assert.Equal(["changed", "close 1"], m_heard);

        m_window.RemoveAllListener();

        GlobalEvent.DispatchEvent(ProbeEvent.Changed);
        m_close.OnClick.Invoke();
        Assert.Equal(["changed", "close 1"], m_heard);
        Assert.Empty(m_window.m_EventListeners);
        Assert.Empty(m_window.m_OnClickEvents);
        Assert.Empty(m_window.m_LongPressEvents);
        // Empty lists in the view are not enough: a delegate left on the button would keep calling
        // into a view that no longer knows about it.
        Assert.Equal(0, m_close.OnClick.ListenerCount);
    }
}
