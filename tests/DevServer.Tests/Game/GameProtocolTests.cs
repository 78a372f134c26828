/*
 * Tests the message format at three depths. The first tests use the serializer alone, checking the
 * JSON written and read in each direction and the list of accepted message names. The next feed it
 * malformed bodies, which must come back as a RefusedMessage with a reason. The last send
 * hand-built frames through a RawGameConnection to a running server, where a bad message must
 * leave the session usable but a bad frame length must close that connection.
 */
using System.Text;
using SimpleNetCore;
using SimpleNetManager;
using WhiskerAge.Content.Tables;
using WhiskerAge.DevServer.Game;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.Records;
using static WhiskerAge.DevServer.Tests.Game.GameTestKit;

namespace WhiskerAge.DevServer.Tests.Game;

/// <summary>The bodies both ways, and what the server does with frames and bodies the game's client never sends.</summary>
[Collection(GameCollection.Name)]
public sealed class GameProtocolTests
{
    /// <summary>
    /// A login as sent on the wire, for tests that write their own frames. The key "raw" is used
    /// again by the session replacement test, whose second client must reach the same account.
    /// </summary>
    private const string TouristLogin = """{"loginType":"Tourist","typeKey":"raw","platform":11,"reloginState":false}""";

    private static readonly ServerMessageSerializer s_serializer = NewSerializer();

    /// <summary>
    /// The serializer has to be initialised before use. One instance then serves all the cases
    /// through the static field.
    /// </summary>
    private static ServerMessageSerializer NewSerializer()
    {
        var serializer = new ServerMessageSerializer();
        serializer.Init(new ServerConfiguration(null));
        return serializer;
    }

    [Fact]
    public void The_client_reads_what_the_server_writes_enumerations_by_name_and_dates_in_UTC()
    {
        var login = new DateTime(2026, 12, 28, 6, 30, 15, 250, DateTimeKind.Utc);
        byte[] body = s_serializer.Serialize(nameof(UserLogin2Client), new UserLogin2Client
        {
            user = new User { userID = "u", loginTime = login, lastLoginDate = new DateTime(2026, 12, 27, 0, 0, 0, DateTimeKind.Utc) },
            newPlayerState = true,
        });
        // The body is two strings in big-endian form, the message name and then its JSON, so they
        // must be read in that order.
        var reader = new NetDataReader(ByteOrder.BIG_ENDIAN);
        reader.SetSource(body);
        Assert.Equal(nameof(UserLogin2Client), reader.GetString());
        string json = reader.GetString();

        // Trailing zeros of the fraction are dropped: 250 milliseconds are written as .25, and a
        // whole second has no fraction at all.
        Assert.Contains("\"loginTime\":\"2026-12-28T06:30:15.25Z\"", json, StringComparison.Ordinal);
        Assert.Contains("\"lastLoginDate\":\"2026-12-27T00:00:00Z\"", json, StringComparison.Ordinal);
        // The message leaves e unset, and an unset value must be missing from the JSON rather than
        // written as null.
        Assert.DoesNotContain("\"e\"", json, StringComparison.Ordinal);
        var read = Assert.IsType<UserLogin2Client>(SimpleJsonUtils.FromJson(typeof(UserLogin2Client), json));
        // DateTime equality compares the ticks and not the Kind, so it is the Z in the text checks
        // above that pins the dates to UTC.
        Assert.Equal((login, true), (read.user!.loginTime, read.newPlayerState));

        // Decodes the whole body, length bytes included, which is good enough for a search. The
        // comparison is ordinal, so the lower-case population field does not match the capitalised
        // name that must be absent.
        string data = Encoding.UTF8.GetString(s_serializer.Serialize("x", new UserData { era = Era.Renaissance, population = "5" }));
        Assert.Contains("\"era\":\"Renaissance\"", data, StringComparison.Ordinal);
        Assert.DoesNotContain("Population", data, StringComparison.Ordinal);
    }

    [Fact]
    public void The_server_reads_what_the_client_writes_enumerations_as_numbers()
    {
        string json = SimpleJsonUtils.ToJson(new PlayerData2Server { era = Era.Atomic, population = "1.2E+30", greatestWonderData = ["Tower"] })!;
        // The two directions differ: the client writes the era as its number, here 7, while the
        // server writes the name. The server's reader therefore has to accept numbers.
        Assert.Contains("\"era\":7", json, StringComparison.Ordinal);

        var read = Assert.IsType<PlayerData2Server>(s_serializer.Deserialize(Body(nameof(PlayerData2Server), json), out string name));

        Assert.Equal(nameof(PlayerData2Server), name);
        Assert.Equal((Era.Atomic, "1.2E+30"), (read.era, read.population));
        Assert.Equal(["Tower"], read.greatestWonderData);
    }

