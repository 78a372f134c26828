/*
 * Plays 3,600 one-second steps and keeps a separate ledger of fish beside the player's own total.
 * Each second the same income goes to both, then Choose names at most one button per row and the
 * loop clicks it. Comparing the row before and after the click tells whether a price is due from
 * the ledger and how many levels were gained. The asserts after the loop hold the ledger and the
 * gains against the game's fish, levels and civilization points.
 */
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Numbers;
using static WhiskerAge.Game.Tests.Game.Building.BuildingFixture;

namespace WhiskerAge.Game.Tests.Game.Building;

/// <summary>
/// A scripted player on the game's own building table taps the rows' buttons for an hour of game time, earning the
/// output every second; what it ends with must follow from the prices, build times and civilization points.
/// </summary>
public sealed class BuildingPlaythroughTests : IDisposable
{
    private readonly BuildingFixture m_fixture =
        new(File.ReadAllText(Path.Combine(RepoAssets.Folder, "Resources", "Tables", "BuildData.txt")));

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void An_hour_of_tapping_the_rows_pays_each_level_once_at_its_price_and_grants_its_points()
    {
        BigNumber expectedFish = Player.currencyInfo.fish;
        var gained = new Dictionary<string, int>();
        int timed = 0;
        m_fixture.Open();

        for (int second = 0; second < 3600; second++)
        {
            m_fixture.Advance(1);
            BigNumber income = Player.getter.GetPopuAddSpeedPerSecond(true);
            Player.currencyInfo.fish += income;
            expectedFish += income;
            // Iterates over a copy, so a click that changes the collection of rows can't break the
            // loop.
            foreach (BuildingItemController row in Controller.CurrentBuildingItemsDic.Values.ToArray())
            {
                (string? button, bool paying) = Choose(row);
                if (button == null)
                    continue;
                // Price and level are read before the click, because an immediate level would move
                // Level + 1 on to the next price.
                BigNumber price = BuildingInfoManager.Instance.GetBuildingPrice(row.Key, row.Model.Level + 1);
                int level = row.Model.Level;
                bool wasBuilding = BuildingInfoManager.Instance.IsBuilding(row.Key);

                Click(row.BuildingView!, button);

                // A purchase shows either as a higher level at once or as a construction that was
                // not running before. A click that does neither leaves the ledger alone.
                bool bought = row.Model.Level > level || (!wasBuilding && BuildingInfoManager.Instance.IsBuilding(row.Key));
                // Confirming a finished construction also raises the level, but Choose returns
                // paying as false there, so the price taken at the start is not subtracted twice.
                if (paying && bought)
                    expectedFish -= price;
                if (!wasBuilding && BuildingInfoManager.Instance.IsBuilding(row.Key))
                    timed++;
                // Adds 0 when the click only starts a construction; that level is counted at the
                // later click that confirms it.
                gained[row.Key] = gained.GetValueOrDefault(row.Key) + (row.Model.Level - level);
                Assert.True(Player.currencyInfo.fish >= new BigNumber(0), "fish went below zero at " + second);
            }

            foreach (BuildDataGenerate config in BuildingInfoManager.buildDataGenerates)
                Assert.True(BuildingInfoManager.Instance.GetNowBuildingNum(config.m_Era) <= BuildingInfoManager.MaxBuildNumSameTime);
            if (second % 20 == 0)
                m_fixture.Run(SharedFrame);
        }

        Assert.True(Player.currencyInfo.fish == expectedFish, "fish " + Player.currencyInfo.fish + " expected " + expectedFish);
        // Gains can equal the stored levels only because the run starts with these buildings at
        // level 0. The points below rest on a zero start in the same way.
        foreach ((string key, int levels) in gained)
            Assert.Equal(levels, BuildingInfoManager.Instance.GetBuidingLevel(key));
        long points = gained.Sum(p => (long)p.Value * BuildingInfoManager.Row(p.Key).m_CivilizationPoint);
        Assert.Equal(points, Player.currencyInfo.civilizationPoint);
        Assert.True(gained.Count >= 3, "buildings bought: " + string.Join(", ", gained));
        // Without a timed construction the run could pass on immediate levels alone, leaving the
        // start and confirm path untried.
        Assert.True(timed > 0, "no timed construction in an hour");
        // The per-user save is not opened here, and the pictures are art of their own.
        Assert.DoesNotContain(m_fixture.Errors, e => !e.StartsWith("[BuildingItem]SetLevelFail", StringComparison.Ordinal)
            && !e.StartsWith("[GameRecordManager] RecordMgr Need Init", StringComparison.Ordinal));
        Console.WriteLine("after an hour: " + string.Join(", ", gained.Select(p => p.Key + " " + p.Value)) + "; timed " + timed + "; points " + points);
    }

    private const float SharedFrame = UI.Shared.SharedWindowFixture.Step;

    // The player's choice on a row: unlock what it can afford, confirm a finished construction, else build.
    private static (string? Button, bool Paying) Choose(BuildingItemController row)
    {
        BuildingItem view = row.BuildingView!;
        bool affordable = Player.currencyInfo.fish >= BuildingInfoManager.Instance.GetBuildingPrice(row.Key, row.Model.Level + 1);
        // A locked row can only be unlocked, so this comes first. The paying flag has no effect
        // when the button is null, since the caller skips the row.
        if (!BuildingInfoManager.Instance.GetIsUnlock(row.Key))
            return (affordable ? "Img_LockBG" : null, true);
        // Comes before the IsBuilding check, so a finished construction gets confirmed even while
        // it still counts as building.
        if (view.LastBuildingState == BuildingItem.BuildingProgressStateEnum.Complete)
            return ("Image_Plate", false);
        if (BuildingInfoManager.Instance.IsBuilding(row.Key) || !view.GetObject("Btn_Build").ActiveSelf || !affordable)
            return (null, false);
        return ("Btn_Build", true);
    }
}
