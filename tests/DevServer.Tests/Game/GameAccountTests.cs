using FrameWork.SDKManager;
using WhiskerAge.Content.Config;
using WhiskerAge.DevServer.Game;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.Net.Account;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Config;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.RealName;

namespace WhiskerAge.DevServer.Tests.Game;

/// <summary>Binding logins, the real-name verdict and the remote configuration, with the game's own client stack over loopback.</summary>
[Collection(GameCollection.Name)]
public sealed class GameAccountTests
{
    private const string Digest = "5f4dcc3b5aa765d61d8327deb882cf99";

    private static AccountMergeInfo2Server Merge(string loginType, string typeKey, string? pw = null) =>
        new() { loginType = loginType, typeKey = typeKey, pw = pw, platform = 11, deviceUniqueIdentifier = "device-1" };

    private static List<string> BoundPlatforms(GameClient client) =>
        client.Ask<RequsetAreadyBindPlatform2Client>(new RequsetAreadyBindPlatform2Server()).areadyBindPlatforms;

    [Fact]
    public void A_second_platform_bound_to_a_tourist_account_logs_in_to_the_same_account_with_its_own_password()
    {
        using var server = new TestGameServer();
        using var client = new GameClient(server.Port);
        string userId = client.LogIn("Tourist", "device-1").user!.userID;
        Assert.Equal(["Tourist"], BoundPlatforms(client));

        AccountMergeInfo2Client info = client.Ask<AccountMergeInfo2Client>(Merge("AccountLogin", "whisker_fan", Digest));
        ConfirmMergeExistAccount2Client bound = client.Next<ConfirmMergeExistAccount2Client>();

        Assert.Equal((0, false, null), (info.code, info.alreadyExistAccount, info.mergeAccount));
        Assert.Equal((0, "AccountLogin"), (bound.code, bound.loginType));
        Assert.Equal(["Tourist", "AccountLogin"], BoundPlatforms(client));
        using var second = new GameClient(server.Port);
        UserLogin2Client login = second.LogIn("AccountLogin", "whisker_fan", Digest);
        Assert.Equal((0, false, userId), (login.code, login.newPlayerState, login.user!.userID));
        using var wrong = new GameClient(server.Port);
        Assert.Equal(ErrorCodeDefine.Login_WrongAccountOrPassword, wrong.LogIn("AccountLogin", "whisker_fan", "another digest").code);
    }

    [Fact]
    public void After_a_refused_login_the_bound_platforms_are_an_empty_list_and_no_no_login_error()
    {
        using var server = new TestGameServer();
        using (var owner = new GameClient(server.Port))
            owner.LogIn("AccountLogin", "owner", Digest);
        using var client = new GameClient(server.Port);
        Assert.Equal(ErrorCodeDefine.Login_WrongAccountOrPassword, client.LogIn("AccountLogin", "owner", "wrong").code);

        Assert.Empty(BoundPlatforms(client));
        client.Settle();
        Assert.DoesNotContain(client.Received, m => m is NoLoginError2Client);
        client.Ask<NoLoginError2Client>(new RequestRealNameState2Server());
    }

