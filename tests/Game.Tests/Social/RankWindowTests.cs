/*
 * Checks how rank entries read as text and how RankWindow behaves around its one request. The text
 * tests need only RankData and RankTexts. The window tests open the window, run frames on the
 * headless host, and then either hand in an answer through SocialClient.Receive or let the waiting
 * time run out.
 */
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Social.Rank;
using WhiskerAge.UI.Shared;

namespace WhiskerAge.Game.Tests.Social;

/// <summary>The rank window and its entries on the headless host, over the game's client on the in-memory transport.</summary>
public sealed class RankWindowTests : IDisposable
{
    private readonly SharedWindowFixture m_ui = new();
    private readonly SocialClient m_net = new();

    public RankWindowTests()
    {
        MirrorSaveManager.Instance.Init("u1");
        AllRankData.Init();
    }

    public void Dispose()
    {
        m_net.Dispose();
        m_ui.Dispose();
    }

    /// <summary>
    /// The nickname is built from the id, so "a" shows as "Cat a" and a row can be traced back to
    /// its entry.
    /// </summary>
    private static RankData Entry(string id, int rank, long population, int era = 2) =>
        new() { userID = id, nickName = "Cat " + id, rank = rank, populationLong = population, eraInt = era, migrantPlanetsNum = 3 };

    /// <summary>
    /// The encoded number holds the exponent in its millions and the mantissa, times 100,000, in
    /// the rest. For 12,150,000 that is exponent 12 and 150,000 / 100,000 = 1.5; a rest of zero
    /// gives mantissa 0.
    /// </summary>
    [Theory]
    [InlineData(12_150_000L, "1.5x10^12")]
    [InlineData(2_000_000L, "0x10^2")]
    [InlineData(3_123_450L, "1.2345x10^3")]
    public void The_population_reads_as_mantissa_and_power_of_ten(long encoded, string text) =>
        Assert.Equal(text, new RankData { populationLong = encoded }.GetPopulation());

    [Theory]
    [InlineData(1, "1")]
    [InlineData(100, "100")]
    [InlineData(101, "100+")]
    public void Places_beyond_a_hundred_read_100_plus(int rank, string text) => Assert.Equal(text, RankTexts.Place(rank));

    [Fact]
    public void Era_zero_is_the_first_era() => Assert.Equal(Era.Ancient, new RankData { eraInt = 0 }.GetEra());

    [Fact]
    public void An_answer_shows_the_world_list_with_the_own_entry_below_and_the_tabs_switch_between_the_stored_lists()
    {
        var window = m_ui.State.OpenUI<RankWindow>()!;
        m_ui.Run(0.5f);
        // Opening the window sends the request by itself, and the waiting window covers it until
        // the answer.
        Assert.Single(m_net.SentOf<RankListData2Server>());
        Assert.True(m_ui.State.IsUIOpen<WaitingWindow>());

        SocialClient.Receive(new RankListData2Client
        {
            allRankList = [Entry("a", 1, 12_150_000), Entry("b", 2, 7_121_500), Entry("me", 150, 2_500_000, era: 0)],
            groupRankList = [Entry("a", 1, 12_150_000), Entry("me", 7, 2_500_000, era: 0)],
        });
        m_ui.Run(0.5f);

        Assert.False(m_ui.State.IsUIOpen<WaitingWindow>());
        Assert.True(window.isWorld);
        // "me" is missing from the rows although the answer lists it; it appears in the line
        // below, where place 150 reads "100+".
        Assert.Equal(["1:Cat a", "2:Cat b"], window.rankItems.Select(r => r.GetText("txt_Name").Content));
        Assert.Equal("1.5x10^12 fish", window.rankItems[0].GetText("txt_Popu").Content);
        Assert.Equal("100+", window.GetText("txt_rank2").Content);
        Assert.StartsWith("Cat me(", window.GetText("txt_name").Content, StringComparison.Ordinal);

        // The switch reads the lists already received: no frames run and no second answer comes
        // before the group rows are checked.
        window.ChangeTag(false);
        Assert.Equal(["1:Cat a"], window.rankItems.Select(r => r.GetText("txt_Name").Content));
        Assert.Equal("7", window.GetText("txt_rank2").Content);
        Assert.False(m_ui.State.IsUIOpen<HintWindow>());
    }

    [Fact]
    public void Without_an_answer_in_five_and_a_half_seconds_the_wait_ends_with_the_time_out_hint()
    {
        m_ui.State.OpenUI<RankWindow>();
        // Five seconds is still inside the limit; the further 0.7 makes 5.7 and passes 5.5.
        m_ui.Run(5f);
        Assert.True(m_ui.State.IsUIOpen<WaitingWindow>());

        m_ui.Run(0.7f);

        Assert.False(m_ui.State.IsUIOpen<WaitingWindow>());
        Assert.Equal(LanguageManager.GetContentByKey(RankWindow.TimeOutKey), m_ui.State.GetUI<HintWindow>()!.GetText(HintWindow.TextElement).Content);
    }
}
