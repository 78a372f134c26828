/*
 * Checks the top bar's numbers, goal bar, shortcuts, side buttons and red dots by changing the
 * static Player data and reading the labels and objects back. New values reach the bar in three
 * ways: through a change event, through a direct call such as UpdateGoal, or through the refresh
 * it makes by itself as time runs. A test that only writes to Player must therefore call Run
 * before it checks. HudFixture supplies the windows and the simulated frames, and MainHudSeams
 * answers for mail and the next era. The side buttons sit in a group that starts folded, so tests
 * that press them unfold it first.
 */
using WhiskerAge.Content.Config;
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Numbers;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Hud;

/// <summary>The top bar on the shipped template and tables, a fresh player's numbers changed by hand.</summary>
public sealed class PopuInfoWindowTests : IDisposable
{
    private HudFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    // A fixture in which these windows, not in the game yet, have stand-ins.
    private void WithWindows(params string[] windows)
    {
        // Disposed before the next is built, so a bar opened earlier must not be used afterwards.
        // Tests call this before OpenTopBar.
        m_fixture.Dispose();
        m_fixture = new HudFixture(moreWindows: windows);
    }

    private static string Shown(PopuInfoWindow window, string name) => window.GetText(name).Content;

    /// <summary>
    /// Reads the object's own flag only, so it tells whether the bar switched this object on or
    /// off.
    /// </summary>
    private static bool Active(UIBase view, string name) => view.GetObject(name).ActiveSelf;

    /// <summary>
    /// Writes one record per table row straight into the player's list and sends no event, so the
    /// caller has to refresh the goal afterwards.
    /// </summary>
    private static void BuildAll()
    {
        foreach (var row in BuildingInfoManager.buildDataGenerates)
            Player.buildingsInfo.buildingInfos.Add(new BuildingInfo(row.m_key, 1));
    }

    /// <summary>
    /// The rows mark the edges of the display form: 100000000 is still written out, while 123456789
    /// becomes 1.23x10^8. Digits are cut and not rounded, as 9.999E+308 gives 9.99x10^308. The
    /// counters stay plain up to 2147483647, the largest int.
    /// </summary>
    [Theory]
    [InlineData("600", 3, 12, "600", "3", "12")]
    [InlineData("100000000", 0, 0, "100000000", "0", "0")]
    [InlineData("123456789", 2147483647, 2147483647, "1.23x10^8", "2147483647", "2147483647")]
    [InlineData("9.999E+308", 1, 1, "9.99x10^308", "1", "1")]
    public void The_bar_follows_fish_diamonds_and_civilization_in_the_display_forms(
        string fish, int diamonds, int points, string fishText, string diamondText, string pointsText)
    {
        PopuInfoWindow window = m_fixture.OpenTopBar();

        Player.currencyInfo.fish = new BigNumber(fish);
        Player.currencyInfo.civilizationPoint = points;
        PlayerInfoChangeEvent.Dispatch();
        // Set only after the first event, so the new diamond count must arrive through
        // DiamondChangeEvent.
        Player.currencyInfo.diamond = diamonds;
        DiamondChangeEvent.Dispatch(diamonds, "test");

        Assert.Equal(fishText, Shown(window, PopuInfoWindow.FishText));
        Assert.Equal(diamondText, Shown(window, PopuInfoWindow.DiamondText));
        Assert.Equal(pointsText, Shown(window, PopuInfoWindow.CivilizationText));
    }

    [Fact]
    public void The_output_per_second_is_shown_with_its_unit_and_the_civilization_text_can_be_held()
    {
        PopuInfoWindow window = m_fixture.OpenTopBar();
        Player.playerBuffEffectInfo.popuAddSpeed = new BigNumber("2.5E+12");
        // While this static flag is set the bar leaves the civilization text alone, so the 77
        // below must not appear and the label keeps its 0.
        WhiskerAge.UI.RewardFly.RewardHelper.s_DontUpdateCivilizationText = true;
        Player.currencyInfo.civilizationPoint = 77;

        // No event is sent; 0.6 seconds cover one of the bar's half-second refreshes, which has to
        // pick up the speed.
        m_fixture.Run(0.6f);

        Assert.Equal("+2.5x10^12/s", Shown(window, PopuInfoWindow.SpeedText));
        Assert.Equal("0", Shown(window, PopuInfoWindow.CivilizationText));
    }

