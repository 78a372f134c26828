using WhiskerAge.App.MainMenu;
using WhiskerAge.DevServer.Game;
using WhiskerAge.Net.Account;
using WhiskerAge.Net.Login;
using WhiskerAge.Social.Profile;

namespace WhiskerAge.DevServer.Tests.Game;

/// <summary>Renames and head changes on the development server, which checks what the device does not.</summary>
[Collection(GameCollection.Name)]
public sealed class GameProfileTests : IDisposable
{
    private readonly NetLogCapture m_netLog = new();
    private readonly TestGameServer m_server = new();

    public void Dispose()
    {
        m_server.Dispose();
        m_netLog.Dispose();
    }

    private GameClient LoggedIn(string key)
    {
        var client = new GameClient(m_server.Port);
        Assert.Equal(0, client.LogIn("Tourist", key).code);
        client.Next<FirstBuyInfo2Client>();
        return client;
    }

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
            Assert.Equal(GameMessageHandler.NameMaskWordCode, client.Ask<PlayerRename2Client>(new PlayerRename2Server { newName = "official cat" }).code);
            PlayerRename2Client first = client.Ask<PlayerRename2Client>(new PlayerRename2Server { newName = "Mittens" });
            Assert.Equal((0, "Mittens"), (first.code, first.newName));
            Assert.Equal(0, client.Ask<PlayerRename2Client>(new PlayerRename2Server { newName = "Biscuit" }).code);
        }

        using GameClient again = LoggedIn("renamer");
        UserData profile = again.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server()).userData!;
        Assert.Equal(("Biscuit", 2), (profile.nickName, profile.renameTimes));
    }

    [Fact]
    public void Only_an_unlocked_form_of_head_is_taken_and_it_is_kept_for_the_next_login()
    {
        using (GameClient client = LoggedIn("header"))
        {
            client.Send(new HeadPortraitChange2Server { headPortraitKey = "../secret" });
            client.Send(new HeadPortraitChange2Server { headPortraitKey = "giant_" });
            HeadPortraitChange2Client taken = client.Ask<HeadPortraitChange2Client>(new HeadPortraitChange2Server { headPortraitKey = "giant_Purrato" });
            // The refused ones were never answered: the first answer is the one for the unlocked head.
            Assert.Equal("giant_Purrato", taken.headPortraitKey);
        }

        using GameClient again = LoggedIn("header");
        Assert.Equal("giant_Purrato", again.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server()).userData!.headPortrait);
    }

    [Fact]
    public void The_servers_mask_words_hold_every_word_of_the_games_list()
    {
        string shipped = File.ReadAllText(Path.Combine(RepositoryRoot(), "assets", "Resources", "Data", "NameWorld", "MaskWordData.txt"));
        Assert.Empty(shipped.Split(',').Select(w => w.Trim()).Where(w => w.Length > 0).Except(GameMessageHandler.MaskWords));
    }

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
