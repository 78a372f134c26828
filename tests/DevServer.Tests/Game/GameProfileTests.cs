/*
 * Checks player names, the diamond price of a rename and the choice of a head picture, mostly
 * through requests to a running server. Name rules are tested directly on CheckName. The other
 * tests log in through LoggedIn, use Upload to place a record file on the server, send a change,
 * and then log in again with the same key to see what was kept. xUnit builds a new instance for
 * each test case, so the server, its accounts and the upload counter start afresh each time.
 */
using System.Text.Json;
using WhiskerAge.App.MainMenu;
using WhiskerAge.DevServer.Game;
using WhiskerAge.Net.Account;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.Records;
using WhiskerAge.Persistence.Records;
using WhiskerAge.Persistence.Save;
using WhiskerAge.Social.Profile;

namespace WhiskerAge.DevServer.Tests.Game;

/// <summary>Renames and head changes on the development server, which checks what the device does not.</summary>
[Collection(GameCollection.Name)]
public sealed class GameProfileTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the log capture is in place before the server starts.
    /// </summary>
    private readonly NetLogCapture m_netLog = new();
    private readonly TestGameServer m_server = new();

    /// <summary>
    /// Disposes in the reverse order of creation, so that the capture is still there while the
    /// server stops.
    /// </summary>
    public void Dispose()
    {
        m_server.Dispose();
        m_netLog.Dispose();
    }

    private GameClient LoggedIn(string key) => LoggedIn(key, out _);

    /// <summary>
    /// Logs in as a tourist and waits for the FirstBuyInfo2Client message that follows, so a test
    /// starts with that message out of the way. The caller owns the returned client and must
    /// dispose it.
    /// </summary>
    private GameClient LoggedIn(string key, out string userId)
    {
        var client = new GameClient(m_server.Port);
        UserLogin2Client login = client.LogIn("Tourist", key);
        Assert.Equal(0, login.code);
        userId = login.user!.userID!;
        client.Next<FirstBuyInfo2Client>();
        return client;
    }

    /// <summary>
    /// The limits show in the rows: 17 letters are too long, a space is accepted inside a name but
    /// not at its start, and a mask word is refused even within a longer name.
    /// </summary>
    [Theory]
    [InlineData("Mittens", 0)]
    [InlineData("胡须 小猫", 0)]
    [InlineData("", GameMessageHandler.NameLengthCode)]
    [InlineData("ABCDEFGHIJKLMNOPQ", GameMessageHandler.NameLengthCode)]
    [InlineData("Cat<script>", GameMessageHandler.NameCharacterCode)]
    [InlineData(" Padded", GameMessageHandler.NameCharacterCode)]
    [InlineData("Tab\tCat", GameMessageHandler.NameCharacterCode)]
    [InlineData("TheAdminCat", GameMessageHandler.NameMaskWordCode)]
    [InlineData("我是管理员", GameMessageHandler.NameMaskWordCode)]
    public void Names_are_checked_for_length_characters_and_the_mask_words_of_both_languages(string name, int code) =>
        Assert.Equal(code, GameMessageHandler.CheckName(name));

    [Fact]
    public void A_rename_counts_and_a_refused_one_changes_nothing_both_kept_for_the_next_login()
    {
        using (GameClient client = LoggedIn("renamer"))
        {
            // The refused rename comes first, so if it were counted, the total at the end would be
            // 3 instead of 2.
            Assert.Equal(GameMessageHandler.NameMaskWordCode, client.Ask<PlayerRename2Client>(new PlayerRename2Server { newName = "official cat" }).code);
            PlayerRename2Client first = client.Ask<PlayerRename2Client>(new PlayerRename2Server { newName = "Mittens" });
            Assert.Equal((0, "Mittens"), (first.code, first.newName));
            // The first naming was free but the second costs 30 diamonds, so the account needs an
            // uploaded balance before it can become Biscuit.
            Upload(client, GameMessageHandler.CurrencyFile, "{\"diamond\":30}");
            Assert.Equal(0, client.Ask<PlayerRename2Client>(new PlayerRename2Server { newName = "Biscuit" }).code);
        }

        using GameClient again = LoggedIn("renamer");
        UserData profile = again.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server()).userData!;
        Assert.Equal(("Biscuit", 2), (profile.nickName, profile.renameTimes));
    }

    // A record file as the device uploads it, with the archive's version counting up.
    private int m_version;

    /// <summary>
    /// Sends without waiting for an answer. The tests rely on the server taking the upload before
    /// the request they send next on the same connection.
    /// </summary>
    private void Upload(GameClient client, string file, string recordJson)
    {
        // The record goes in as a string value, not as a nested object, so its quotes are escaped:
        // the table maps the file name to the record's JSON text.
        string table = JsonSerializer.Serialize(new Dictionary<string, string> { [file] = recordJson });
        // The prefix is computed over the table and put in front of it before compression. The md5
        // field below repeats characters 4 to 27 of this text, so both come from the same
        // computation.
        string text = SaveRecordDirectoryUtility.GetMD5Prefix(table) + table;
        client.Send(new UploadRecord2Server
        {
            localRecordVesion = ++m_version,
            fileName = file,
            value = RecordArchiveCodec.Compress(text),
            md5 = text[4..28],
            completeUploadState = true,
        });
    }

    private static int Rename(GameClient client, string name) =>
        client.Ask<PlayerRename2Client>(new PlayerRename2Server { newName = name }).code;

    /// <summary>
    /// The price shows in the numbers: 29 diamonds are refused, and 45 leave 15 after one rename,
    /// so a rename costs 30.
    /// </summary>
    [Fact]
    public void The_first_naming_is_free_and_a_paid_rename_needs_the_price_in_the_diamonds_last_uploaded_less_the_renames_since()
    {
        using (GameClient client = LoggedIn("payer", out string userId))
        {
            Assert.Equal(0, Rename(client, "Free"));
            // No currency uploaded yet, then too few, then enough for one rename but not for two.
            Assert.Equal(GameMessageHandler.RenameNoDiamondCode, Rename(client, "NoFile"));
            // One diamond short of the price.
            Upload(client, GameMessageHandler.CurrencyFile, "{\"fish\":\"600\",\"diamond\":29}");
            Assert.Equal(GameMessageHandler.RenameNoDiamondCode, Rename(client, "TooFew"));
            Upload(client, GameMessageHandler.CurrencyFile, "{\"fish\":\"600\",\"diamond\":45}");
            Assert.Equal(0, Rename(client, "Paid"));
            // The server takes the price off itself: 45 - 30 = 15, although the uploaded file
            // still says 45. That is why the next rename is refused without a new upload.
            Assert.Equal(15, m_server.Game.KnownDiamonds(userId));
            Assert.Equal(GameMessageHandler.RenameNoDiamondCode, Rename(client, "Twice"));
            // A file that does not read as a record holds no diamonds.
            Upload(client, GameMessageHandler.CurrencyFile, "not a record");
            Assert.Equal(GameMessageHandler.RenameNoDiamondCode, Rename(client, "Broken"));
        }

        using GameClient again = LoggedIn("payer");
        UserData profile = again.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server()).userData!;
        // Two names were accepted, Free and Paid. The four refusals in between changed neither the
        // name nor the count.
        Assert.Equal(("Paid", 2), (profile.nickName, profile.renameTimes));
    }

    [Fact]
    public void Only_a_head_the_account_holds_is_taken_and_it_is_kept_for_the_next_login()
    {
        using (GameClient client = LoggedIn("header"))
        {
            // These three are sent without waiting, since a head the account does not hold gets no
            // answer. The default head asked for next needs no unlocking.
            client.Send(new HeadPortraitChange2Server { headPortraitKey = "../secret" });
            client.Send(new HeadPortraitChange2Server { headPortraitKey = "giant_Purrato" });
            client.Send(new HeadPortraitChange2Server { headPortraitKey = "Head_Reward_1" });
            Assert.Equal("head_default", client.Ask<HeadPortraitChange2Client>(new HeadPortraitChange2Server { headPortraitKey = "head_default" }).headPortraitKey);

            // Unlocks one head only. The same giant_Purrato refused above is now accepted, while
            // Head_Reward_1 stays refused.
            Upload(client, GameMessageHandler.HeadFile, "{\"unlockHeads\":[\"giant_Purrato\"]}");
            client.Send(new HeadPortraitChange2Server { headPortraitKey = "Head_Reward_1" });
            HeadPortraitChange2Client taken = client.Ask<HeadPortraitChange2Client>(new HeadPortraitChange2Server { headPortraitKey = "giant_Purrato" });
            // The refused ones were never answered: the answers are those of the held heads only.
            Assert.Equal("giant_Purrato", taken.headPortraitKey);
        }

        using GameClient again = LoggedIn("header");
        Assert.Equal("giant_Purrato", again.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server()).userData!.headPortrait);
    }

    [Fact]
    public void The_servers_mask_words_hold_every_word_of_the_games_list()
    {
        string shipped = File.ReadAllText(Path.Combine(RepositoryRoot(), "assets", "Resources", "Data", "NameWorld", "MaskWordData.txt"));
        // The check runs one way: it lists the words in the game's file that the server lacks, so
        // the server may hold more. Blank entries between commas are dropped, and the comparison
        // is case-sensitive.
        Assert.Empty(shipped.Split(',').Select(w => w.Trim()).Where(w => w.Length > 0).Except(GameMessageHandler.MaskWords));
    }

    /// <summary>
    /// Climbs from the test's output folder until it finds the one holding the solution file, so
    /// the result does not depend on the build configuration's folder depth. Past the drive's root,
    /// Parent is null and the method throws.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WhiskerAge.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("no repository above " + AppContext.BaseDirectory);
    }
}
