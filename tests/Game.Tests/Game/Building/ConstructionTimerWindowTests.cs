/*
 * Opens the construction popup from a building row and checks its price, its progress and each way
 * to end the timer. OpenFor prepares the save and taps the row; the tests then press the popup's
 * buttons and look at the saved timer, the recorded analytics and the row. Finishing the timer and
 * gaining the level are two steps: the popup ends the timer, and a later tap on the row raises the
 * level. Ads do not run here but are collected by the fixture, and a test completes one by calling
 * its callback.
 */
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.UI.Windows;
using static WhiskerAge.Game.Tests.Game.Building.BuildingFixture;

namespace WhiskerAge.Game.Tests.Game.Building;

/// <summary>The popup of a running construction: its price, and the diamond, ad and free finishes.</summary>
public sealed class ConstructionTimerWindowTests : IDisposable
{
    private readonly BuildingFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    // A3 at level 4 builds its level 5 (1000 s in the table); the window opened from the row's plate.
    private CreateBuildingTimeWindow OpenFor(int left, int diamonds = 100)
    {
        Saved("Nest", 1);
        Saved("A3", 4, end: Now + left);
        Player.currencyInfo.diamond = diamonds;
        m_fixture.Open();
        Click(Row("A3").BuildingView!, "Image_Plate");
        CreateBuildingTimeWindow window = UIWindowOwner.Current!.GetUI<CreateBuildingTimeWindow>()!;
        m_fixture.Run(0.5f);
        return window;
    }

    private static bool Shown(UIBase window, string name) => window.GetObject(name).ActiveSelf;

    /// <summary>
    /// The price is one diamond per started 120 s: 121 s costs 2 and 3600 s costs 30. The switch
    /// lies between 16 s, still paid, and 15 s, free.
    /// </summary>
    [Theory]
    [InlineData(16, true, "x1")]
    [InlineData(15, false, null)]
    [InlineData(121, true, "x2")]
    [InlineData(3600, true, "x30")]
    public void The_paid_finishes_show_with_the_diamond_price_until_the_last_fifteen_seconds(int left, bool paid, string? price)
    {
        CreateBuildingTimeWindow window = OpenFor(left);

        Assert.Equal(paid, Shown(window, "Button_DiamondComplete"));
        Assert.Equal(paid, Shown(window, "Button_AD"));
        Assert.Equal(!paid, Shown(window, "Button_NowComplete"));
        if (price != null)
            Assert.Equal(price, window.GetText("Text_Num").Content);
        // Progress is the elapsed share of the 1000 s from the table, so 16 s left reads 0.984.
        // With 3600 s left the share would be -2.6 and is held at 0.
        Assert.Equal(Math.Max(0f, 1f - left / 1000f), window.GetImage("Image_Progress").FillAmount, 0.001f);
    }

    /// <summary>
    /// 600 s costs 5 diamonds, one more than the player owns. The timer, the window and the
    /// analytics must all be untouched by the click.
    /// </summary>
    [Fact]
    public void Too_few_diamonds_show_the_price_in_red_and_the_button_does_nothing()
    {
        CreateBuildingTimeWindow window = OpenFor(600, diamonds: 4);

        Assert.Equal("<color=red>x5</color>", window.GetText("Text_Num").Content);
        Click(window, "Button_DiamondComplete");

        Assert.True(BuildingInfoManager.Instance.IsBuilding("A3"));
        Assert.True(UIWindowOwner.Current!.IsUIOpen<CreateBuildingTimeWindow>());
        Assert.DoesNotContain(m_fixture.Calls, c => c.Contains("BuildingSpeedUp", StringComparison.Ordinal));
    }

    [Fact]
    public void The_diamond_finish_ends_the_timer_closes_the_window_and_leaves_the_level_until_the_row_is_tapped()
    {
        CreateBuildingTimeWindow window = OpenFor(600);

        Click(window, "Button_DiamondComplete");

        Assert.False(UIWindowOwner.Current!.IsUIOpen<CreateBuildingTimeWindow>());
        Assert.Contains("analytics BuildingSpeedUp  BuildingID=A3 Type=Diamond ReleaseTime=600 RemainTime=0", m_fixture.Calls);
        Assert.Equal(4, BuildingInfoManager.Instance.GetBuidingLevel("A3"));
        // The row reaches its Complete state after the clock has moved on a second, and the tap
        // below needs that state to hand out level 5.
        m_fixture.Advance(1);
        Assert.Equal(BuildingItem.BuildingProgressStateEnum.Complete, Row("A3").BuildingView!.LastBuildingState);

        Click(Row("A3").BuildingView!, "Image_Plate");
        Assert.Equal(5, BuildingInfoManager.Instance.GetBuidingLevel("A3"));
    }

    [Fact]
    public void The_ad_takes_fifteen_minutes_off_only_when_it_completes_and_a_longer_timer_goes_on()
    {
        CreateBuildingTimeWindow window = OpenFor(1000);

        Click(window, "Button_AD");
        Assert.Single(m_fixture.Ads);
        Assert.Equal(WhiskerAge.Platform.Ads.ADTagEnum.BuildingSpeedUp, m_fixture.Ads[0].adType);
        // Showing the ad alone takes nothing off; the reduction hangs on the completion callback.
        Assert.Equal(1000, window.BuildingLeftTime);

        m_fixture.Ads[0].onComplete!();
        m_fixture.Advance(1);

        Assert.True(UIWindowOwner.Current!.IsUIOpen<CreateBuildingTimeWindow>());
        // 1000 - 900 leaves 100 s, as the analytics line says, and the second advanced above makes
        // it 99.
        Assert.Equal(99, window.BuildingLeftTime);
        Assert.Contains("analytics BuildingSpeedUp  BuildingID=A3 Type=Ads ReleaseTime=900 RemainTime=100", m_fixture.Calls);
    }

    [Fact]
    public void The_free_finish_in_the_last_seconds_ends_the_timer_without_payment_and_closes_the_window()
    {
        CreateBuildingTimeWindow window = OpenFor(15, diamonds: 7);

        Click(window, "Button_NowComplete");
        m_fixture.Run(0.5f);

        Assert.False(UIWindowOwner.Current!.IsUIOpen<CreateBuildingTimeWindow>());
        Assert.Equal(7, Player.currencyInfo.diamond);
        // The finish is stored in the building's record while its level stays at 4, waiting for
        // the tap on the row.
        Assert.True(Player.buildingsInfo.buildingInfos.Single(b => b.Key == "A3").hasMakesure);
        Assert.Equal(4, BuildingInfoManager.Instance.GetBuidingLevel("A3"));
    }

    [Fact]
    public void Another_buildings_timer_running_out_leaves_the_window_open()
    {
        // Cave's timer ends within the three seconds advanced, while A3 goes from 600 to 597 s,
        // which reads 09:57. The popup must react to its own building's timer alone.
        Saved("Cave", 4, end: Now + 2);
        CreateBuildingTimeWindow window = OpenFor(600);

        m_fixture.Advance(3);

        Assert.True(UIWindowOwner.Current!.IsUIOpen<CreateBuildingTimeWindow>());
        Assert.Equal(597, window.BuildingLeftTime);
        Assert.Equal("Time left: 09:57", window.GetText("Text_LeftTime").Content);
    }
}
