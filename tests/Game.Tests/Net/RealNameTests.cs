/*
 * Tests the real-name rules: when they are on, which limit a server verdict gives, how often the
 * server is asked and how a payment check is answered. The constructor sets up a login fixture
 * with FakeRealNameService as the SDK side. Start sets that service's answers and the switch, then
 * builds a fresh RealNameManager; LogIn feeds in a login answer, which makes the manager ask its
 * first question. Limit events and payment answers gather in lists, questions are read from the
 * sent messages, and Recorder holds the calls made to the service.
 */
using System.Text.Json;
using FrameWork.SDKManager;
using WhiskerAge.Content.Ini;
using WhiskerAge.Content.Language;
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Tests.Platform;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.RealName;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>The real-name rules over the game's client on the in-memory transport, with a real-name service the test steers.</summary>
public sealed class RealNameTests : IDisposable
{
    // The client writes enumerations as numbers, which the server's reading takes.
    private static readonly JsonSerializerOptions s_fields = new() { IncludeFields = true };

    private readonly LoginControllerFixture m_rig;
    private readonly List<RealNameLimitEvent> m_events = [];
    private readonly List<PayLimitType> m_payAnswers = [];

    /// <summary>
    /// The fixture is given the fake service under the real-name scheme, so the SDK lookup at index
    /// 0 finds it. The listener is added afterwards and collects each limit event of the test.
    /// </summary>
    public RealNameTests()
    {
        m_rig = new LoginControllerFixture(("RealNameScheme", nameof(FakeRealNameService), new { m_SDKName = "RealName" }));
        GlobalEvent.AddTypeEvent<RealNameLimitEvent>((e, _) => m_events.Add(e));
    }

    public void Dispose() => m_rig.Dispose();

    private static FakeRealNameService Service => (FakeRealNameService)SDKManager.GetRealNameService(0);

    /// <summary>
    /// Reads the sent messages again on each access, so a count taken before a step has to be
    /// stored to be compared later.
    /// </summary>
    private List<RequestRealNameState2Server> Questions =>
        [.. m_rig.Sent.Where(s => s.Type == nameof(RequestRealNameState2Server)).Select(s => JsonSerializer.Deserialize<RequestRealNameState2Server>(s.Json, s_fields)!)];

    // The facade's start-up ran before the test could set the switch, so the rules start again.
    private RealNameManager Start(string? openRealName = "true", RealNameStatus status = RealNameStatus.NotRealName, bool adult = false)
    {
        // The service's answers and the switch are set before Init, so the new manager starts from
        // them. A null switch leaves the shipped configuration in force.
        Service.status = status;
        Service.adult = adult;
        if (openRealName != null)
            IniConfigToolManager.SetString(null, RealNameManager.c_OpenRealNameKey, openRealName);
        RealNameManager.ResetForTests();
        RealNameManager manager = RealNameManager.GetInstance();
        manager.Init();
        // Subscribed after the reset, because the handler has to sit on the new instance.
        manager.OnCheckPayLimitResultEvent += m_payAnswers.Add;
        return manager;
    }

    /// <summary>
    /// Feeds in a login answer for user u7 directly, without sending a login request; the answer
    /// alone triggers the rules.
    /// </summary>
    private void LogIn()
    {
        m_rig.Connect();
        LoginControllerFixture.Receive(LoginControllerFixture.Answer(userID: "u7"));
    }

    /// <summary>
    /// The comparison is case-sensitive, so "True" leaves the rules off. Then the status stays
    /// NotNeed although the service reports NotRealName, and login asks the server nothing.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("false", false)]
    [InlineData(null, false)] // the shipped channel text says "false"
    public void Only_the_exact_text_true_switches_the_rules_on(string? value, bool on)
    {
        RealNameManager manager = Start(value);
        LogIn();

        Assert.Equal(on, manager.IsOpenRealName());
        Assert.Equal(on ? RealNameStatus.NotRealName : RealNameStatus.NotNeed, manager.GetRealNameStatus());
        Assert.Equal(on ? 1 : 0, Questions.Count);
    }

