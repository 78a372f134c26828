/*
 * Checks how ad names become event maps, how the report front passes calls on, and how friend
 * counts become milestone events. The map builder is called directly; the other tests start the
 * facade with one log service and compare its recorded lines. Friend events also need a save bound
 * to a player and some frames run before they appear.
 */
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Platform.Sdk;

namespace WhiskerAge.Game.Tests.Platform;

public sealed class ReportTests
{
    /// <summary>
    /// The cut goes by position and nothing is trimmed: the trailing space in the second row
    /// survives, and "XAD_Y" loses "XAD" but keeps its underscore.
    /// </summary>
    [Theory]
    [InlineData("AD_SkillCD", ReportController.ADState.Play, true, "SkillCD", "Play", "True")]
    [InlineData("AD_GreatnessAward ", ReportController.ADState.Click, false, "GreatnessAward ", "Click", "False")]
    [InlineData("Game_ad_x", ReportController.ADState.Load, true, "e_ad_x", "Load", "True")] // "ad_" after the start still cuts three characters
    [InlineData("XAD_Y", ReportController.ADState.Load, true, "_Y", "Load", "True")]
    public void The_ad_event_map_holds_the_name_without_its_first_three_characters(string eventName, ReportController.ADState state, bool result,
        string adId, string name, string resultText)
    {
        Dictionary<string, string> map = ReportController.BuildADEventData(eventName, state, result, "Ads");

        // The pairs are compared in enumeration order, so the order in which the keys are added is
        // checked too.
        Assert.Equal([("ad_id", adId), ("name", name), ("cause", adId), ("result", resultText), ("source", "Ads")], map.Select(p => (p.Key, p.Value)));
    }

    [Theory]
    [InlineData("Game_Login")]
    [InlineData("")]
    [InlineData(null)]
    public void A_name_without_ad_gives_an_empty_map_and_an_error(string? eventName)
    {
        using var log = new Framework.Utils.LogCapture();

        Assert.Empty(ReportController.BuildADEventData(eventName, ReportController.ADState.Play, true, "Ads"));
        // A null name joins as empty text, so the null and "" rows expect the same line.
        Assert.Equal(["上报广告名不合规则：" + eventName], log.Errors);
    }

    [Fact]
    public void The_front_hands_events_logins_and_ads_to_the_facade()
    {
        using var sdk = SdkFixture.Started(false, ("LogScheme", nameof(RecordingService), new { m_SDKName = "Log" }));

        ReportController.ReportEvent("UseADTicket", "ADType", "FreeDiamond");
        ReportController.ReportActive("u1");
        ReportController.ReportAD(ReportInfo.c_AD_SignIn, false, ReportController.ADState.Click);

        // Here the ad name stays whole, as both id and cause; only the event map gets the
        // shortened name.
        Assert.Equal(["Init", "Log UseADTicket ADType=FreeDiamond", "LogLogin u1", "LogAD AD_SignIn Click False AD_SignIn"], Recorder.Of("Log"));
    }

    [Fact]
    public void Friend_milestones_are_sent_once_per_player_when_the_save_is_ready()
    {
        using var sdk = SdkFixture.Started(false, ("LogScheme", nameof(RecordingService), new { m_SDKName = "Log" }));
        int friends = 3;
        // The lambda reads the local variable, so setting friends to 12 later changes the answer
        // without a new delegate.
        ReportHelper.FriendCount = () => friends;

        ReportHelper.ReportFriendCount();
        sdk.Host.Frame();
        Assert.Equal(["Init"], Recorder.Of("Log")); // the save is not bound yet

        MirrorSaveManager.Instance.Init("u1");
        Frames(sdk, 2);
        friends = 12;
        ReportHelper.ReportFriendCount();
        Frames(sdk, 2);
        ReportHelper.ReportFriendCount();
        Frames(sdk, 2);

        // 3 friends give only their own count. 12 gives its count and the passed fives, 5 and 10.
        // The last call, still at 12, adds nothing.
        Assert.Equal(["Init", "Log Game_NowFriend_3 ", "Log Game_NowFriend_12 ", "Log Game_AllFriend5 ", "Log Game_AllFriend10 "], Recorder.Of("Log"));
        Assert.True(MirrorSaveManager.Instance.GetRecord(ReportHelper.c_ReportDataFile, "Game_AllFriend10", false));
    }

    [Fact]
    public void Exactly_five_friends_is_no_milestone_of_five()
    {
        using var sdk = SdkFixture.Started(false, ("LogScheme", nameof(RecordingService), new { m_SDKName = "Log" }));
        MirrorSaveManager.Instance.Init("u2");
        ReportHelper.FriendCount = () => 5;

        ReportHelper.ReportFriendCount();
        Frames(sdk, 2);

        // The count must exceed a step of five to reach it: 5 sends its own count but no
        // Game_AllFriend5.
        Assert.Equal(["Init", "Log Game_NowFriend_5 "], Recorder.Of("Log"));
    }

    // The save applies its queued writes once per frame through the application's update hook, which no root runs here.
    private static void Frames(SdkFixture sdk, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The flush follows the frame, so writes queued during one frame are applied before
            // the next begins.
            sdk.Host.Frame();
            MirrorSaveManager.Instance.FlushNow();
        }
    }
}