    [Fact]
    public void Points_gained_with_the_fly_count_up_on_the_counter_while_the_bar_keeps_refreshing()
    {
        FrameWork.SDKManager.SDKManager.Init();
        // Set before opening, so the count-up starts from a label that already reads 100.
        Player.currencyInfo.civilizationPoint = 100;
        PopuInfoWindow window = m_fixture.OpenTopBar();
        Assert.Equal("100", Shown(window, PopuInfoWindow.CivilizationText));

        new ConfigAction_AddCivilization().DoAction(20, "test");
        var shown = new List<string>();
        bool arrivalShown = false;
        // Stepped frame by frame, because a single Run would show only the final text and miss the
        // steps between.
        for (int frame = 0; frame < 60; frame++)
        {
            m_fixture.Host.Frame();
            // Accumulated over the frames, since the effect may be on for only a few of them.
            arrivalShown |= window.GetObject("Effect_UI_Be_polite").ActiveSelf;
            string text = Shown(window, PopuInfoWindow.CivilizationText);
            // Records a text only when it differs from the last one: 100, 100, 105 is kept as 100,
            // 105. The gain of 20 must then read as four steps of 5, and a refresh that showed 120
            // too soon would break the sequence.
            if (shown.Count == 0 || shown[^1] != text)
                shown.Add(text);
        }

        // The bar refreshes every half second meanwhile; it never shows the total before the count-up reaches it.
        Assert.Equal(["100", "105", "110", "115", "120"], shown);
        // The hold on the label has to be released at the end, or later refreshes would leave the
        // old number standing.
        Assert.False(WhiskerAge.UI.RewardFly.RewardHelper.s_DontUpdateCivilizationText);
        Assert.True(arrivalShown, "the counter sparkles as the icons arrive");
        Assert.Empty(window.GetObject("FlyItems").GetComponentsInChildren<WhiskerAge.UI.RewardFly.FlyItem>());
    }

    [Fact]
    public void The_era_text_names_the_highest_era_reached_even_while_an_earlier_one_is_shown()
    {
        PopuInfoWindow window = m_fixture.OpenTopBar();
        // The two eras differ on purpose: with equal values the test could not tell which of them
        // the label follows.
        Player.playerInfo.maxEra = Era.Industrial;
        Player.playerInfo.nowEra = Era.Ancient;

        PlayerInfoChangeEvent.Dispatch();

        Assert.Equal(LanguageManager.GetContentByKey("Game/EraName/Industrial"), Shown(window, PopuInfoWindow.EraText));
    }

    // The widest texts each label can get, in both languages: none may run past its rectangle.
    [Theory]
    [InlineData("English")]
    [InlineData("ChineseSimplified")]
    public void The_widest_numbers_and_names_fit_their_labels(string language)
    {
        // The default fixture is dropped because the language is chosen when a fixture is built.
        m_fixture.Dispose();
        m_fixture = new HudFixture(language);
        PopuInfoWindow window = m_fixture.OpenTopBar();
        // Takes the longest display form, mantissa and three-digit exponent, as in 8.88x10^308.
        Player.currencyInfo.fish = new BigNumber("8.88E+308");
        Player.playerBuffEffectInfo.popuAddSpeed = new BigNumber("8.88E+308");
        // The minus sign makes this one character longer than the largest positive int: eleven
        // instead of ten.
        Player.currencyInfo.diamond = -2147483647;
        Player.currencyInfo.civilizationPoint = -2147483647;
        // The calendar's longest date: a six-digit year, month and day of two digits.
        Player.playerInfo.startTime = (int)(HudFixture.Now - (888888L * 3600));

        // Era names differ in length, so each one is tried; None is left out as it is no era a
        // player reaches.
        foreach (Era era in Enum.GetValues<Era>().Where(e => e != Era.None))
        {
            Player.playerInfo.maxEra = era;
            PlayerInfoChangeEvent.Dispatch();
            window.UpdateAccountInfo();
            m_fixture.Run(0.05f);
            foreach (string name in new[] { PopuInfoWindow.FishText, PopuInfoWindow.SpeedText, PopuInfoWindow.CivilizationText, PopuInfoWindow.EraText, PopuInfoWindow.CalendarText, PopuInfoWindow.DiamondText })
            {
                Text text = window.GetText(name);
                // Half a unit of slack absorbs rounding in the text measurement. The message
                // carries the label, text, widths and era, as one case covers many combinations.
                Assert.True(text.PreferredWidth <= text.RectTransform.Rect.width + 0.5f,
                    name + " \"" + text.Content + "\" is " + text.PreferredWidth + " wide in " + text.RectTransform.Rect.width + " (" + era + ")");
                // The bar may shrink a text to make it fit, but not below MinFontSize; without
                // this check, tiny text would pass.
                Assert.True(text.FontSize >= PopuInfoWindow.MinFontSize);
            }
        }

        // Proves that the long date really reached the label, since a short one would fit
        // trivially. The 888888 hours are multiplied as a long because their 3199996800 seconds
        // exceed an int.
        Assert.Contains("888", Shown(window, PopuInfoWindow.CalendarText), StringComparison.Ordinal);
    }

