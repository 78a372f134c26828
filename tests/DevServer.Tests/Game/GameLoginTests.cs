/*
 * Exercises login, logout, relogin and session replacement by running the client's network code
 * against a server that each test starts for itself. A GameClient connects to the server's port
 * and sends a login or a request, and the test then checks the typed answer, the connection state
 * or the server's log. Accounts belong to the server instance while the logged-in state belongs to
 * a connection, so tests open a second GameClient on the same server to see what outlasts the
 * first one.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.Records;

namespace WhiskerAge.DevServer.Tests.Game;

/// <summary>Logging in and out with the game's own client stack against the server over loopback.</summary>
[Collection(GameCollection.Name)]
public sealed class GameLoginTests
{
    private const string Digest = "5f4dcc3b5aa765d61d8327deb882cf99";

    /// <summary>
    /// Both login types must behave alike here. The first login on an empty server creates the
    /// account, and the second, on a new connection, must find it by the same type and key.
    /// </summary>
    [Theory]
    [InlineData("Tourist", null)]
    [InlineData("AccountLogin", Digest)]
    public void The_first_login_creates_the_account_and_the_next_one_finds_it(string loginType, string? pw)
    {
        using var server = new TestGameServer();
        UserLogin2Client first;
        var raised = new List<UserLogin2Client>();
        // The delegate is kept in a variable so that the finally block removes the very one that
        // was added. GlobalEvent is static, so a listener left behind would go on collecting
        // answers from later tests.
        EventHandle<UserLogin2Client> listener = (e, _) => raised.Add(e);
        GlobalEvent.AddTypeEvent(listener);
        try
        {
            using var client = new GameClient(server.Port);
            first = client.LogIn(loginType, "player-1", pw);
        }
        finally
        {
            GlobalEvent.RemoveTypeEvent(listener);
        }

        // Assert.Single fails on no event as well as on two, so this shows that the login answer
        // is raised exactly once and is the one LogIn returned.
        Assert.Equal(first, Assert.Single(raised));
        Assert.Equal((0, true, false), (first.code, first.newPlayerState, first.reloginState));
        User user = first.user!;
        Assert.Matches("^[0-9a-f]{32}$", user.userID);
        Assert.Equal((loginType, "player-1", 1), (user.loginType, user.typeKey, user.totalLoginDays));
        Assert.StartsWith("Cat", user.nickName);
        Assert.Equal(DateTimeKind.Utc, user.loginTime.Kind);
        Assert.InRange(user.loginTime, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
        // A new account has no earlier login, which shows as DateTime.MinValue. The second login
        // below gets the first one's loginTime in this field instead.
        Assert.Equal(DateTime.MinValue, user.lastLoginDate);

        using var again = new GameClient(server.Port);
        UserLogin2Client second = again.LogIn(loginType, "player-1", pw);

        Assert.Equal((0, false), (second.code, second.newPlayerState));
        Assert.Equal(user.userID, second.user!.userID);
        Assert.Equal(user.loginTime, second.user.lastLoginDate);
        // The count is of days, not of logins: two logins moments apart leave it at 1.
        Assert.Equal(1, second.user.totalLoginDays);
    }

    /// <summary>
    /// Each row pairs a password with an account that already exists, because a first login would
    /// create the account and answer 0. The name column serves only to tell the rows apart in a
    /// failure message.
    /// </summary>
    [Theory]
    [InlineData("a different digest", "AccountLogin", "0123456789abcdef")]
    [InlineData("no digest", "AccountLogin", null)]
    [InlineData("an empty digest", "AccountLogin", "")]
    [InlineData("the account's key with another login type", "WeiXin", Digest)]
    public void A_wrong_password_answers_20000_and_the_session_stays_logged_out(string name, string loginType, string? pw)
    {
        using var server = new TestGameServer();
        using (var owner = new GameClient(server.Port))
            Assert.Equal(0, owner.LogIn("AccountLogin", "cat@example", Digest).code);
        // The WeiXin row needs its own account under the same key before the real attempt. Digest
        // is right for the AccountLogin account, so a server that looked accounts up by key alone
        // would wrongly let it in.
        if (loginType != "AccountLogin")
        {
            // Another platform's key is another account; its own password is what counts there.
            using var other = new GameClient(server.Port);
            Assert.Equal(0, other.LogIn(loginType, "cat@example", "its own digest").code);
        }

        using var client = new GameClient(server.Port);
        // The relogin flag is set so that the test can also see it echoed on a refusal.
        UserLogin2Client answer = client.LogIn(loginType, "cat@example", pw, relogin: true);

        Assert.True(answer.code == ErrorCodeDefine.Login_WrongAccountOrPassword, name);
        Assert.Null(answer.user);
        Assert.True(answer.reloginState);
        // The code alone would not prove that the session stayed logged out, so a request that
        // needs a login is sent on the same connection and has to be turned away.
        client.Ask<NoLoginError2Client>(new RequestPlayerData2Server());
    }

    [Fact]
    public void A_tourist_login_ignores_any_password_it_carries()
    {
        using var server = new TestGameServer();
        using var client = new GameClient(server.Port);
        // If the stray digest were stored as the account's password, the login below, which
        // carries none, would be refused and come back without a user.
        string id = client.LogIn("Tourist", "device-7", "stray digest").user!.userID;

        using var again = new GameClient(server.Port);
        Assert.Equal(id, again.LogIn("Tourist", "device-7").user!.userID);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_relogin_flag_is_echoed_and_the_key_returned_logs_in_again(bool relogin)
    {
        using var server = new TestGameServer();
        using var client = new GameClient(server.Port);
        UserLogin2Client first = client.LogIn("AccountLogin", "echo", Digest);

        // Logs in a second time on the same open connection, using the type and key from the first
        // answer instead of the literals. This proves that the returned pair is enough to reach
        // the same account.
        UserLogin2Client answer = client.LogIn(first.user!.loginType!, first.user.typeKey!, Digest, relogin);

        Assert.Equal((0, relogin, false), (answer.code, answer.reloginState, answer.newPlayerState));
        Assert.Equal(first.user.userID, answer.user!.userID);
    }

    [Fact]
    public void A_second_session_of_the_account_logs_the_first_out_with_20002_and_closes_it()
    {
        using var server = new TestGameServer();
        using var first = new GameClient(server.Port);
        string id = first.LogIn("Tourist", "twice").user!.userID;

        using var second = new GameClient(server.Port);
        Assert.Equal(id, second.LogIn("Tourist", "twice").user!.userID);

        // The order matters: the logout message has to be read first, and only then does the test
        // wait for the connection to drop. A server that closed at once would leave the replaced
        // client without a reason.
        Assert.Equal(ErrorCodeDefine.Login_OtherPlaceLogin, first.Next<UserLogout2Client>().code);
        first.Pump(() => !first.Client.IsConnected, "the server to close the replaced session");
        // The newer session must still be served after the older one is gone, and it must not
        // receive a logout meant for the other.
        second.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server());
        second.Settle();
        Assert.DoesNotContain(second.Received, m => m is UserLogout2Client);
    }

    /// <summary>
    /// One row for each request that needs a login. The upload carries a file name, a value and
    /// version 1, so that storing it by mistake would show in the archive version checked at the
    /// end of the test.
    /// </summary>
    public static TheoryData<string, object> Requests => new()
    {
        { "player data", new RequestPlayerData2Server() },
        { "friends", new RequestFriendData2Server() },
        { "recommended friends", new RecommendFriend2Server() },
        { "core state", new PlayerData2Server() },
        { "cloud check", new CheckRecord2Server() },
        { "upload", new UploadRecord2Server { fileName = "PlayerInfo", value = "x", localRecordVesion = 1 } },
        { "logout", new UserLogout2Server() },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_before_login_and_after_logout_gets_NoLoginError2Client(string name, object request)
    {
        using var server = new TestGameServer();
        using var client = new GameClient(server.Port);

        // The same request object goes out twice, before the login and after the logout, and must
        // be refused alike both times.
        client.Send(request);
        client.Next<NoLoginError2Client>();

        client.LogIn("Tourist", "in-and-out");
        Assert.Equal(0, client.Ask<UserLogout2Client>(new UserLogout2Server()).code);
        client.Send(request);
        client.Next<NoLoginError2Client>();
        Assert.True(client.Client.IsConnected, name);
        // Logging in again on this connection shows that a logout does not end it. Version 0 means
        // that neither refused attempt stored anything, which matters for the upload row.
        Assert.Equal(0, server.Store.GetArchiveVersion(client.LogIn("Tourist", "in-and-out").user!.userID));
    }

    [Fact]
    public void The_session_is_logged_in_again_after_a_reconnection()
    {
        using var server = new TestGameServer();
        string id;
        using (var client = new GameClient(server.Port))
            id = client.LogIn("AccountLogin", "back", Digest).user!.userID;

        using var reconnected = new GameClient(server.Port);
        // The account was logged in a moment ago, but on a connection now disposed. The new
        // connection starts logged out and has to log in itself before its requests are answered.
        reconnected.Ask<NoLoginError2Client>(new RequestPlayerData2Server());
        UserLogin2Client relogin = reconnected.LogIn("AccountLogin", "back", Digest, relogin: true);

        Assert.Equal((id, true), (relogin.user!.userID, relogin.reloginState));
        Assert.Equal(id, reconnected.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server()).userData!.ID);
    }

    [Fact]
    public void Stopping_the_server_closes_every_session_and_stopping_again_does_nothing()
    {
        // Declared without using, because the test itself disposes the server, twice in a row,
        // while the client is still connected. The second call must not throw.
        var server = new TestGameServer();
        using var client = new GameClient(server.Port);
        client.LogIn("Tourist", "last-one");

        server.Dispose();
        server.Dispose();

        client.Pump(() => !client.Client.IsConnected, "the server to close the session");
    }

    [Fact]
    public void A_text_message_is_answered_as_not_sent_only_after_login_and_its_number_and_values_stay_out_of_the_log()
    {
        using var server = new TestGameServer();
        using var client = new GameClient(server.Port);
        var request = new SendSMSData2Server("86", "13800000000", "Verify", ["482913"]);

        // The same request is sent before and after the login, so the log checks below cover the
        // refused attempt as well as the answered one.
        client.Ask<NoLoginError2Client>(request);
        client.LogIn("Tourist", "texter");
        ReplySendSMS2Client reply = client.Ask<ReplySendSMS2Client>(request);

        Assert.Equal(SMSController.SMS_NotSent, reply.code);
        Assert.Contains("no text messages", reply.e, StringComparison.Ordinal);
        // The log may name the template, Verify, but neither the phone number nor the code sent
        // with it.
        Assert.Contains(server.Log, l => l.Contains("text message Verify not sent", StringComparison.Ordinal));
        Assert.DoesNotContain(server.Log, l => l.Contains("13800000000", StringComparison.Ordinal) || l.Contains("482913", StringComparison.Ordinal));
    }
}
