/*
 * Checks that cats, drops and garbage work on rows the buildings tab makes itself, with their real
 * views. The constructor installs the row parts and sets the rules and state sources; a test then
 * saves buildings, opens the tab and runs time forward through the fixture. Drops are found twice,
 * as controllers through the row parts and as components in the scene, and clicks go to the scene
 * side. Both tests also demand that no unexpected error was logged.
 */
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Tests.Game.Building;
using WhiskerAge.Numbers.State;
using static WhiskerAge.Game.Tests.Game.Building.BuildingFixture;

namespace WhiskerAge.Game.Tests.Game.RowParts;

/// <summary>Cats, drops and garbage on the buildings tab's own rows, with the real row views and the sample cat figure.</summary>
public sealed class RowConnectionTests : IDisposable
{
    private readonly BuildingFixture m_fixture = new();
    private readonly List<string> m_effects = [];
    /// <summary>
    /// Its garbage unlock is on from the start, which the saved pieces need.
    /// </summary>
    private readonly FakeRewards m_rewards = new();

    public RowConnectionTests()
    {
        // Has to run before a test opens the tab, or the rows would lack the cat and drop parts
        // the casts below reach into.
        BuildingRowParts.Install();
        // A fixed worth makes the fish total predictable: six cats leave 600.
        DropRules.CatDropFish = () => 100;
        // Records effect and amount, leaving out the third argument.
        DropRules.AddEffect = (effect, n, p) =>
        {
            m_effects.Add(effect + " " + n);
            return "";
        };
        GameStateSources.Bag = new PlayerBagState();
        GameStateSources.Rewards = m_rewards;
    }

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// Evaluated anew on each use, so it shows the cats present at that moment. A test that needs
    /// them after they have gone must copy them first.
    /// </summary>
    private static IEnumerable<SingleCatBaseController> AllCats =>
        Controller.CurrentBuildingItemsDic.Values.SelectMany(r => ((BuildingRowParts.RowCats)r.CatController!).Cats.Cats).Cast<SingleCatBaseController>();

    /// <summary>
    /// Looks the row up on each call, so after a rebuild it returns the new row's controller.
    /// </summary>
    private static BuildingItemDropItemsController DropsOf(string key) => ((BuildingRowParts.RowDrops)Row(key).DropItemsController!).Controller;

    // The known lines of this fixture: the per-user save is not opened, and the building pictures are art of their own.
    private IEnumerable<string> Errors => m_fixture.Errors.Where(e => !e.StartsWith("[BuildingItem]SetLevelFail", StringComparison.Ordinal)
        && !e.StartsWith("[GameRecordManager] RecordMgr Need Init", StringComparison.Ordinal));

    [Fact]
    public void Cats_cross_the_shown_rows_leave_fish_that_a_tap_collects_and_then_go()
    {
        Saved("Cave", 3);
        Saved("Nest", 2);
        m_fixture.Open();

        for (int i = 0; i < 6; i++)
            Controller.RandomCreateCat();
        // The copy keeps the six controllers at hand for the checks made after they have left the
        // rows.
        SingleCatBaseController[] cats = [.. AllCats];
        Assert.Equal(6, cats.Length);
        Assert.All(cats, c => Assert.NotNull(((CatBase)c.View).Armature));

        // Long enough for all six cats to have left their fish.
        m_fixture.Run(30f);
        Assert.All(cats, c => Assert.True(c.Model.HasDropAwardAuto));
        // The stand-in figure keeps its own parts: the looks' clothing names slots it does not have.
        Assert.All(cats, c => Assert.Equal(0, ((CatBase)c.View).Armature!.GetSlotDisplayIndex("body")));
        List<DropItemBaseController> fish = [.. DropsOf("Cave").AllDropItems.Concat(DropsOf("Nest").AllDropItems)];
        Assert.NotEmpty(fish);
        // The sum is checked, not the number of items, because fish landing close together merge
        // into one.
        Assert.Equal(600, fish.Sum(f => f.ModelVisitor.GetAmount().ToInt()));

        // Cats choose their rows at random, so Cave may have no fish; then Nest must, as the list
        // above was not empty.
        FishItem item = Row("Cave").BuildingView!.SceneObject.GetComponentsInChildren<FishItem>().FirstOrDefault()
            ?? Row("Nest").BuildingView!.SceneObject.GetComponentsInChildren<FishItem>().First();
        item.OnClick(null);
        // A tap may take several fish, yet it pays them in a single effect.
        Assert.Single(m_effects, e => e.StartsWith("FlyTextAndRewardPopulatio ", StringComparison.Ordinal));

        m_fixture.Run(15f);
        Assert.Empty(AllCats);
        // Either the view or its scene object may be the one marked destroyed.
        Assert.All(cats, c => Assert.True(((CatBase)c.View).IsDestroyed || ((CatBase)c.View).SceneObject.IsDestroyed));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Saved_garbage_shows_on_its_row_and_stays_saved_while_the_list_is_rebuilt()
    {
        Saved("Cave", 3);
        // Cave is the sole saved building, so its record is the first.
        BuildingInfo cave = Player.buildingsInfo.buildingInfos[0];
        cave.garbage.Add(new PerGarbageInfo("FishBones") { hash = "1", PosX = 50f });
        m_fixture.Open();
        Assert.IsType<DropGarbageController>(Assert.Single(DropsOf("Cave").AllDropItems));

        // Takes the rows down as leaving the tab would; the piece must outlive them in the save.
        Controller.ClearAllItems();
        Assert.Single(cave.garbage);

        m_fixture.Open();
        // Exactly one view may exist after reopening, so the rebuild must not leave a double.
        BuildingGarbageItem item = Row("Cave").BuildingView!.SceneObject.GetComponentsInChildren<BuildingGarbageItem>().Single();
        // Clicks the real button, which proves the view is wired to the pick-up.
        item.GetButton(BuildingGarbageItem.IconElement).OnClick.Invoke();

        Assert.Empty(cave.garbage);
        Assert.Empty(DropsOf("Cave").AllDropItems);
        Assert.Empty(Errors);
    }
}