    [Fact]
    public void The_message_table_found_by_reflection_holds_every_message_the_client_sends_to_the_server()
    {
        // Kept in ordinal order, because the comparison below goes item by item. A new message
        // type must be added at its sorted place, spelled exactly as the type is, and a surplus
        // name fails the test just as a missing one does.
        string[] expected =
        [
            "AccountMergeInfo2Server", "AddFriend2Server", "AnnouncementConfirm2Server", "AskFriendHelp2Server", "CheckRecord2Server",
            "ClientReport2Server", "ConfirmMergeExistAccount2Server", "ConfirmSignIn2Server", "DeleteFriend2Server", "GameEventTrigger2Server",
            "GameNotificationRewardGet2Server", "GeneralShopBuyGoods2Server", "GetFirstBuyAward2Server", "GetSignInData2Server", "HeadPortraitChange2Server", "MailDelete2Server",
            "MailGetAttachment2Server", "MailOverview2Server", "MailRead2Server", "PlayerData2Server", "PlayerRename2Server", "RankListData2Server",
            "RecommendFriend2Server", "RedeemCodeUse2Server", "ReplyAskFriend2Server", "ReplyAskFriendHelp2Server",
            "RequestFriendData2Server", "RequestMailPage2Server", "RequestPlayerData2Server",
            "RequestRealNameState2Server", "RequsetAreadyBindPlatform2Server", "SendSMSData2Server", "StorePay2Server",
            "StorePayConfirm2Server", "StorePrepay2Server", "UploadRecord2Server",
            "UserLogin2Server", "UserLogout2Server",
        ];

        Assert.Equal(expected, ServerMessageSerializer.AcceptedNames.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The last column is the start of the expected reason, not the whole of it. In the row with
    /// the negative count, the final four bytes, the zero length of an empty JSON text, are
    /// replaced by FF FF FF FF, which reads as -1. The name with a line break must appear in the
    /// reason with a space in its place.
    /// </summary>
    public static TheoryData<string, byte[], string> BadBodies => new()
    {
        { "empty", [], "malformed body" },
        { "a name count past the end", [0, 0, 0, 50, (byte)'U'], "malformed body" },
        { "a negative JSON count (read as none)", [.. Body("UserLogin2Server", "")[..^4], 0xFF, 0xFF, 0xFF, 0xFF], "Json:" },
        { "bytes after the JSON", [.. Body("UserLogin2Server", "{}"), 1], "bytes after the body" },
        { "a name the server does not take", Body("UserLogin2Client", "{}"), "No msgType:UserLogin2Client" },
        { "an unknown name", Body("Nope\n2Server", "{}"), "No msgType:Nope 2Server" },
        { "no JSON", Body("UserLogin2Server", ""), "Json:" },
        { "JSON null", Body("UserLogin2Server", "null"), "Json: no object" },
        { "broken JSON", Body("UserLogin2Server", "{\"loginType\":"), "Json:" },
        { "a number for a text", Body("UserLogin2Server", "{\"typeKey\":5}"), "Json:" },
        { "an unknown era name", Body("PlayerData2Server", "{\"era\":\"Stone\"}"), "Json:" },
        { "too deep", Body("CheckRecord2Server", new string('[', 40)), "Json:" },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public void A_body_that_does_not_map_is_refused_with_its_reason(string name, byte[] body, string reason)
    {
        // Bad input is reported through the return value and not by an exception, so the caller
        // has to check for RefusedMessage.
        object? read = s_serializer.Deserialize(body, out _);

        RefusedMessage refused = Assert.IsType<RefusedMessage>(read);
        Assert.True(refused.Reason.StartsWith(reason, StringComparison.Ordinal), name + ": " + refused.Reason);
        // A reason can quote a name chosen by the sender, and a line break in it would split one
        // log entry into two.
        Assert.DoesNotContain('\n', refused.Reason);
    }

    /// <summary>
    /// Complete frames, ready to send. DataFrame wraps a body that is wrong in a sound frame, while
    /// Framed is used where the bytes under the frame length are themselves wrong.
    /// </summary>
    public static TheoryData<string, byte[]> BadMessages => new()
    {
        { "an unknown name", DataFrame(Body("Teleport2Server", "{}")) },
        { "broken JSON", DataFrame(Body("UserLogin2Server", "{\"loginType\"")) },
        { "a frame too short for its header", Framed([0, 0]) },
        { "an enciphering flag of 2", Framed([0, 0, 2, 0, 0]) },
        { "an unknown compressor", Framed([0, 0, 0, 1, 7, 0, 0, 0, 1]) },
        { "a login without a key", DataFrame(Body("UserLogin2Server", """{"loginType":"Tourist"}""")) },
        { "a login with an over-long key", DataFrame(Body("UserLogin2Server", "{\"loginType\":\"Tourist\",\"typeKey\":\"" + new string('k', 300) + "\"}")) },
    };

    [Theory]
    [MemberData(nameof(BadMessages))]
    public void A_bad_message_is_logged_and_refused_and_the_session_goes_on(string name, byte[] frame)
    {
        using var log = new NetLogCapture();
        using var server = new TestGameServer();
        using var raw = new RawGameConnection(server.Port);

        // The bad frame and a good login go out back to back on one connection. The login can be
        // answered with 0 only if the server refused the first and went on reading.
        raw.Send(frame);
        raw.Send(DataFrame(Body(nameof(UserLogin2Server), TouristLogin), counter: 2));

        // A refused login is answered too (with 20000); the good login behind it is answered with 0.
        string? answer;
        // The rows with a missing or over-long key are logins themselves and bring a 20000 answer
        // first, which the loop skips. A null answer also ends it and fails the assertion below.
        do
            answer = raw.NextMessage(nameof(UserLogin2Client));
        while (answer != null && answer.Contains("\"code\":20000", StringComparison.Ordinal));
        Assert.NotNull(answer);
        Assert.Contains("\"code\":0", answer, StringComparison.Ordinal);
        // Depending on the row, the trace is a session line in the server's log or an error caught
        // by the capture, so the two counts are added and either one will do.
        Assert.True(server.Log.Count(l => l.StartsWith("session ", StringComparison.Ordinal)) + log.Errors.Count > 0, name + " left no log line");
    }

    [Theory]
    [InlineData("one byte over the cap", GameServer.MaxFrameBytes + 1)]
    [InlineData("the client's own cap", 52_428_800)]
    [InlineData("a negative length", -1)]
    public void A_frame_length_out_of_bounds_closes_that_connection_only(string name, int length)
    {
        using var server = new TestGameServer();
        using var bystander = new GameClient(server.Port);
        bystander.LogIn("Tourist", "bystander");
        using var raw = new RawGameConnection(server.Port);

        // Writes the length as four big-endian bytes. For example, 52,428,800 becomes 03 20 00 00
        // and -1 becomes FF FF FF FF. Only five bytes follow, so the server has to judge by the
        // length and not wait for the rest.
        raw.Send([(byte)(length >> 24), (byte)(length >> 16), (byte)(length >> 8), (byte)length, 0, 0, 0, 0, 0]);

        Assert.True(raw.ClosedByServer(), name);
        // The session that was already open must still be answered, and the server must still
        // accept a new connection afterwards.
        Assert.Equal(0, bystander.Ask<CheckRecord2Client>(new CheckRecord2Server()).localRecordVesion);
        using var next = new GameClient(server.Port);
        Assert.Equal(0, next.LogIn("Tourist", "after").code);
    }

    [Fact]
    public void A_replaced_session_gets_its_logout_before_the_server_closes_it()
    {
        using var server = new TestGameServer();
        using var raw = new RawGameConnection(server.Port);
        raw.Send(DataFrame(Body(nameof(UserLogin2Server), TouristLogin)));
        // Waits for the answer so that the first session is surely logged in before the second one
        // replaces it.
        Assert.NotNull(raw.NextMessage(nameof(UserLogin2Client)));

        using var second = new GameClient(server.Port);
        second.LogIn("Tourist", "raw");

        // The logout has to be read from the connection before its end is checked. A server that
        // closed first would make this null.
        string? logout = raw.NextMessage(nameof(UserLogout2Client));
        Assert.NotNull(logout);
        Assert.Contains("\"code\":20002", logout, StringComparison.Ordinal);
        Assert.True(raw.ClosedByServer());
    }
}
