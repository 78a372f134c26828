/*
 * Checks how further login platforms are bound to the current account. MergeLoginPlatform starts a
 * login on the chosen platform; its outcome becomes a request to the server, or a local failure
 * with code -1. The tests stand in for the server by feeding messages to Receive and for the SDK
 * by calling its callback, and they move time forward with Tick. Results are collected in
 * m_results, and requests are read back from what the client sent. Only one platform login can be
 * pending at a time, which isWaiting shows.
 */
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Tests.Platform;
using WhiskerAge.Net.Account;
using WhiskerAge.Net.Login;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>Binding further login platforms, over the game's client on the in-memory transport and the SDK's login services.</summary>
public sealed class AccountMergeTests : IDisposable
{
    /// <summary>
    /// Serves as both the SDK name and the platform of the service, so one name selects it and
    /// finds its recorded calls.
    /// </summary>
    private const string Silent = "Silent";

    // A login service that records the login and never answers.
    private readonly LoginControllerFixture m_rig = new(("LoginScheme", nameof(OtherRecordingService), new { m_SDKName = Silent, platform = Silent }));
    /// <summary>
    /// Receives every binding result, whether it came from the server or was produced locally after
    /// a failed or unanswered login.
    /// </summary>
    private readonly List<ConfirmMergeExistAccount2Client> m_results = [];

    public AccountMergeTests()
    {
        AccountMergeController.Init();
        AccountMergeController.OnConfirmMergeExistAccountCallback += m_results.Add;
        m_rig.Connect();
    }

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Decodes the sent JSON again on each read, in sending order, so the asserts see what actually
    /// went out.
    /// </summary>
    private List<AccountMergeInfo2Server> BindingRequests =>
        [.. m_rig.Sent.Where(s => s.Type == nameof(AccountMergeInfo2Server)).Select(s => JsonUtils.FromJson<AccountMergeInfo2Server>(s.Json)!)];

    /// <summary>
    /// Plays the server's message that lists the platforms already bound.
    /// </summary>
    private static void Bound(params string[] platforms) =>
        LoginControllerFixture.Receive(new RequsetAreadyBindPlatform2Client { areadyBindPlatforms = [.. platforms] });

    /// <summary>
    /// The store is refused only when the tourist login is both the sole bound platform and the one
    /// in use. A second platform, or a login by another one, lifts the refusal, and so does having
    /// no list yet.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Tourist", true)] // nothing received yet
    [InlineData(new[] { "Tourist" }, "Tourist", false)]
    [InlineData(new[] { "Tourist" }, "AccountLogin", true)]
    [InlineData(new[] { "AccountLogin" }, "AccountLogin", true)]
    [InlineData(new[] { "Tourist", "AccountLogin" }, "Tourist", true)]
    [InlineData(new[] { "Tourist", "AccountLogin" }, "AccountLogin", true)]
    public void Only_an_account_reached_by_the_tourist_login_alone_may_not_use_the_store(string[] bound, string loginType, bool canUse)
    {
        // An empty row sends no message at all, which is different from receiving an empty list.
        if (bound.Length > 0)
            Bound(bound);

        Assert.Equal(canUse, AccountMergeController.CheckCanUseStore(loginType));
    }

    [Fact]
    public void Every_login_answer_asks_for_the_bound_platforms_even_a_failed_relogin()
    {
        LoginControllerFixture.Receive(LoginControllerFixture.Answer());
        // A failing answer, here a relogin with a non-zero code, still triggers the request, so
        // two answers make two requests.
        LoginControllerFixture.Receive(LoginControllerFixture.Answer(code: 20000, relogin: true));

        Assert.Equal(2, m_rig.SentTypes.Count(t => t == nameof(RequsetAreadyBindPlatform2Server)));
    }

    [Fact]
    public void A_bound_platform_is_added_once_and_a_failed_binding_leaves_the_list_and_every_answer_reaches_the_view()
    {
        var told = new List<List<string>>();
        AccountMergeController.OnRequsetAreadyBindPlatformCallBack += told.Add;
        Bound("Tourist");

        // The first answer adds the platform. The second finds it present, logs an error and adds
        // nothing, and the third has a non-zero code and changes nothing. All three are still
        // passed on as results.
        LoginControllerFixture.Receive(new ConfirmMergeExistAccount2Client { code = 0, loginType = "AccountLogin" });
        LoginControllerFixture.Receive(new ConfirmMergeExistAccount2Client { code = 0, loginType = "AccountLogin" });
        LoginControllerFixture.Receive(new ConfirmMergeExistAccount2Client { code = 20104, loginType = "WeiXin" });

        Assert.Equal(["Tourist", "AccountLogin"], AccountMergeController.GetAreadyBindPlatform());
        Assert.Equal([0, 0, 20104], m_results.Select(r => r.code));
        // The list is announced once, by Bound, and later additions go into that same instance. A
        // holder of the announced list therefore sees it grow without another callback.
        Assert.Same(AccountMergeController.GetAreadyBindPlatform(), Assert.Single(told));
        Assert.Contains("已包含绑定平台：AccountLogin", m_rig.Log.Errors);
        Assert.Contains("绑定出错", m_rig.Log.Errors);
    }

