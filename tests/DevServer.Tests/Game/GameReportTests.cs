/*
 * Drives a test server through the game client and pins how it treats client reports and archive
 * uploads. Each test starts its own TestGameServer and GameClient, so stored reports, versions and
 * log lines belong to that test alone. Ask and Next hand back one awaited message and take it out
 * of Received, and what stays there is searched for answers that must not have come. Effects on
 * the server are read directly from server.Store and server.Log.
 */
using WhiskerAge.DevServer.Game;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.Records;
using WhiskerAge.Net.Reports;

namespace WhiskerAge.DevServer.Tests.Game;

/// <summary>Client reports and the archive's upload names, with the game's own client stack.</summary>
[Collection(GameCollection.Name)]
public sealed class GameReportTests
{
    /// <summary>
    /// Stored reports carry this prefix before their event name, so "Game_Login" is kept as Kind +
    /// "Game_Login".
    /// </summary>
    private const string Kind = GameMessageHandler.ReportKindPrefix;

    [Fact]
    public void A_report_is_acknowledged_with_its_id_and_kept_once_under_its_event_name_even_when_resent()
    {
        using var server = new TestGameServer();
        using var client = new GameClient(server.Port);
        string userID = client.LogIn("Tourist", "reporter").user!.userID;
        var report = new ClientReport2Server { id = Guid.NewGuid().ToString(), eventName = "Game_Login", paramDatas = new() { ["a"] = "1", ["猫"] = "x" } };

        Assert.Equal(report.id, client.Ask<ClientReport2Client>(report).id);
        // The answer was lost, say: the same report again is answered again and kept once.
        Assert.Equal(report.id, client.Ask<ClientReport2Client>(report).id);
        // Without paramDatas the report is still kept, with "{}" as its parameters.
        var other = new ClientReport2Server { id = Guid.NewGuid().ToString(), eventName = "Other" };
        Assert.Equal(other.id, client.Ask<ClientReport2Client>(other).id);

        // Three sends leave two rows, in the order of arrival, each tied to the user id the login
        // returned.
        Assert.Equal(
            [(userID, Kind + "Game_Login", "{\"a\":\"1\",\"\\u732B\":\"x\"}"), (userID, Kind + "Other", "{}")],
            server.Store.GetReports());
    }

    [Fact]
    public void A_report_before_login_is_refused_with_a_log_line_and_not_acknowledged()
    {
        using var server = new TestGameServer();
        using var client = new GameClient(server.Port);

        // Sent with Send and not Ask, because the answer to expect is the login error and not an
        // acknowledgement.
        client.Send(new ClientReport2Server { id = "r1", eventName = "Early" });
        client.Next<NoLoginError2Client>();
        // Settle comes before the checks for absence, so that a late acknowledgement would still
        // be seen.
        client.Settle();

        Assert.DoesNotContain(client.Received, m => m is ClientReport2Client);
        Assert.Single(server.Log, l => l.EndsWith("refused ClientReport2Server: not logged in", StringComparison.Ordinal));
        Assert.Empty(server.Store.GetReports());
    }

    /// <summary>
    /// Each row breaks one bound. The id of 65 characters and the null id matter most, because the
    /// answer has to repeat even those unchanged.
    /// </summary>
    public static TheoryData<string, ClientReport2Server> ReportsOutOfBounds => new()
    {
        { "no event name", new ClientReport2Server { id = "r1", eventName = "" } },
        { "an over-long event name", new ClientReport2Server { id = "r2", eventName = new string('e', 300) } },
        { "an over-long id", new ClientReport2Server { id = new string('i', 65), eventName = "E" } },
        { "no id", new ClientReport2Server { id = null, eventName = "E" } },
        { "over-long parameters", new ClientReport2Server { id = "r3", eventName = "E", paramDatas = new() { ["k"] = new string('p', 70_000) } } },
    };

    // The client sends the first report of its queue until it is answered, so one the server will not keep is still
    // answered: otherwise every later report of that player would wait behind it for ever.
    [Theory]
    [MemberData(nameof(ReportsOutOfBounds))]
    public void A_report_out_of_bounds_is_answered_with_its_id_but_not_kept_and_logged(string name, ClientReport2Server bad)
    {
        using var server = new TestGameServer();
        using var client = new GameClient(server.Port);
        client.LogIn("Tourist", "bounds");

        // For the row without an id this compares null with null: the answer comes all the same.
        Assert.Equal(bad.id, client.Ask<ClientReport2Client>(bad).id);

        Assert.Empty(server.Store.GetReports());
        Assert.Single(server.Log, l => l.Contains("refused ClientReport2Server", StringComparison.Ordinal));
        // A refusal must not cost the player the connection; the row's name is shown if it does.
        Assert.True(client.Client.IsConnected, name);
    }

    [Fact]
    public void Uploads_under_names_that_are_no_plain_file_names_are_refused_and_the_check_answers_with_the_highest_version()
    {
        using var server = new TestGameServer();
        using var client = new GameClient(server.Port);
        client.LogIn("Tourist", "names");

        client.Send(new UploadRecord2Server { localRecordVesion = 4, fileName = "PlayerInfo", value = "p4", md5 = "a" });
        // The refused uploads claim version 9, above both good ones, so a single one that slipped
        // through would raise the highest version from 6 to 9 below.
        foreach (string unsafeName in new[] { "../PlayerInfo", "a/b", "C:x", "a\\b", "..", "tab\tname" })
            client.Send(new UploadRecord2Server { localRecordVesion = 9, fileName = unsafeName, value = "bad", md5 = "b" });
        client.Send(new UploadRecord2Server { localRecordVesion = 6, fileName = "recordInfo", value = "r6", md5 = "c" });

        client.Send(new CheckRecord2Server { localRecordVesion = 0 });
        // A client at version 0 gets one message per kept file. Both carry 6, the highest version
        // of the archive, although PlayerInfo was uploaded as 4, and only the last is marked
        // complete.
        CheckRecord2Client[] files = [client.Next<CheckRecord2Client>(), client.Next<CheckRecord2Client>()];
        Assert.Equal([("PlayerInfo", 6, false), ("recordInfo", 6, true)], files.Select(f => (f.fileName, f.localRecordVesion, f.completeUpdateState)));
        // A client already ahead, at 7 against 6, gets one completed answer that names no file.
        CheckRecord2Client newer = client.Ask<CheckRecord2Client>(new CheckRecord2Server { localRecordVesion = 7 });
        Assert.Equal((6, true, ""), (newer.localRecordVesion, newer.completeUpdateState, newer.fileName));
        client.Settle();
        Assert.DoesNotContain(client.Received, m => m is CheckRecord2Client);
        // One log line for each of the six names in the loop above.
        Assert.Equal(6, server.Log.Count(l => l.Contains("refused UploadRecord2Server: the file name is no plain name", StringComparison.Ordinal)));
    }
}