    [Theory]
    [InlineData("its own login", "Tourist", "device-1", null, ErrorCodeDefine.AccountMerge_CantBindSelf)]
    [InlineData("a second tourist login", "Tourist", "device-9", null, ErrorCodeDefine.AccountMerge_LoginTypeAlreadyBind)]
    [InlineData("another account's login with a wrong password", "AccountLogin", "owner", "wrong", ErrorCodeDefine.Login_WrongAccountOrPassword)]
    [InlineData("another account's login with no password", "AccountLogin", "owner", null, ErrorCodeDefine.Login_WrongAccountOrPassword)]
    [InlineData("no key", "AccountLogin", "", Digest, ErrorCodeDefine.Login_VerificationFailed)]
    public void A_binding_the_server_refuses_answers_its_code_and_binds_nothing(string name, string loginType, string typeKey, string? pw, int code)
    {
        using var server = new TestGameServer();
        using (var owner = new GameClient(server.Port))
            owner.LogIn("AccountLogin", "owner", Digest);
        using var client = new GameClient(server.Port);
        client.LogIn("Tourist", "device-1");

        AccountMergeInfo2Client info = client.Ask<AccountMergeInfo2Client>(Merge(loginType, typeKey, pw));
        ConfirmMergeExistAccount2Client confirmed = client.Ask<ConfirmMergeExistAccount2Client>(new ConfirmMergeExistAccount2Server());

        Assert.True(code == info.code, name + ": " + info.code);
        Assert.False(info.alreadyExistAccount);
        Assert.Equal(ErrorCodeDefine.AccountMerge_NoUser, confirmed.code); // nothing waits for a choice
        Assert.Equal(["Tourist"], BoundPlatforms(client));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_login_of_another_account_is_bound_after_the_players_choice_of_which_account_to_keep(bool useCurrentAccount)
    {
        using var server = new TestGameServer();
        string ownerId;
        using (var owner = new GameClient(server.Port))
            ownerId = owner.LogIn("AccountLogin", "owner", Digest).user!.userID;
        using var client = new GameClient(server.Port);
        string currentId = client.LogIn("Tourist", "device-1").user!.userID;

        AccountMergeInfo2Client info = client.Ask<AccountMergeInfo2Client>(Merge("AccountLogin", "owner", Digest));
        Assert.Equal((0, true, ownerId), (info.code, info.alreadyExistAccount, info.mergeAccount!.userID));
        ConfirmMergeExistAccount2Client confirmed = client.Ask<ConfirmMergeExistAccount2Client>(
            new ConfirmMergeExistAccount2Server { useCurrentAccount = useCurrentAccount });

        Assert.Equal((0, "AccountLogin"), (confirmed.code, confirmed.loginType));
        string kept = useCurrentAccount ? currentId : ownerId;
        using var byAccount = new GameClient(server.Port);
        Assert.Equal(kept, byAccount.LogIn("AccountLogin", "owner", Digest).user!.userID);
        using var byTourist = new GameClient(server.Port);
        Assert.Equal(kept, byTourist.LogIn("Tourist", "device-1").user!.userID);
        Assert.Equal(["AccountLogin", "Tourist"], server.Store.GetBoundPlatforms(kept).Order());
        Assert.Equal(DevServerStore.RetiredLoginType, server.Store.GetAccount(useCurrentAccount ? ownerId : currentId)!.LoginType);
        if (!useCurrentAccount)
        {
            // The session of the account left behind ends, so nothing of it is saved onto the chosen one.
            Assert.Equal(0, client.Next<UserLogout2Client>().code);
            client.Ask<NoLoginError2Client>(new RequestPlayerData2Server());
        }
    }

    public static TheoryData<RealNameLimit, bool, RealNameStatus, bool, bool> Verdicts => new()
    {
        { RealNameLimit.None, true, RealNameStatus.IsRealName, false, false }, // the player's own status and flag come back
        { RealNameLimit.NoRealName, false, RealNameStatus.NotRealName, false, false },
        { RealNameLimit.ChildNight, false, RealNameStatus.IsRealName, false, true },
        { RealNameLimit.ChildTime, false, RealNameStatus.IsRealName, false, false },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void The_real_name_verdict_follows_the_servers_setting(RealNameLimit limit, bool canPlay, RealNameStatus status, bool adult, bool night)
    {
        using var server = new TestGameServer(options: o => o with { RealNameLimit = limit });
        using var client = new GameClient(server.Port);
        client.LogIn("Tourist", "device-1");

        RequestRealNameState2Client answer = client.Ask<RequestRealNameState2Client>(
            new RequestRealNameState2Server { realNameStatus = RealNameStatus.IsRealName, isAdult = false });

        Assert.Equal((0, canPlay, status, adult, night), (answer.code, answer.canPlay, answer.realNameStatus, answer.adult, answer.night));
        Assert.InRange(answer.onlineTime, 0, 60);
    }

    [Fact]
    public void A_limit_set_while_the_server_runs_applies_to_the_next_question_and_lifting_it_allows_play_again()
    {
        using var server = new TestGameServer();
        using var client = new GameClient(server.Port);
        client.LogIn("Tourist", "device-1");
        var ask = new RequestRealNameState2Server { realNameStatus = RealNameStatus.NotRealName, isAdult = false };

        bool before = client.Ask<RequestRealNameState2Client>(ask).canPlay;
        server.Game.RealNameLimit = RealNameLimit.NoRealName;
        bool limited = client.Ask<RequestRealNameState2Client>(ask).canPlay;
        server.Game.RealNameLimit = RealNameLimit.None;
        bool lifted = client.Ask<RequestRealNameState2Client>(ask).canPlay;

        Assert.Equal((true, false, true), (before, limited, lifted));
    }

    [Fact]
    public void The_remote_configuration_of_the_file_follows_every_login_and_is_empty_without_one()
    {
        string file = Path.Combine(TestDirs.NewTemp(), "remote.json");
        File.WriteAllText(file, """
            [
              { "key": "ActivityType_Quoba1", "valueType": "bool", "value": true, "description": "first activity" },
              { "key": "Limit", "valueType": "int", "value": 5 },
              { "key": "Motto" , "value": "purr" }
            ]
            """);
        using var server = new TestGameServer(options: o => o with { RemoteConfigFile = file });
        using var client = new GameClient(server.Port);
        client.LogIn("Tourist", "device-1");

        List<RemoteConfigValueData> sent = client.Next<RemoteConfigAllData2Client>().remoteConfigValueDataList;

        Assert.Equal(["ActivityType_Quoba1 bool True", "Limit int 5", "Motto string purr"], sent.Select(d => d.key + " " + d.valueType + " " + d.value));
        Assert.Equal("first activity", sent[0].description);
        using var plain = new TestGameServer();
        using var other = new GameClient(plain.Port);
        other.LogIn("Tourist", "device-1");
        Assert.Empty(other.Next<RemoteConfigAllData2Client>().remoteConfigValueDataList);
    }

    [Theory]
    [InlineData("{}", "a JSON array")]
    [InlineData("[1]", "entry 1 is not an object")]
    [InlineData("[{\"value\":\"x\"}]", "entry 1 has no \"key\"")]
    [InlineData("[{\"key\":\"\"}]", "entry 1 has an empty key")]
    [InlineData("[{\"key\":\"a\",\"value\":[1]}]", "\"value\" must be")]
    [InlineData("[{\"key\":", "not JSON")]
    public void A_remote_configuration_file_that_cannot_be_read_stops_the_start_with_one_line(string json, string says)
    {
        string file = Path.Combine(TestDirs.NewTemp(), "remote.json");
        File.WriteAllText(file, json);

        var error = Assert.Throws<DevServerStartException>(() => new TestGameServer(options: o => o with { RemoteConfigFile = file }));

        Assert.Contains(says, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }
}
