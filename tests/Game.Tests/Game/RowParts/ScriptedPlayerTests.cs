using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Game.Building;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.State;
using static WhiskerAge.Game.Tests.Game.Building.BuildingFixture;

namespace WhiskerAge.Game.Tests.Game.RowParts;

/// <summary>
/// A new save on the game's own building and era tables: a scripted player buys through the rows' buttons, taps the
/// fish the cats leave, and plays until the points of the second era are reached. Cats come one every 8 seconds on a
/// random active row, standing in for the appearance timers that make them in the full game.
/// </summary>
public sealed class ScriptedPlayerTests : IDisposable
{
    private const int CatEverySeconds = 8;
    private const int LimitSeconds = 20 * 60;

    private readonly BuildingFixture m_fixture =
        new(File.ReadAllText(Path.Combine(RepoAssets.Folder, "Resources", "Tables", "BuildData.txt")));

    private BigNumber m_fishFromDrops = BigNumber.Zero;

    public ScriptedPlayerTests()
    {
        BuildingRowParts.Install();
        GameStateSources.Bag = new PlayerBagState();
        GameStateSources.Rewards = new FakeRewards();
        // The collection's effect adds the fish, as the effect does in the full game.
        DropRules.AddEffect = (effect, n, p) =>
        {
            if (effect == EffectEnum.FlyTextAndRewardPopulatio)
            {
                var fish = new BigNumber(n);
                Player.currencyInfo.fish += fish;
                m_fishFromDrops += fish;
            }

            return "";
        };
    }

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void A_player_tapping_cats_fish_and_buying_reaches_the_second_era_in_about_the_balance_time()
    {
        int needed = DataGenerateManager<EraDataGenerate>.GetData("Classical").m_CivilizationPoint;
        m_fixture.Open();
        int second = 0;
        int taps = 0;
        while (Player.currencyInfo.civilizationPoint < needed && second < LimitSeconds)
        {
            second++;
            m_fixture.Advance(1);
            Player.currencyInfo.fish += Player.getter.GetPopuAddSpeedPerSecond(true);
            if (second % CatEverySeconds == 0)
                Controller.RandomCreateCat();
            m_fixture.Run(1f);
            foreach (BuildingItemController row in Controller.CurrentBuildingItemsDic.Values.ToArray())
            {
                if (row.BuildingView!.SceneObject.GetComponentsInChildren<FishItem>().FirstOrDefault() is { } fish)
                {
                    fish.OnClick(null);
                    taps++;
                }

                if (Choose(row) is { } button)
                    Click(row.BuildingView!, button);
            }
        }

        Console.WriteLine($"second era's {needed} points after {second / 60} min {second % 60} s; {taps} fish taps gave {m_fishFromDrops} fish");
        Assert.True(Player.currencyInfo.civilizationPoint >= needed, "points " + Player.currencyInfo.civilizationPoint + " after " + second + " s");
        Assert.True(m_fishFromDrops > BigNumber.Zero, "no fish came from the cats");
        // The balance notes give about 14 minutes of active play without the cats' fish (development items and the
        // first wonder included); the fish may only shorten it.
        Assert.InRange(second, 60, 15 * 60);
    }

    // Unlock what it can afford, confirm a finished construction, else build what it can afford.
    private static string? Choose(BuildingItemController row)
    {
        BuildingItem view = row.BuildingView!;
        bool affordable = Player.currencyInfo.fish >= BuildingInfoManager.Instance.GetBuildingPrice(row.Key, row.Model.Level + 1);
        if (!BuildingInfoManager.Instance.GetIsUnlock(row.Key))
            return affordable ? "Img_LockBG" : null;
        if (view.LastBuildingState == BuildingItem.BuildingProgressStateEnum.Complete)
            return "Image_Plate";
        if (BuildingInfoManager.Instance.IsBuilding(row.Key) || !view.GetObject("Btn_Build").ActiveSelf || !affordable)
            return null;
        return "Btn_Build";
    }
}
