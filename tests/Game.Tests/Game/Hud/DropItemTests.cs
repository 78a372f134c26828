/*
 * Checks the fish, diamond and civilization drops that a top bar window makes from their
 * templates. Each test opens the bar through HudFixture, creates the item under FlyItems and
 * either sets its level or clicks its picture. Clicks run synchronously, so results are read
 * without running further frames.
 */
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Game.Main.Hud;

namespace WhiskerAge.Game.Tests.Game.Hud;

/// <summary>The currency drops made from their templates under a view, as a building row makes them.</summary>
public sealed class DropItemTests : IDisposable
{
    private readonly HudFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// Levels outside 0 to 2 take the nearest picture: 5 shows that of level 2, and -1 that of
    /// level 0.
    /// </summary>
    [Theory]
    [InlineData(0, FishItem.SpriteLevel0)]
    [InlineData(1, FishItem.SpriteLevel1)]
    [InlineData(2, FishItem.SpriteLevel2)]
    [InlineData(5, FishItem.SpriteLevel2)]
    [InlineData(-1, FishItem.SpriteLevel0)]
    public void The_fish_picture_follows_the_store_level_capped_at_two(int level, string sprite)
    {
        PopuInfoWindow row = m_fixture.OpenTopBar();
        var fish = (FishItem)row.CreateItem(nameof(FishItem), "FlyItems");

        fish.SetFishStoreLevel(level);

        // Letter case is ignored because the sprite's name and the constant may be written
        // differently.
        Assert.Equal(sprite, fish.GetImage(FishItem.ImageElement).Sprite?.Name, ignoreCase: true);
        Assert.Empty(m_fixture.Log.Errors);
    }

    [Fact]
    public void A_fish_click_tells_the_guide_first_then_runs_its_action()
    {
        PopuInfoWindow row = m_fixture.OpenTopBar();
        var fish = (FishItem)row.CreateItem(nameof(FishItem), "FlyItems");
        var order = new List<string>();
        // Both handlers write to one list, so the order itself is tested and not just that each of
        // them ran.
        InputManager.AddListener<GuideFishClickEvent>(_ => order.Add("guide"));
        fish.onClick = () => order.Add("click");

        HudFixture.Click(fish, FishItem.ImageElement);

        Assert.Equal(["guide", "click"], order);
    }

    [Theory]
    [InlineData(nameof(DiamondItem))]
    [InlineData(nameof(CivillzationPointItem))]
    public void A_diamond_or_civilization_click_runs_its_action_then_its_row_destroys_it(string template)
    {
        PopuInfoWindow row = m_fixture.OpenTopBar();
        var item = (CurrencyDropItem)row.CreateItem(template, "FlyItems");
        // The item is removed through the row named here, so it has to be set before the click.
        item.buildingItem = row;
        // Starts false and is set inside the action, so the test fails both when the action does
        // not run and when the item is switched off before it.
        bool alive = false;
        item.onClick = () => alive = item.SceneObject.ActiveSelf;

        HudFixture.Click(item, CurrencyDropItem.ImageElement);

        Assert.True(alive);
        Assert.False(item.SceneObject.ActiveSelf);
        // The row must forget the item as well, not just switch it off.
        Assert.False(row.GetItemIsExist(template));
    }
}