    [Fact]
    public void A_number_that_fits_again_gets_its_full_size_back()
    {
        PopuInfoWindow window = m_fixture.OpenTopBar();
        // Read before the long number comes, as the bar changes the font size of this same label
        // to make a text fit.
        int full = window.GetText(PopuInfoWindow.FishText).FontSize;
        Player.currencyInfo.fish = new BigNumber("8.88E+308");
        PlayerInfoChangeEvent.Dispatch();
        Player.currencyInfo.fish = new BigNumber(5);
        PlayerInfoChangeEvent.Dispatch();

        Assert.Equal(full, window.GetText(PopuInfoWindow.FishText).FontSize);
    }

    [Fact]
    public void Goal_bar_next_building_affordable_or_not_and_the_next_era()
    {
        PopuInfoWindow window = m_fixture.OpenTopBar();
        BuildingInfoManager buildings = BuildingInfoManager.Instance;
        string first = BuildingInfoManager.buildDataGenerates[0].m_key;
        BigNumber price = buildings.GetBuildingPrice(first, -1);

        // The building's era is reached but its price is not: fish / price, no shortcut.
        Player.currencyInfo.fish = price / new BigNumber(4);
        window.UpdateGoal();
        Assert.Equal(0.25f, window.GoalProgress, 3);
        Assert.False(Active(window, "Button_SwichBuilding"));
        Assert.False(Active(window, "Button_SwichDevelop"));
        // GoalProgress jumps at once, while the fill image needs time to reach it, hence the run
        // and the coarser two-digit comparison.
        m_fixture.Run(0.6f);
        Assert.Equal(0.25f, window.GetImage("buildFill").FillAmount, 2);

        // Exactly the price, so this also fixes the boundary: having just enough already counts as
        // affordable.
        Player.currencyInfo.fish = price;
        window.UpdateGoal();
        Assert.True(Active(window, "Button_SwichBuilding"));
        Assert.False(Active(window, "Button_SwichDevelop"));

        // Every building of the eras reached stands: the goal is the next era.
        foreach (var row in BuildingInfoManager.buildDataGenerates.Where(r => r.m_Era == Era.Ancient))
            Player.buildingsInfo.buildingInfos.Add(new BuildingInfo(row.m_key, 1));
        // Asked while the player still has no points, so the amount missing equals the whole
        // amount needed. Setting the points to it below moves the progress from 0 to exactly 1.
        int missing = MainHudSeams.CivilizationToNextEra();
        Assert.True(missing > 0);
        window.UpdateGoal();
        Assert.Equal(0f, window.GoalProgress);
        Assert.False(Active(window, "Button_SwichBuilding"));
        Assert.False(Active(window, "Button_SwichDevelop"));

        Player.currencyInfo.civilizationPoint = missing;
        window.UpdateGoal();
        Assert.Equal(1f, window.GoalProgress);
        Assert.False(Active(window, "Button_SwichBuilding"));
        Assert.True(Active(window, "Button_SwichDevelop"));
    }

    [Fact]
    public void With_every_building_built_both_shortcuts_hide_and_the_bar_keeps_its_last_value()
    {
        PopuInfoWindow window = m_fixture.OpenTopBar();
        string first = BuildingInfoManager.buildDataGenerates[0].m_key;
        // Half the price leaves the bar at 0.5, a value that neither an emptied nor a filled bar
        // could be mistaken for.
        Player.currencyInfo.fish = BuildingInfoManager.Instance.GetBuildingPrice(first, -1) / new BigNumber(2);
        window.UpdateGoal();
        m_fixture.Run(0.6f);

        BuildAll();
        // Switched on by hand, because at half the price the shortcut is hidden already and the
        // check below would prove nothing.
        window.GetObject("Button_SwichBuilding").SetActive(true);
        window.UpdateGoal();
        m_fixture.Run(0.6f);

        Assert.False(Active(window, "Button_SwichBuilding"));
        Assert.False(Active(window, "Button_SwichDevelop"));
        // No goal is left, so the refresh has nothing to measure and must leave the fill where it
        // was.
        Assert.Equal(0.5f, window.GetImage("buildFill").FillAmount, 2);
    }

