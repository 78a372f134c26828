/*
 * Checks how InputNetworkEventProxy turns network status changes and server messages into events
 * on the static InputManager bus. Each test registers listeners, dispatches through the proxy and
 * inspects what was heard; the inherited InputTestState resets the shared bus and proxy state
 * before and after each one. Event objects are pooled, so a listener that keeps a reference can
 * later see other contents in it.
 */
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Proxies;

namespace WhiskerAge.Game.Tests.Framework.Input;

public sealed class NetworkEventProxyTests : InputTestState
{
    [Fact]
    public void Status_events_reach_class_keyed_listeners_and_never_a_listener_under_another_key()
    {
        var heard = new List<NetworkState>();
        InputManager.AddListener<InputNetworkConnectStatusEvent>(e => heard.Add(e.m_status));
        // This listener records NetworkError, a value the test does not dispatch, so a status
        // wrongly delivered under the key "Connected" would show up in the list.
        InputManager.AddListener<InputNetworkConnectStatusEvent>("Connected", e => heard.Add(NetworkState.NetworkError));

        InputNetworkEventProxy.DispatchStatusEvent(NetworkState.Connecting);
        InputNetworkEventProxy.DispatchStatusEvent(NetworkState.Connected);

        Assert.Equal([NetworkState.Connecting, NetworkState.Connected], heard);
    }

    [Fact]
    public void The_pooled_status_event_comes_back_in_the_third_dispatch_and_the_message_event_in_the_sixth()
    {
        var statuses = new List<InputNetworkConnectStatusEvent>();
        var messages = new List<InputNetworkMessageEvent>();
        InputManager.AddListener<InputNetworkConnectStatusEvent>(statuses.Add);
        InputManager.AddAllEventListener<InputNetworkMessageEvent>(messages.Add);

        // Three statuses are enough to come round: the first and second use different objects and
        // the third reuses the first, so statuses[0] ends up holding ConnectBreak.
        NetworkState[] sequence = [NetworkState.Connecting, NetworkState.Connected, NetworkState.ConnectBreak];
        foreach (NetworkState state in sequence)
            InputNetworkEventProxy.DispatchStatusEvent(state);
        for (int i = 1; i <= 6; i++)
            InputNetworkEventProxy.DispatchMessageEvent("Msg" + i, new Dictionary<string, object> { ["MT"] = "Msg" + i });

        Assert.Same(statuses[0], statuses[2]);
        Assert.NotSame(statuses[0], statuses[1]);
        Assert.Equal(NetworkState.ConnectBreak, statuses[0].m_status); // overwritten by the third
        // The first five messages are five separate objects; the sixth overwrites the first, which
        // is why messages[0] now reads "Msg6" in both its type and its key.
        Assert.Equal(5, messages.Take(5).Distinct().Count());
        Assert.Same(messages[0], messages[5]);
        Assert.Equal("Msg6", messages[0].m_MessgaeType);
        Assert.Equal("Msg6", messages[0].EventKey);
    }

    [Fact]
    public void A_message_is_keyed_by_its_type_and_its_data_travels_in_the_recorded_text()
    {
        var heard = new List<InputNetworkMessageEvent>();
        InputManager.AddListener<InputNetworkMessageEvent>("RankList2Client", heard.Add);
        InputManager.AddListener<InputNetworkMessageEvent>("Other2Client", heard.Add);

        InputNetworkEventProxy.DispatchMessageEvent("RankList2Client", new Dictionary<string, object>
        {
            ["MT"] = "RankList2Client",
            ["Content"] = new RankList { rank = 3, name = "Mochi" },
        });

        InputNetworkMessageEvent live = Assert.Single(heard);
        string text = live.Serialize();
        Assert.Contains("\"m_MessgaeType\":\"RankList2Client\"", text);
        Assert.Contains("\"m_t\":", text);
        // The live data member is left out of the text, yet Data is filled again after Analysis.
        // Typed content does not survive: the RankList comes back as a dictionary of its fields.
        Assert.DoesNotContain("m_data", text);

        var replayed = IInputEventBase.Analysis<InputNetworkMessageEvent>(text)!;
        Assert.Equal("RankList2Client", replayed.EventKey);
        Assert.Equal("RankList2Client", replayed.Data["MT"]);
        var content = Assert.IsType<Dictionary<string, object?>>(replayed.Data["Content"]);
        Assert.Equal("Mochi", content["name"]);
    }

    [Fact]
    public void With_the_proxies_off_no_network_event_is_made_or_dispatched()
    {
        int heard = 0;
        InputManager.AddListener<InputNetworkConnectStatusEvent>(_ => heard++);
        IInputProxyBase.IsActive = false;

        InputNetworkEventProxy.DispatchStatusEvent(NetworkState.Connected);
        InputNetworkEventProxy.DispatchMessageEvent("Any", []);

        Assert.Equal(0, heard);
        // A zero count alone could mean that nobody was listening for messages; the missing
        // dispatcher shows the message event did not reach the bus either.
        Assert.False(InputManager.HasDispatcher(nameof(InputNetworkMessageEvent)));
    }

    public sealed class RankList
    {
        public int rank;
        public string name = "";
    }
}
