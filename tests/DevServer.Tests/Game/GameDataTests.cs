/*
 * Checks what the server stores for a player and hands back: core state, friends data and the
 * uploaded archive. Each test starts its own TestGameServer, logs one or more GameClient instances
 * in on its port, and then mixes Send, which does not wait, with Ask, which sends and returns the
 * typed answer. Saves bring no answer that the tests wait for, so an Ask sent behind them on the
 * same connection shows that they were handled. Clients are disposed before the server they talk
 * to.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.Records;

namespace WhiskerAge.DevServer.Tests.Game;

/// <summary>Player data, friends and the cloud archive after login, with the game's own client stack.</summary>
[Collection(GameCollection.Name)]
public sealed class GameDataTests
{
    /// <summary>
    /// Reads a new account before and after one save, so the first answer pins the defaults and the
    /// second the stored values.
    /// </summary>
    [Fact]
    public void Player_data_carries_the_profile_the_latest_core_state_and_the_server_time()
    {
        using var server = new TestGameServer();
        using var client = new GameClient(server.Port);
        User user = client.LogIn("Tourist", "profile").user!;

        UserData fresh = client.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server()).userData!;
        // The population is text, so its default is the string "0" rather than a number.
        Assert.Equal((user.userID, user.nickName, 0, Era.None, "0", 0, true), (fresh.ID, fresh.nickName, fresh.renameTimes, fresh.era, fresh.population, fresh.migrantPlanetsNum, fresh.onlineState));
        Assert.Matches("^[A-Z0-9]{8}$", fresh.inviteCode);
        Assert.Empty(fresh.greatestWonderData);

        // The text 1.5E+120 must come back character for character; a server that parsed it and
        // wrote it out in another form would fail the comparison below.
        client.Send(new PlayerData2Server { era = Era.Industrial, population = "1.5E+120", migrantPlanetsNum = 2, greatestWonderData = ["Pyramid", "Colossus"] });
        RequestPlayerData2Client answer = client.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server());

        UserData kept = answer.userData!;
        Assert.Equal((Era.Industrial, "1.5E+120", 2), (kept.era, kept.population, kept.migrantPlanetsNum));
        Assert.Equal(["Pyramid", "Colossus"], kept.greatestWonderData);
        // serviceTime is in Unix seconds, with a minute of slack on either side for a slow run. A
        // value in milliseconds would be a thousand times too large and fall outside.
        Assert.InRange(answer.serviceTime, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 60, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 60);
    }

    [Fact]
    public void Reads_sent_right_behind_saves_see_each_save_and_come_back_in_order_on_every_connection()
    {
        // Each of the four connections sends 40 pairs of save and read. Round r saves population
        // r, so answer r must show r: a read that overtook its save in round 7 would show 6, and
        // two swapped answers would break the 1 to 40 order.
        const int Rounds = 40;
        using var server = new TestGameServer();
        var clients = Enumerable.Range(0, 4).Select(_ => new GameClient(server.Port)).ToList();
        try
        {
            for (int c = 0; c < clients.Count; c++)
                clients[c].LogIn("Tourist", "pipelined-" + c);
            // Nothing is waited for between the messages, so saves and reads of every connection meet on the server.
            for (int round = 1; round <= Rounds; round++)
            {
                foreach (GameClient client in clients)
                {
                    // The invariant culture here and in the expected list keeps the text the same
                    // whatever culture the machine runs under.
                    client.Send(new PlayerData2Server { era = Era.Ancient, population = round.ToString(System.Globalization.CultureInfo.InvariantCulture) });
                    client.Send(new RequestPlayerData2Server());
                }
            }
            foreach (GameClient client in clients)
            {
                // The order can only be compared once all 40 answers are in Received, so this
                // waits for the full count first.
                client.Pump(() => client.Received.OfType<RequestPlayerData2Client>().Count() == Rounds, Rounds + " player data answers");
                Assert.Equal(Enumerable.Range(1, Rounds).Select(r => r.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                    client.Received.OfType<RequestPlayerData2Client>().Select(a => a.userData!.population));
            }
        }
        finally
        {
            // The clients sit in a list, where no using declaration covers them. This block closes
            // them even after a failed assert, and before the server goes.
            clients.ForEach(c => c.Dispose());
        }
    }

    /// <summary>
    /// Each row breaks one field and keeps the others plain, so a refusal points to the named
    /// field. The cast (Era)42 is legal because a C# enum variable can hold any number of its
    /// underlying type.
    /// </summary>
    public static TheoryData<string, PlayerData2Server> BadCoreStates => new()
    {
        { "an era beyond the last", new PlayerData2Server { era = (Era)42, population = "10" } },
        { "a population that is no number", new PlayerData2Server { era = Era.Ancient, population = "lots" } },
        { "negative migrations", new PlayerData2Server { era = Era.Ancient, population = "10", migrantPlanetsNum = -1 } },
        { "an empty wonder key", new PlayerData2Server { era = Era.Ancient, population = "10", greatestWonderData = [""] } },
        { "an over-long wonder key", new PlayerData2Server { era = Era.Ancient, population = "10", greatestWonderData = [new string('w', 300)] } },
    };

    /// <summary>
    /// A good state is stored first so that there is something to keep. The bad rows carry other
    /// values, such as population "10" against "77", so a message that was applied in part would
    /// show up.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCoreStates))]
    public void A_core_state_out_of_bounds_is_refused_with_a_log_line_and_the_last_good_one_kept(string name, PlayerData2Server bad)
    {
        using var server = new TestGameServer();
        using var client = new GameClient(server.Port);
        client.LogIn("Tourist", "bounds");
        client.Send(new PlayerData2Server { era = Era.Classical, population = "77" });

        client.Send(bad);
        UserData kept = client.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server()).userData!;

        Assert.Equal((Era.Classical, "77"), (kept.era, kept.population));
        // The read above was sent behind the bad save on the same connection, so the refusal is
        // already logged when its answer arrives. A single line also shows that the good save was
        // not refused.
        Assert.Single(server.Log, line => line.Contains("refused PlayerData2Server", StringComparison.Ordinal));
        // A refusal costs the message but not the connection. The row's name is the failure text.
        Assert.True(client.Client.IsConnected, name);
    }

    [Fact]
    public void Friends_are_an_empty_record_and_recommendations_an_empty_list()
    {
        using var server = new TestGameServer();
        using var client = new GameClient(server.Port);
        client.LogIn("Tourist", "lonely");

        // Only the presence of the record is checked, so null would fail while empty lists inside
        // it pass.
        Assert.NotNull(client.Ask<RequestFriendData2Client>(new RequestFriendData2Server()).frendsData);
        Assert.Empty(client.Ask<RecommendFriend2Client>(new RecommendFriend2Server()).infos);
    }

    [Fact]
    public void The_cloud_check_ends_at_once_without_a_newer_archive_and_sends_each_file_of_a_newer_one()
    {
        using var server = new TestGameServer();
        using var client = new GameClient(server.Port);
        client.LogIn("Tourist", "archive");

        // With nothing uploaded, one message ends the check: version 0, the complete flag set, and
        // empty strings rather than null for file name and value.
        CheckRecord2Client none = client.Ask<CheckRecord2Client>(new CheckRecord2Server { localRecordVesion = 0 });
        Assert.Equal((0, true, "", ""), (none.localRecordVesion, none.completeUpdateState, none.fileName, none.value));

        // Three uploads leave two files at version 3, since the second PlayerInfo replaces the
        // first. The value "H4sI$" must therefore not come back.
        client.Send(new UploadRecord2Server { localRecordVesion = 2, fileName = "PlayerInfo", value = "H4sI$", md5 = "a" });
        client.Send(new UploadRecord2Server { localRecordVesion = 3, fileName = "recordInfo", value = "eyJ9", md5 = "b" });
        client.Send(new UploadRecord2Server { localRecordVesion = 3, fileName = "PlayerInfo", value = "H4sIv2$", md5 = "c" });

        CheckRecord2Client same = client.Ask<CheckRecord2Client>(new CheckRecord2Server { localRecordVesion = 3 });
        Assert.Equal((3, true, ""), (same.localRecordVesion, same.completeUpdateState, same.fileName));
        // Ask has taken its own answer out of Received, so after Settle a CheckRecord2Client found
        // there would be a file sent although both versions are 3.
        client.Settle();
        Assert.DoesNotContain(client.Received, m => m is CheckRecord2Client);

        // One check brings several answers here, so it is sent with Send and read with two calls
        // of Next. Version 1 is behind 3: both files come, each marked with version 3, and only
        // the last has the complete flag.
        client.Send(new CheckRecord2Server { localRecordVesion = 1 });
        CheckRecord2Client[] files = [client.Next<CheckRecord2Client>(), client.Next<CheckRecord2Client>()];
        Assert.All(files, f => Assert.Equal(3, f.localRecordVesion));
        Assert.Equal([false, true], files.Select(f => f.completeUpdateState));
        // A dictionary leaves the order of the files open, and ToDictionary throws if the same
        // file name comes twice.
        Assert.Equal(new Dictionary<string, string?> { ["PlayerInfo"] = "H4sIv2$", ["recordInfo"] = "eyJ9" },
            files.ToDictionary(f => f.fileName!, f => f.value));
    }

    [Fact]
    public void An_account_sees_only_its_own_archive_and_core_state()
    {
        using var server = new TestGameServer();
        using var owner = new GameClient(server.Port);
        owner.LogIn("Tourist", "owner");
        owner.Send(new UploadRecord2Server { localRecordVesion = 9, fileName = "PlayerInfo", value = "mine", md5 = "m" });
        owner.Send(new PlayerData2Server { era = Era.Space, population = "1" });
        // Waits until the owner's upload and save are handled. Without it the zero and Era.None
        // below could merely mean that they had not arrived yet.
        owner.Ask<CheckRecord2Client>(new CheckRecord2Server { localRecordVesion = 9 });

        using var other = new GameClient(server.Port);
        other.LogIn("Tourist", "other");

        // The other player must see version 0, not the owner's 9.
        Assert.Equal(0, other.Ask<CheckRecord2Client>(new CheckRecord2Server { localRecordVesion = 0 }).localRecordVesion);
        Assert.Equal(Era.None, other.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server()).userData!.era);
    }

    [Fact]
    public void Stopping_and_starting_the_server_keeps_every_account_upload_and_core_state()
    {
        string folder;
        string tourist, account;
        // The end of this block disposes both clients and then the server. The folder path is
        // carried out of it, so that the second server can open the same data.
        using (var server = new TestGameServer())
        {
            folder = server.Folder;
            using var a = new GameClient(server.Port);
            tourist = a.LogIn("Tourist", "keeper").user!.userID;
            a.Send(new UploadRecord2Server { localRecordVesion = 5, fileName = "PlayerInfo", value = "kept$", md5 = "k" });
            a.Send(new PlayerData2Server { era = Era.Modern, population = "123" });
            using var b = new GameClient(server.Port);
            account = b.LogIn("AccountLogin", "keeper@example", "d1g3st").user!.userID;
            // An answer after the writes shows they were handled (and so committed).
            a.Ask<CheckRecord2Client>(new CheckRecord2Server { localRecordVesion = 5 });
        }

        using var restarted = new TestGameServer(folder);
        using var client = new GameClient(restarted.Port);
        UserLogin2Client back = client.LogIn("Tourist", "keeper");
        // A lost account would be created anew on this login, which the user id and newPlayerState
        // would both reveal.
        Assert.Equal((tourist, false), (back.user!.userID, back.newPlayerState));
        // A client at version 0 is behind 5 and gets the one stored file. Being the last as well,
        // it already carries the complete flag.
        CheckRecord2Client file = client.Ask<CheckRecord2Client>(new CheckRecord2Server { localRecordVesion = 0 });
        Assert.Equal((5, true, "PlayerInfo", "kept$"), (file.localRecordVesion, file.completeUpdateState, file.fileName, file.value));
        UserData data = client.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server()).userData!;
        Assert.Equal((Era.Modern, "123"), (data.era, data.population));

        // The second kind of login is checked too: the same name and password must lead to the
        // user id from before the restart.
        using var other = new GameClient(restarted.Port);
        Assert.Equal(account, other.LogIn("AccountLogin", "keeper@example", "d1g3st").user!.userID);
    }
}
