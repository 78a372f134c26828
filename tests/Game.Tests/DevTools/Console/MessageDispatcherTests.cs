/*
 * Checks which handlers a MessageDispatcher calls, using its own PlayerManager and no network. One
 * session has a player and one has none. Handlers add a word to calls and refusals go to the
 * captured log, so the two lists at the end show the outcome of the dispatches in order.
 */
using SimpleNetCore;
using WhiskerAge.DevTools.Console;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.DevTools.Console;

public sealed class MessageDispatcherTests
{
    [Fact]
    public void Handlers_of_one_message_run_in_order_and_the_server_takes_from_players_only_what_needs_no_login()
    {
        using var log = new LogCapture();
        var players = new PlayerManager();
        var server = new MessageDispatcher(true, players);
        var calls = new List<string>();
        // Kept in a variable because unregistering needs the same delegate; a new lambda with the
        // same body would not match.
        MessageHandlerDelegate first = _ => calls.Add("first");
        server.RegisterMsgEvent<ClearLog2Server>(first);
        server.RegisterMsgEvent<ClearLog2Server>(_ => calls.Add("second"));
        server.RegisterMsgEvent<Login2Server>(_ => calls.Add("login"));
        var guest = new Session(1);
        var member = new Session(2);
        players.AddPlayer(new Player(member, "p"));

        server.DispatchMessage(guest, nameof(ClearLog2Server), new ClearLog2Server());
        server.DispatchMessage(guest, nameof(Login2Server), new Login2Server());
        server.DispatchMessage(member, nameof(ClearLog2Server), new ClearLog2Server());
        server.UnregisterMsgEvent<ClearLog2Server>(first);
        server.DispatchMessage(member, nameof(ClearLog2Server), new ClearLog2Server());
        server.DispatchMessage(member, nameof(Logout2Server), new Logout2Server());
        // Unregistering where nothing was registered is allowed and adds no error.
        server.UnregisterMsgEvent<Logout2Server>(first);

        Assert.Equal(["login", "first", "second", "second"], calls);
        Assert.Equal(["No Login cant use msg:ClearLog2Server", "No RegisterMessage:Logout2Server"], log.Errors);
        // A new session with the same number finds no player: the lookup goes by the session
        // object, not by its id.
        Assert.Null(players.GetPlayer(new Session(2)));
        Assert.Same(players.GetPlayer("p"), players.GetPlayer(member));
    }
}