    [Fact]
    public void The_shortcuts_and_the_rank_button_switch_the_main_window()
    {
        // The main window has to be open first, as the bar's buttons change its tab and the test
        // reads nowTag from it.
        MainWindow main = m_fixture.OpenMain();
        PopuInfoWindow window = m_fixture.OpenTopBar();

        HudFixture.Click(window, "Button_SwichDevelop");
        // Gives the tab background time to finish sliding; nowTag changes only then, and a further
        // press during the slide would be refused.
        m_fixture.Run(0.2f);
        Assert.Equal(MainWindow.Tag.Develop, main.nowTag);

        HudFixture.Click(window, "Button_SwichBuilding");
        m_fixture.Run(0.2f);
        Assert.Equal(MainWindow.Tag.Building, main.nowTag);

        HudFixture.Click(window, "Btn_Rank");
        m_fixture.Run(0.2f);
        Assert.Equal(MainWindow.Tag.Rank, main.nowTag);
    }

    [Theory]
    [InlineData("Btn_Setting", "SettingWindow")]
    [InlineData("Popu", "PlayerInfoWindow")]
    public void The_profile_buttons_open_their_windows(string button, string windowName)
    {
        PopuInfoWindow window = m_fixture.OpenTopBar();
        // The group starts folded, so it is opened before one of its buttons is pressed.
        window.ShowAllBtns(true, false);

        HudFixture.Click(window, button);
        m_fixture.Run(0.6f);

        Assert.NotNull(UIManager.GetUI(windowName));
    }

    [Fact]
    public void The_gift_button_clears_its_red_dot_for_today()
    {
        WithWindows(PopuInfoWindow.DiamondShopGiftWindowName);
        PopuInfoWindow window = m_fixture.OpenTopBar();
        window.ShowAllBtns(true, false);
        m_fixture.Run(0.1f);
        // Seen lit first, so that its absence after the click is an effect of the click.
        Assert.True(Active(window, "Image_DiamondShopGift_New"));

        HudFixture.Click(window, "Btn_DiamondShopGift");

        Assert.True(Player.diamondShopGift.clearButtonRedPointToday);
        // No frame has run since the click: the handler itself must hide the dot and not leave it
        // to the next refresh.
        Assert.False(Active(window, "Image_DiamondShopGift_New"));
    }

    [Fact]
    public void Buttons_whose_windows_are_not_in_the_game_show_no_dot_and_the_folded_group_none_for_them()
    {
        PopuInfoWindow window = m_fixture.OpenTopBar();
        m_fixture.Run(0.1f);

        Assert.False(Player.diamondShopGift.clearButtonRedPointToday);
        Assert.True(Active(window, "BG_OutlineAD"));
        Assert.False(Active(window, "Image_MailNew"));
        // The next-login ad window is in the game: its dot waits for the button.
        Assert.True(Active(window, "OutlineNew"));
        // The gift window is in the game: its news shows, and with it the folded group's.
        Assert.True(Active(window, "Image_DiamondShopGift_New"));
        Assert.True(Active(window, "AllBtnsNew"));

        // Plugged in while the bar is already open. The bar asks for the count again as time runs,
        // so the dot appears without reopening.
        MainHudSeams.UnreadMailCount = () => 3;
        m_fixture.Run(0.6f);
        Assert.True(Active(window, "Image_MailNew"));
        Assert.True(Active(window, "AllBtnsNew"));
    }

    [Fact]
    public void The_offline_ad_dot_waits_until_its_button_is_pressed_or_the_ad_was_seen()
    {
        WithWindows(PopuInfoWindow.OutlineADWindowName);
        PopuInfoWindow window = m_fixture.OpenTopBar();
        m_fixture.Run(0.1f);
        Assert.True(Active(window, "OutlineNew"));

        // The press alone must put the dot out; lookedOutlineAD is set only later, for the second
        // half of the test.
        HudFixture.Click(window, "Btn_OutlineAD");
        m_fixture.Run(0.1f);
        Assert.False(Active(window, "OutlineNew"));

        m_fixture.State.CloseUI(window);
        // Lets the closing fade finish before a second bar is opened.
        m_fixture.Run(0.6f);
        // Set before reopening, so the new bar finds the ad already seen and must start without
        // the dot.
        Player.playerInfo.lookedOutlineAD = true;
        window = m_fixture.OpenTopBar();
        m_fixture.Run(0.1f);
        Assert.False(Active(window, "OutlineNew"));
    }