    /// <summary>
    /// The rows fix the order of the checks. Permission to play wins over everything else, then a
    /// missing verification, even for an adult at night. A verified adult gets no limit, and for a
    /// verified minor the night limit comes before the daily one.
    /// </summary>
    public static TheoryData<string, RealNameData, RealNameLimitType, string?> Verdicts => new()
    {
        { "play allowed whatever else", new RealNameData(true, RealNameStatus.NotRealName, false, 9999, true), RealNameLimitType.NoLimit, null },
        { "unverified adult", new RealNameData(false, RealNameStatus.NotRealName, true, 3600, true), RealNameLimitType.NoRealNameMaxTimeLimit, RealNameLimitEvent.NoRealNameTextKey },
        { "verified adult stopped", new RealNameData(false, RealNameStatus.IsRealName, true, 0, false), RealNameLimitType.NoLimit, null },
        { "minor at night", new RealNameData(false, RealNameStatus.IsRealName, false, 10, true), RealNameLimitType.ChildNightLimit, RealNameLimitEvent.ChildNightTextKey },
        { "minor over the day", new RealNameData(false, RealNameStatus.IsRealName, false, 5400, false), RealNameLimitType.ChildTimeLimit, RealNameLimitEvent.ChildTimeTextKey },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void A_verdict_gives_its_limit_and_the_text_of_its_language_key(string name, RealNameData data, RealNameLimitType limit, string? textKey)
    {
        var e = new RealNameLimitEvent(data, "");

        // The row's name is passed as the message, so a failure tells which verdict broke.
        Assert.True(limit == e.realNameLimitType, name);
        Assert.Same(data, e.realNameData);
        if (textKey == null)
        {
            Assert.Equal("", e.describ);
        }
        else
        {
            // Checks that the key exists before its text is compared, so a missing key is reported
            // as such.
            Assert.True(LanguageManager.ContainsFullKeyName(textKey), textKey);
            Assert.Equal(LanguageManager.GetContentByKey(textKey), e.describ);
        }
        // A verified adult who is not allowed to play fits no limit; that contradiction is logged,
        // and only in this row.
        bool logged = m_rig.Log.Errors.Contains("GetLimitResult error： adult:True");
        Assert.Equal(name == "verified adult stopped", logged);
    }

    [Fact]
    public void A_text_given_to_the_event_stays_and_the_Chinese_table_holds_the_built_in_wording()
    {
        // A text of one's own is kept although the verdict carries a limit. An empty text, as in
        // the verdict test, or null here makes the event take the language table's wording.
        var given = new RealNameLimitEvent(new RealNameData(false, RealNameStatus.NotRealName, false, 0, false), "own text");
        LanguageManager.SetLanguage(DeviceLanguage.ChineseSimplified);
        var chinese = new RealNameLimitEvent(new RealNameData(false, RealNameStatus.IsRealName, false, 0, true), null);

        Assert.Equal("own text", given.describ);
        Assert.Equal(RealNameLimitEvent.ChildNightText, chinese.describ);
    }

    /// <summary>
    /// Each verdict raises its own event, including the one that lifts the limit; that one carries
    /// NoLimit and an empty text, so a listener can tell that the limit is over.
    /// </summary>
    [Fact]
    public void The_servers_verdict_applies_a_limit_and_a_later_one_lifts_it()
    {
        Start();
        LogIn();

        RequestRealNameState2Server asked = Assert.Single(Questions);
        Assert.Equal((RealNameStatus.NotRealName, false), (asked.realNameStatus, asked.isAdult));
        Assert.Equal(["OnLogin u7"], Recorder.Of("RealName"));
        LoginControllerFixture.Receive(new RequestRealNameState2Client { code = 0, allPlayTime = 7200, onlineTime = 3600, canPlay = false, adult = false, realNameStatus = RealNameStatus.NotRealName });
        LoginControllerFixture.Receive(new RequestRealNameState2Client { canPlay = true, onlineTime = 10, realNameStatus = RealNameStatus.NotRealName });

        Assert.Equal([RealNameLimitType.NoRealNameMaxTimeLimit, RealNameLimitType.NoLimit], m_events.Select(e => e.realNameLimitType));
        Assert.Equal((false, 3600), (m_events[0].realNameData.canPlay, m_events[0].realNameData.onlineTime));
        Assert.NotEqual("", m_events[0].describ);
        Assert.Equal("", m_events[1].describ);
    }

    /// <summary>
    /// 250 ticks of 0.5 seconds make 125 seconds, so a question falls due at 60 and at 120: two
    /// later ones plus the one at login give 3. The step of 0.5 is exact in binary, so the sum does
    /// not drift.
    /// </summary>
    [Theory]
    [InlineData(RealNameStatus.IsRealName, true, 0)] // a verified adult: only the question at login
    [InlineData(RealNameStatus.IsRealName, false, 2)]
    [InlineData(RealNameStatus.NotRealName, true, 2)]
    public void The_tick_asks_every_60_seconds_while_a_limit_can_apply_and_not_after_logout(RealNameStatus status, bool adult, int laterQuestions)
    {
        RealNameManager manager = Start(status: status, adult: adult);
        LogIn();

        for (int i = 0; i < 250; i++)
            manager.Tick(0.5f);
        // Stored before the logout, since the same 125 seconds afterwards must add no question.
        int beforeLogout = Questions.Count;
        LoginControllerFixture.Receive(new UserLogout2Client { code = 0 });
        for (int i = 0; i < 250; i++)
            manager.Tick(0.5f);

        Assert.Equal(1 + laterQuestions, beforeLogout);
        Assert.Equal(beforeLogout, Questions.Count);
        Assert.Equal(RealNameStatus.NotNeed, manager.RealNameStatus);
        Assert.Contains("OnLogout", Recorder.Of("RealName"));
    }

    [Fact]
    public void A_failed_login_or_a_relogin_asks_nothing()
    {
        Start();
        m_rig.Connect();
        // A non-zero code is a failed login, and the next answer is marked as a relogin. Neither
        // counts as a new login, so the status stays NotNeed.
        LoginControllerFixture.Receive(LoginControllerFixture.Answer(code: 20000));
        LoginControllerFixture.Receive(LoginControllerFixture.Answer(relogin: true));

        Assert.Empty(Questions);
        Assert.Equal(RealNameStatus.NotNeed, RealNameManager.GetInstance().RealNameStatus);
    }

    /// <summary>
    /// With the rules off or a verified adult the answer is None. An unverified player, adult or
    /// not by the service's word, gets NoRealName and the attestation is started. In these rows the
    /// SDK is not asked about the amount.
    /// </summary>
    [Theory]
    [InlineData("false", RealNameStatus.NotRealName, false, PayLimitType.None)]
    [InlineData("true", RealNameStatus.IsRealName, true, PayLimitType.None)]
    [InlineData("true", RealNameStatus.NotRealName, true, PayLimitType.NoRealName)]
    public void CheckPayLimit_answers_at_once_unless_the_player_is_a_verified_minor(string open, RealNameStatus status, bool adult, PayLimitType answer)
    {
        RealNameManager manager = Start(open, status, adult);
        LogIn();

        manager.CheckPayLimit(600);

        Assert.Equal([answer], m_payAnswers);
        Assert.Equal(answer == PayLimitType.NoRealName, Recorder.Of("RealName").Contains("StartRealNameAttestation"));
        Assert.DoesNotContain("CheckPayLimit 600", Recorder.Of("RealName"));
    }

    [Fact]
    public void CheckPayLimit_for_a_verified_minor_answers_only_when_the_SDK_does()
    {
        RealNameManager manager = Start(status: RealNameStatus.IsRealName, adult: false);
        LogIn();

        // The amount is passed on to the SDK and nothing is answered yet. The callback's first
        // argument decides the result: true gives ChildLimit, false gives None.
        manager.CheckPayLimit(648);
        Assert.Empty(m_payAnswers);
        SDKManager.PayLimitCallBack!(true, 1);
        SDKManager.PayLimitCallBack!(false, 648);

        Assert.Contains("CheckPayLimit 648", Recorder.Of("RealName"));
        Assert.Equal([PayLimitType.ChildLimit, PayLimitType.None], m_payAnswers);
    }

    [Fact]
    public void The_SDKs_answers_set_the_status_and_its_forced_logout_logs_out()
    {
        RealNameManager manager = Start();
        LogIn();

        // The SDK can change the status after login: it was NotRealName and becomes IsRealName
        // with the adult flag set.
        SDKManager.RealNameCallBack!(new RealNameData(RealNameStatus.IsRealName, true));
        // A forced logout from the SDK must reach the server as a logout request, not just change
        // local state.
        SDKManager.RealNameLogoutCallBack!();

        Assert.Equal((RealNameStatus.IsRealName, true), (manager.RealNameStatus, manager.IsAdult()));
        Assert.Contains(nameof(UserLogout2Server), m_rig.SentTypes);
        Assert.Contains("========RealNameManager OnNeedLogout", m_rig.Log.Infos);
    }
}
