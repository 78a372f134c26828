/*
 * Checks the login services behind SDKManager. LoginByPlatform picks a service by platform name,
 * and its answer comes back through LoginCallBack, which Logins collects in a list. An exception
 * inside a service does not reach the caller; the facade logs it. Several tests also check that
 * the password digest in a tag stays out of the log.
 */
using FrameWork.SDKManager;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Platform.Login;

namespace WhiskerAge.Game.Tests.Platform;

public sealed class LoginServiceTests
{
    /// <summary>
    /// Starts the facade with the three services and returns the fixture, which the caller must
    /// dispose. The list is filled by the callback, so a test can read it right after a login that
    /// answers at once.
    /// </summary>
    private static SdkFixture Logins(out List<OnLoginInfo> answers)
    {
        SdkFixture sdk = SdkFixture.Started(false,
            ("LoginScheme", nameof(AccountLoginSDKClass), new { m_SDKName = "AccountLogin" }),
            ("LoginScheme", nameof(TouristLoginSDKClass), new { m_SDKName = "Tourist" }),
            ("LoginScheme", nameof(GameCenterLoginSDKClass), new { m_SDKName = "GameCenter" }));
        var list = new List<OnLoginInfo>();
        SDKManager.LoginCallBack += list.Add;
        answers = list;
        return sdk;
    }

    [Fact]
    public void The_account_login_answers_at_once_with_the_first_two_pieces_of_its_tag()
    {
        using var sdk = Logins(out List<OnLoginInfo> answers);

        // Split at the bars, the tag gives the account id and the digest; the third and fourth
        // pieces are not used.
        SDKManager.LoginByPlatform("AccountLogin", "player7|5f4dcc3b5aa765d61d8327deb882cf99|custom|more");

        OnLoginInfo info = Assert.Single(answers);
        Assert.Equal((true, "player7", "5f4dcc3b5aa765d61d8327deb882cf99", "AccountLogin", LoginErrorEnum.None),
            (info.isSuccess, info.accountId, info.password, info.loginPlatform, info.error));
        Assert.Null(info.nickName);
    }

    [Fact]
    public void An_account_tag_without_a_bar_gives_no_answer_and_a_logged_failure_without_the_tag()
    {
        using var sdk = Logins(out List<OnLoginInfo> answers);

        SDKManager.LoginByPlatform("AccountLogin", "secret-digest");

        Assert.Empty(answers);
        // The missing second piece ends in a FormatException that the facade catches, so the
        // caller sees neither an exception nor an answer.
        string error = Assert.Single(sdk.Log.Errors);
        Assert.StartsWith("SDKManager Login Exception: System.FormatException", error);
        Assert.DoesNotContain("secret-digest", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_tourist_login_answers_at_once_with_the_devices_identifier_every_time()
    {
        using var sdk = Logins(out List<OnLoginInfo> answers);

        // The tag plays no part in this login, so a text and null must give the same account.
        SDKManager.LoginByPlatform("Tourist", "ignored");
        SDKManager.LoginByPlatform("Tourist", null);

        Assert.Equal(2, answers.Count);
        Assert.All(answers, a => Assert.Equal((true, Application.DeviceUniqueIdentifier, "Tourist", LoginErrorEnum.None),
            (a.isSuccess, a.accountId, a.loginPlatform, a.error)));
        Assert.Matches("^[0-9a-f]{32}$", answers[0].accountId);
    }

    [Fact]
    public void The_game_centre_is_not_available_here_the_first_login_answers_once_and_later_ones_twice()
    {
        using var sdk = Logins(out List<OnLoginInfo> answers);

        // The service is registered as GameCenter but serves the platform name Apple, which is
        // also the name in its answer.
        SDKManager.LoginByPlatform("Apple", "");
        Assert.Equal([(false, LoginErrorEnum.GameCenterNotOpen, "Apple")], answers.Select(a => (a.isSuccess, a.error, a.loginPlatform)));

        // Cleared so that the next check sees just the answers of the second login: first a plain
        // failure, then the one with the reason.
        answers.Clear();
        SDKManager.LoginByPlatform("Apple", "");
        Assert.Equal([(false, LoginErrorEnum.None), (false, LoginErrorEnum.GameCenterNotOpen)], answers.Select(a => (a.isSuccess, a.error)));
        Assert.All(answers, a => Assert.Null(a.accountId));
    }

    [Theory]
    [InlineData("AccountLogin")]
    [InlineData("Tourist")]
    [InlineData("GameCenter")]
    public void No_login_service_can_log_out(string name)
    {
        using var sdk = Logins(out _);

        SDKManager.LoginOut(name, "");

        // The service name in front of the exception tells which one refused.
        Assert.StartsWith("SDKManager Login Exception: " + name + "===System.NotImplementedException", Assert.Single(sdk.Log.Errors));
    }

    [Fact]
    public void The_WeiXin_login_only_asks_the_native_side_and_logs_no_password_digest()
    {
        using var sdk = SdkFixture.Started(false, ("LoginScheme", nameof(WXLoginSDKClass), new { m_SDKName = "WeiXin" }));
        var native = new RecordingNativeClass();
        // The native switch is off in this fixture, yet the login still goes to this interface.
        SDKManagerNew.androidInterface = native;
        int answers = 0;
        SDKManager.LoginCallBack += _ => answers++;

        SDKManager.LoginByPlatform("WeiXin", "player7|5f4dcc3b|custom");

        // The request alone must not count as an answer.
        Assert.Equal(0, answers);
        // The tag is sent on empty, so neither the account nor the digest goes to the native side
        // with it.
        Assert.Contains("\"SDKName\":\"WeiXin\",\"Tag\":\"\"}", Assert.Single(native.Requests), StringComparison.Ordinal);
        Assert.Contains("player7|***", sdk.Log.Warnings);
        // Looks at entries of all levels, while the masked form above is expected among the
        // warnings.
        Assert.DoesNotContain(sdk.Log.Entries, e => e.Message.Contains("5f4dcc3b", StringComparison.Ordinal));
    }
}