    [Fact]
    public void The_group_starts_folded_unfolds_on_its_button_and_shows_the_news_dot_only_while_folded()
    {
        // The gift window gives the folded group some news to report; without news its dot would
        // have no reason to show.
        WithWindows(PopuInfoWindow.DiamondShopGiftWindowName);
        PopuInfoWindow window = m_fixture.OpenTopBar();
        Assert.True(window.NeedFold);
        Assert.False(window.IsShowAllBtns);
        Assert.False(Active(window, "RightBtns"));
        Assert.True(Active(window, "AllBtnsNew"));
        // The arrow is turned by 180 degrees while folded and by 0 once unfolded.
        Assert.Equal(180f, window.GetObject("allBtnsArrow").Transform.LocalEulerAngles.z, 1);

        HudFixture.Click(window, "Btn_AllBtns");
        m_fixture.Run(0.6f);

        Assert.True(window.IsShowAllBtns);
        Assert.True(Active(window, "RightBtns"));
        Assert.False(Active(window, "AllBtnsNew"));
        // Taken modulo 360, since a full turn may be reported as 360 and points the same way as 0.
        Assert.Equal(0f, window.GetObject("allBtnsArrow").Transform.LocalEulerAngles.z % 360f, 1);
    }

    [Fact]
    public void With_one_side_button_the_group_never_folds_and_its_arrow_is_hidden()
    {
        // Sent before the bar opens, so the bar is built with the RedeemCode setting already
        // false.
        RemoteConfigController.OnRemoteConfigAllData(new RemoteConfigAllData
        {
            remoteConfigValueDataList = [new RemoteConfigValueData { key = "RedeemCode", valueType = RemoteConfigValueTypeDefine.Bool, value = "false" }],
        });
        PopuInfoWindow window = m_fixture.OpenTopBar();
        Transform group = window.GetObject("RightBtns").Transform;
        // Starts at 1 to leave only the first button active, the case in which folding would gain
        // nothing.
        for (int i = 1; i < group.ChildCount; i++)
            group.GetChild(i).SceneObject.SetActive(false);

        // The children were switched off behind the bar's back, so it has to work out again
        // whether folding is needed.
        window.UpdateShowInfo(null);
        // Asks for the folded state, which must be ignored here: IsShowAllBtns is still true
        // afterwards.
        window.ShowAllBtns(false, true);
        m_fixture.Run(0.1f);

        Assert.False(window.NeedFold);
        Assert.True(window.IsShowAllBtns);
        Assert.True(Active(window, "RightBtns"));
        // The arrow is hidden by a zero scale, so checking its active flag would not show it.
        Assert.Equal(Vector3.zero, window.GetObject("allBtnsArrow").Transform.LocalScale);
        Assert.Equal(new Vector2(127, 0), window.GetRectTransform("Btn_AllBtns").SizeDelta);
        Assert.False(Active(window, "AllBtnsNew"));
    }

    [Fact]
    public void Unread_mail_lights_its_dot_and_the_timed_reward_stays_hidden()
    {
        WithWindows(PopuInfoWindow.MailWindowName);
        int unread = 0;
        // The lambda reads the local variable, so raising unread to 2 reaches the open bar without
        // a new seam.
        MainHudSeams.UnreadMailCount = () => unread;
        PopuInfoWindow window = m_fixture.OpenTopBar();
        m_fixture.Run(0.1f);
        Assert.False(Active(window, "Image_MailNew"));

        unread = 2;
        m_fixture.Run(0.1f);

        Assert.True(Active(window, "Image_MailNew"));
        Assert.False(Active(window, "Img_Reward"));
        Assert.False(window.CanClickReward);
    }

    [Fact]
    public void The_bar_fades_in_on_opening_and_out_on_closing()
    {
        // Opened through State and not OpenTopBar, because this test has to catch the bar while it
        // is still fading in.
        PopuInfoWindow window = m_fixture.State.OpenUI<PopuInfoWindow>()!;
        m_fixture.Run(0.1f);
        Assert.Equal(WindowStatus.OpenAnim, window.windowStatus);
        // Together with the first 0.1 seconds this makes 0.7, past the end of the fade; the
        // closing below is sampled at the same two moments.
        m_fixture.Run(0.6f);
        Assert.Equal(WindowStatus.Open, window.windowStatus);

        m_fixture.State.CloseUI(window);
        m_fixture.Run(0.1f);
        Assert.Equal(WindowStatus.CloseAnim, window.windowStatus);
        m_fixture.Run(0.6f);
        Assert.Equal(WindowStatus.Close, window.windowStatus);
        Assert.Empty(m_fixture.Log.Errors);
    }
}
