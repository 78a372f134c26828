/*
 * Checks the shipped GalaxyData and ExploreLogData tables, first as raw text through
 * DataTableChecker and then as rows, by laying out an exploration for each galaxy. The layouts are
 * random, so the assertions are about what must hold for any draw: the kinds at both ends, the
 * last time and the reward types.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Progression.Explore;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Platform;

namespace WhiskerAge.Game.Tests.Game.Progression;

/// <summary>The shipped galaxy and log tables: every galaxy can be laid out and every event kind has a log line.</summary>
public sealed class ExploreTablesTests : IDisposable
{
    /// <summary>
    /// The checker needs the raw text, so those tests read the files directly instead of going
    /// through DataGenerateManager.
    /// </summary>
    private static readonly string s_tables = Path.Combine(RepoAssets.Folder, "Resources", "Tables");

    private readonly SdkFixture m_sdk = ExploreSave.Open();

    public void Dispose() => m_sdk.Dispose();

    [Theory]
    [InlineData("GalaxyData")]
    [InlineData("ExploreLogData")]
    public void The_table_passes_the_checker(string name) =>
        Assert.Empty(DataTableChecker.Check(File.ReadAllText(Path.Combine(s_tables, name + ".txt"))));

    [Fact]
    public void Every_galaxy_unlocks_after_a_migration_and_lays_out_a_chain_from_Process_to_a_Stop_past_its_time()
    {
        List<GalaxyDataGenerate> galaxies = DataGenerateManager.GetAllDataList<GalaxyDataGenerate>();
        Assert.NotEmpty(galaxies);
        List<ExploreLogDataGenerate> logs = DataGenerateManager.GetAllDataList<ExploreLogDataGenerate>();
        foreach (GalaxyDataGenerate row in galaxies)
        {
            // With at least 1 here, no galaxy is open to a player who has not migrated yet.
            Assert.True(row.m_Unlock >= 1, row.m_key);
            // Rewards and bounds are matched by position, so a shorter list would leave a reward
            // without its minimum or maximum.
            Assert.Equal(row.m_Reward.Length, row.m_Minimum.Length);
            Assert.Equal(row.m_Reward.Length, row.m_Maximum.Length);
            GalaxyInfo galaxy = ExploreManager.Instance.GetGalaxyInfo(row.m_key);
            ExploreManager.Instance.StartExplore(galaxy);

            Assert.Equal(ExploreEventType.Process, Kind(logs, galaxy.exploreRewards[0]));
            Assert.Equal(ExploreEventType.Stop, Kind(logs, galaxy.exploreRewards[^1]));
            // Strictly greater: a Stop at exactly the galaxy's time would break the rule that the
            // chain outlasts the exploration.
            Assert.True(galaxy.exploreRewards[^1].time > row.m_Time, row.m_key);
            Assert.All(galaxy.exploreRewards, n => Assert.True(galaxy.CanGetTheRewardType(n.rewardData.rewardType)));
            // The result is discarded; the call is made because a reward type it cannot resolve
            // would throw and fail the test.
            Assert.All(galaxy.exploreRewards, n => _ = n.GetRewardType());
        }

        // Every galaxy has a log line of each kind, its own or a common one.
        foreach (GalaxyDataGenerate row in galaxies)
        {
            // Checked for the kinds one by one, since a random layout above may not have drawn all
            // of them.
            foreach (ExploreEventType type in Enum.GetValues<ExploreEventType>())
                Assert.Contains(logs, l => l.m_ExploreEventType == type && (l.m_BelongTo == row.m_key || l.m_BelongTo is "" or "null"));
        }
    }

    /// <summary>
    /// Single also fails when a key is missing from the log table or appears twice.
    /// </summary>
    private static ExploreEventType Kind(List<ExploreLogDataGenerate> logs, ExploreReward node) =>
        logs.Single(l => l.m_key == node.eventKey).m_ExploreEventType;
}