    [Fact]
    public void An_account_login_is_bound_with_the_trimmed_id_and_the_digest_of_the_trimmed_password_and_is_no_game_login()
    {
        // The spaces around both values show the trimming. The password must be trimmed before it
        // is digested, or the digest would not match that of "pw".
        AccountMergeController.MergeLoginPlatform(LoginPlatform.AccountLogin, "  cat  ", " pw ");

        AccountMergeInfo2Server request = Assert.Single(BindingRequests);
        Assert.Equal((LoginPlatform.AccountLogin, "cat", MD5Utils.GetObjectMD5("pw"), LoginController.c_Platform),
            (request.loginType, request.typeKey, request.pw, request.platform));
        Assert.DoesNotContain(nameof(UserLogin2Server), m_rig.SentTypes);
        // The account login finishes within the call, so nothing is pending afterwards. No result
        // exists yet either, because that comes with the server's answer.
        Assert.False(AccountMergeController.isWaiting);
        Assert.Empty(m_results);
    }

    [Fact]
    public void A_platform_other_than_the_account_login_gets_an_empty_tag_and_a_second_binding_waits_for_the_first()
    {
        AccountMergeController.MergeLoginPlatform(Silent, "id", "pw");
        AccountMergeController.MergeLoginPlatform(LoginPlatform.Tourist, "", "");

        // The trailing space is what remains of the record when the tag is empty, so the id and
        // password passed in do not reach this platform.
        Assert.Equal(["Login "], Recorder.Of(Silent).Where(c => c.StartsWith("Login", StringComparison.Ordinal)));
        Assert.Contains("AccountMergeController => 等待sdk返回登录信息", m_rig.Log.Errors);
        Assert.Empty(BindingRequests);
    }

    [Fact]
    public void A_failed_SDK_login_is_reported_as_a_binding_result_with_code_minus_1_and_sends_nothing()
    {
        AccountMergeController.MergeLoginPlatform(Silent, "", "");
        // Calling the callback by hand plays the SDK's answer. A failure ends the wait and is
        // turned into a result on the spot, without asking the server.
        FrameWork.SDKManager.SDKManager.LoginCallBack!(new FrameWork.SDKManager.OnLoginInfo { isSuccess = false, loginPlatform = Silent });

        ConfirmMergeExistAccount2Client result = Assert.Single(m_results);
        Assert.Equal((-1, Silent), (result.code, result.loginType));
        Assert.Empty(BindingRequests);
        Assert.False(AccountMergeController.isWaiting);
    }

    [Fact]
    public void An_SDK_that_never_answers_ends_the_binding_by_time_out_and_a_new_one_can_start()
    {
        AccountMergeController.MergeLoginPlatform(Silent, "", "");
        // Tick adds up the seconds it is given: one short of the limit still waits, and 2 more
        // carry the total past it.
        AccountMergeController.Tick(AccountMergeController.c_LoginWaitSeconds - 1);
        Assert.True(AccountMergeController.isWaiting);
        Assert.Empty(m_results);

        AccountMergeController.Tick(2);

        Assert.False(AccountMergeController.isWaiting);
        ConfirmMergeExistAccount2Client result = Assert.Single(m_results);
        Assert.Equal((-1, Silent), (result.code, result.loginType));
        // The tourist login sends its request at once, which shows that the timed-out attempt no
        // longer blocks a new one.
        AccountMergeController.MergeLoginPlatform(LoginPlatform.Tourist, "", "");
        Assert.Equal(LoginPlatform.Tourist, Assert.Single(BindingRequests).loginType);
        Assert.DoesNotContain(nameof(UserLogin2Server), m_rig.SentTypes);
    }

    [Fact]
    public void A_binding_answer_with_another_account_reaches_the_view_and_the_choice_is_sent()
    {
        var answers = new List<AccountMergeInfo2Client>();
        AccountMergeController.OnMergeAccountExist += answers.Add;

        // Code 0 together with an existing account does not complete the binding; the answer goes
        // to OnMergeAccountExist so that the player can choose.
        LoginControllerFixture.Receive(new AccountMergeInfo2Client { code = 0, alreadyExistAccount = true, mergeAccount = new User { userID = "other" } });
        AccountMergeController.ConfirmMerge(false);

        Assert.Equal("other", Assert.Single(answers).mergeAccount!.userID);
        Assert.Contains("要绑定的账户已存在：other", m_rig.Log.Infos);
        (string _, string json) = Assert.Single(m_rig.Sent, s => s.Type == nameof(ConfirmMergeExistAccount2Server));
        // The argument of ConfirmMerge travels unchanged as useCurrentAccount, so false means the
        // current account is not the one to keep.
        Assert.False(JsonUtils.FromJson<ConfirmMergeExistAccount2Server>(json)!.useCurrentAccount);
    }
}
