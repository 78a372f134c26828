/*
 * Tests how the player moves through the eras: the locked era line that opens the next era for
 * civilization points, the selection that switches between eras, and the window shown when a new
 * era is reached. BuildingFixture supplies the running game, records outside calls in Calls and
 * errors in Errors, and moves time on with Run. A test first sets the saved levels or eras, then
 * opens a view and clicks its elements by name, and then reads both the view and the static Player
 * state. The last tests of content check that the shipped tables point to art that exists.
 */
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Progression;
using WhiskerAge.Game.Progression.Eras;
using WhiskerAge.Game.Progression.Wonders;
using WhiskerAge.Game.Tests.Game.Building;
using WhiskerAge.UI.Windows;
using static WhiskerAge.Game.Tests.Game.Building.BuildingFixture;

namespace WhiskerAge.Game.Tests.Game.Eras;

/// <summary>The era line, the era selection and the era-advance window over the shipped templates, art and texts.</summary>
public sealed class EraWindowsTests : IDisposable
{
    /// <summary>
    /// Enum.GetValues returns the eras in order of their values, and the selection test relies on
    /// that order when it takes the first few.
    /// </summary>
    private static readonly Era[] s_all = [.. Enum.GetValues<Era>().Where(e => e != Era.None)];

    private readonly BuildingFixture m_fixture;

    public EraWindowsTests()
    {
        m_fixture = new BuildingFixture();
        // Connected after the fixture is built and before a test opens a view, so that clicks and
        // unlocks reach the era windows.
        EraWindows.Connect();
    }

    public void Dispose() => m_fixture.Dispose();

    private static SelectEraWindow OpenSelection()
    {
        // The view is read right after Open because the controller holds one only while the window
        // is open; after closing, m_View is null again.
        SelectEraWindowController.Instance.Open();
        return SelectEraWindowController.Instance.m_View!;
    }

    /// <summary>
    /// The dictionary can also hold items left from an earlier, longer list. Those are inactive, so
    /// filtering by ActiveSelf gives what the player sees, and sorting by era makes the order
    /// independent of the dictionary.
    /// </summary>
    private static IEnumerable<SelectEraItem> Shown(SelectEraWindow window) =>
        window.m_EraItemDic.Values.Where(i => i.SceneObject.ActiveSelf).OrderBy(i => i.m_Era);

    /// <summary>
    /// An image without a sprite gives an empty string, so a missing picture shows up as a failed
    /// comparison and not as an exception.
    /// </summary>
    private static string Sprite(UIBase view, string name) => view.GetImage(name).Sprite?.Name ?? "";

    /// <summary>
    /// One point short must fail and exactly the threshold must pass, so the limit is inclusive.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    public void The_locked_era_line_opens_the_era_and_its_window_only_with_the_points(int offset)
    {
        // With these eight saved at level 1 the line offers Classical while the highest era is
        // still Ancient.
        foreach (string key in new[] { "Cave", "Nest", "A3", "A4", "A5", "A6", "A7", "A8" })
            Saved(key, 1);
        int threshold = DataGenerateManager<EraDataGenerate>.GetData("Classical").m_CivilizationPoint;
        Player.currencyInfo.civilizationPoint = threshold + offset;
        m_fixture.Open();
        // Opening may record calls of its own; clearing them leaves just what the click causes,
        // which the exact comparison below needs.
        m_fixture.Calls.Clear();
        EraLineItem line = Controller.EraLineView!;

        Click(line, "Image_Lock");
        m_fixture.Run(0.2f);

        // The points are a condition and not a price: the balance is the same whether the era
        // opens or not.
        Assert.Equal(threshold + offset, Player.currencyInfo.civilizationPoint);
        SceneObject effect = line.SceneObject.Transform.Find(EraLineItem.UnlockEffect)!.SceneObject;
        if (offset < 0)
        {
            Assert.Equal(["hint 1 more civilization points are needed to open this era."], m_fixture.Calls);
            Assert.Equal(Era.Ancient, Player.playerInfo.maxEra);
            Assert.Null(UIManager.GetUI<EraForewardWindow>());
            Assert.False(effect.ActiveSelf);
            return;
        }

        Assert.Equal(Era.Classical, Player.playerInfo.maxEra);
        Assert.NotNull(UIManager.GetUI<EraForewardWindow>());
        // The Time value between the two checked ends depends on the run, so it is left out of the
        // comparison.
        Assert.Single(m_fixture.Calls, c => c.StartsWith("analytics Game_InEraByCivilization EraID=Classical Time=", StringComparison.Ordinal)
            && c.EndsWith("Civilization=" + threshold, StringComparison.Ordinal));
        Assert.True(effect.ActiveSelf, "the unlock effect plays");
        // Together with the 0.2 run after the click this makes 2.3 seconds, just past the effect's
        // two.
        m_fixture.Run(2.1f);
        Assert.False(effect.ActiveSelf, "and goes off after two seconds");
    }

    [Fact]
    public void The_era_line_shows_the_eras_own_line_and_its_lettered_name_or_else_the_name_as_text()
    {
        foreach (string key in new[] { "Cave", "Nest", "A3", "A4", "A5", "A6", "A7", "A8" })
            Saved(key, 1);
        m_fixture.Open();
        EraLineItem line = Controller.EraLineView!;

        // Sprite names are built from the era's key, and for the lettered name from the language
        // too.
        Assert.Equal("SPR_EraLine_Classical", Sprite(line, "img_line"));
        Assert.True(line.GetObject("img_Name").ActiveSelf);
        Assert.Equal("SPR_EraText_English_Classical", Sprite(line, "img_Name"));
        Assert.Equal("", line.GetText("Text_EraName").Content);

        // A row without pictures keeps the line it had and shows its name as text.
        line.InitItem(new EraDataGenerate { m_key = "Future", m_Name = "Game/EraName/Space", m_CivilizationPoint = 1 }, true);
        // "Future" has no lettered sprite, so the image is switched off and the text resolved from
        // m_Name takes its place.
        Assert.False(line.GetObject("img_Name").ActiveSelf);
        Assert.Equal("Space Age", line.GetText("Text_EraName").Content);
        Assert.Equal("SPR_EraLine_Classical", Sprite(line, "img_line"));

        foreach (Era era in s_all)
        {
            foreach (DeviceLanguage language in new[] { DeviceLanguage.English, DeviceLanguage.ChineseSimplified })
                Assert.True(WhiskerAge.Content.ResourceCore.ResourceManager.GetResourceIsExist(EraLineItem.NameSpriteOf(language, era.ToString())), era + " " + language);
        }
    }

    /// <summary>
    /// For Middle the four are Ancient, Classical and Middle as reached, then Renaissance as the
    /// locked one.
    /// </summary>
    [Theory]
    [InlineData(Era.Middle, 4)]
    [InlineData(Era.Space, 9)]
    public void The_selection_lists_the_eras_reached_and_one_locked_era_after_them(Era max, int count)
    {
        SetEra(Era.Ancient, max);

        SelectEraWindow window = OpenSelection();

        SelectEraItem[] items = [.. Shown(window)];
        Assert.Equal(s_all.Take(count), items.Select(i => i.m_Era));
        foreach (SelectEraItem item in items)
        {
            EraDataGenerate row = DataGenerateManager<EraDataGenerate>.GetData(item.m_Era.ToString());
            // Eras are compared by enum value, so the declared order decides what counts as
            // reached.
            bool unlocked = item.m_Era <= max;
            // A locked item hides its name and uses the common lock background, yet its text
            // colour still comes from its own row.
            Assert.Equal(unlocked ? LanguageManager.TryGetContent(row.m_Name) : "", item.GetText("Text_EraName").Content);
            Assert.Equal(unlocked ? row.m_SelectEraItemBackgroundName : SelectEraItem.LockBackground, Sprite(item, "Button_Select"));
            Assert.Equal(row.m_SelectEraItemText_Color, item.GetText("Text_EraName").Color);
        }

        Assert.Empty(m_fixture.Errors);
    }

    [Fact]
    public void Reopened_after_a_new_run_the_selection_hides_the_items_of_eras_past_its_list()
    {
        // The long list is opened first so that items for later eras exist; the second opening,
        // with Ancient as the highest, must then hide them and leave Ancient plus the locked
        // Classical.
        SetEra(Era.Space, Era.Space);
        OpenSelection();
        SelectEraWindowController.Instance.Close();
        m_fixture.Run(1f);
        SetEra(Era.Ancient, Era.Ancient);

        SelectEraWindow window = OpenSelection();

        Assert.Equal([Era.Ancient, Era.Classical], Shown(window).Select(i => i.m_Era));
    }

    [Fact]
    public void Only_an_unlocked_item_switches_the_era_resets_the_wonder_order_closes_and_raises_once()
    {
        SetEra(Era.Classical, Era.Middle);
        // Any value other than 1 would do: a switch sets the order to 1, so 3 shows whether the
        // reset took place.
        Player.newWonderInfo.lastSelectEraOrder = 3;
        // A list and not a flag, so that a second raise for the same click would be noticed.
        var raised = new List<Era>();
        SelectEraWindowController.Instance.onSwitchEra += raised.Add;
        SelectEraWindow window = OpenSelection();
        m_fixture.Run(0.5f);

        // Renaissance is the locked item after Middle; clicking it must leave era, order and
        // window as they were.
        Click(window.GetItem(Era.Renaissance), "Button_Select");

        Assert.Equal((Era.Classical, 3), (Player.playerInfo.nowEra, Player.newWonderInfo.lastSelectEraOrder));
        Assert.Empty(raised);
        Assert.NotNull(UIManager.GetUI<SelectEraWindow>());

        Click(window.GetItem(Era.Ancient), "Button_Select");
        m_fixture.Run(1f);

        Assert.Equal((Era.Ancient, 1), (Player.playerInfo.nowEra, Player.newWonderInfo.lastSelectEraOrder));
        Assert.Equal([Era.Ancient], raised);
        Assert.Null(UIManager.GetUI<SelectEraWindow>());
        Assert.Null(SelectEraWindowController.Instance.m_View);
    }

    [Fact]
    public void The_era_button_opens_the_selection_and_a_tap_on_the_mask_closes_it()
    {
        Saved("Cave", 1);
        SetEra(Era.Classical, Era.Classical);
        m_fixture.Open();

        Controller.EraButton!.m_Button!.OnClick.Invoke();
        SelectEraWindow window = Assert.IsType<SelectEraWindow>(UIManager.GetUI<SelectEraWindow>());
        m_fixture.Run(0.5f);
        Click(window, "mask");
        m_fixture.Run(1f);

        Assert.Null(UIManager.GetUI<SelectEraWindow>());
        Assert.DoesNotContain(m_fixture.Calls, c => c.StartsWith("hint", StringComparison.Ordinal));
    }

    [Fact]
    public void The_advance_window_shows_the_new_eras_features_in_table_order_and_only_that_eras()
    {
        // The overlay replaces TheAgeData alone. Its lines are keys, types, a note and then the
        // rows. M_b stands before M_a and a Renaissance row sits between the Middle ones, so
        // sorting by key or failing to filter by era would change the result.
        TextResources.Source = new TableOverlay(TextResources.Source, "TheAgeData",
            "Key\tEra\tDescription\tDescription_2\tTexture\n"
            + "type\tEnum|WhiskerAge.Content.Tables.Era\tString&LocalizedLanguage\tString&LocalizedLanguage\tString&Texture\n"
            + "note\t\t\t\t\n"
            + "M_b\tMiddle\tsecond\tsay b\tCLT_Building_Cave\n"
            + "R_1\tRenaissance\tonly\tsay r\tCLT_Building_Cave\n"
            + "M_a\tMiddle\tfirst\tsay a\tCLT_Building_Cave\n"
            + "M_c\tMiddle\tthird\tsay c\tCLT_Building_Cave\n");
        SetEra(Era.Classical, Era.Classical);

        // Raising the highest era is what opens the advance window; the test never opens it
        // itself.
        EraManager.Instance.SetUnlockMaxEra(Era.Middle);

        EraForewardWindow window = Assert.IsType<EraForewardWindow>(UIManager.GetUI<EraForewardWindow>());
        Assert.Equal(["second", "first", "third"], window.m_FeaturesList.Select(f => f.GetText("EraFeatureContent").Content));
        Assert.Equal(["say b", "say a", "say c"], window.m_FeaturesList.Select(f => f.GetText("EraFeatureSpeaker").Content));
        // The left item shows the era being left and the right one the era just reached.
        Assert.Equal("Classical Age", window.m_LeftItem!.GetText("Text_EraItemName").Content);
        Assert.Equal("Middle Ages", window.m_RightItem!.GetText("Text_EraItemName").Content);
        Assert.Equal("CLT_EraForeward_Middle", Sprite(window.m_RightItem, "UI_EraForeward_EraIcon"));
        Assert.Equal("1", window.GetText("Text_EraItemTimeRight").Content);
        Assert.Equal("0", window.GetText("Text_EraItemGreatenessCatRight").Content);
        // Enough time for the entrance to finish, after which both items and the arrow must be at
        // full scale and fully opaque.
        m_fixture.Run(1.5f);
        foreach (SceneObject part in new[] { window.m_LeftItem.SceneObject, window.GetObject(EraForewardWindow.ArrowName), window.m_RightItem.SceneObject })
        {
            Assert.Equal(Vector3.one, part.Transform.LocalScale);
            Assert.Equal(1f, part.GetComponent<WhiskerAge.Engine.UI.CanvasGroup>()!.Alpha);
        }

        Color tint = window.GetImage("UI_AlphaMask").Color;
        // The vertical scroll position becomes the mask's alpha, 0.25 here, while its colour
        // channels stay as they were.
        window.GetScrollRect(EraForewardWindow.ScrollName).OnValueChanged.Invoke(new Vector2(0, 0.25f));
        Assert.Equal(tint with { a = 0.25f }, window.GetImage("UI_AlphaMask").Color);

        // The closing gets time to finish before the next unlock, so the window fetched afterwards
        // is the one opened for Renaissance.
        EraForewardWindowController.Instance.Close();
        m_fixture.Run(1.5f);
        EraManager.Instance.SetUnlockMaxEra(Era.Renaissance);

        window = Assert.IsType<EraForewardWindow>(UIManager.GetUI<EraForewardWindow>());
        Assert.Equal(["only"], window.m_FeaturesList.Select(f => f.GetText("EraFeatureContent").Content));

        EraForewardWindowController.Instance.Close();
        m_fixture.Run(1.5f);
        EraManager.Instance.SetUnlockMaxEra(Era.Industrial);

        // The overlay has no Industrial row: the window still opens, with an empty list, and the
        // gap is logged as an error.
        Assert.Empty(Assert.IsType<EraForewardWindow>(UIManager.GetUI<EraForewardWindow>()).m_FeaturesList);
        Assert.Contains("[配置]Industrial 未配置时代特色", m_fixture.Errors);
    }

    [Fact]
    public void Every_shipped_era_has_its_art_features_with_shown_icons_and_texts_in_both_languages()
    {
        foreach (Era era in s_all)
        {
            EraDataGenerate row = DataGenerateManager<EraDataGenerate>.GetData(era.ToString());
            foreach (string sprite in new[] { EraLineItem.LineSpritePrefix + era, row.m_SelectEraItemBackgroundName, row.m_EraForewardIconName })
                Assert.True(WhiskerAge.Content.ResourceCore.ResourceManager.GetResourceIsExist(sprite), sprite);
            // At least one feature per era keeps the shipped table clear of the empty list and
            // logged error tested above.
            Assert.Contains(DataGenerateManager<TheAgeDataGenerate>.GetAllDataList(), f => f.m_Era == era);
        }

        foreach (TheAgeDataGenerate feature in DataGenerateManager<TheAgeDataGenerate>.GetAllDataList())
            Assert.True(WhiskerAge.Content.ResourceCore.ResourceManager.GetResourceIsExist(feature.m_Texture), feature.m_key);
        Assert.True(WhiskerAge.Content.ResourceCore.ResourceManager.GetResourceIsExist(SelectEraItem.LockBackground));
    }

    /// <summary>
    /// Serves one table from the given text and passes other names on to the wrapped source. Names
    /// are matched without regard to case in all three methods, so they agree on which table is
    /// replaced.
    /// </summary>
    private sealed class TableOverlay(ITextResourceSource inner, string name, string text) : ITextResourceSource
    {
        public bool Exists(string n) => string.Equals(n, name, StringComparison.OrdinalIgnoreCase) || inner.Exists(n);

        public string? LoadText(string n) => string.Equals(n, name, StringComparison.OrdinalIgnoreCase) ? text : inner.LoadText(n);

        public void Release(string n, int count)
        {
            // The replaced table was never loaded from the inner source, so releasing it there
            // would unbalance that source's count.
            if (!string.Equals(n, name, StringComparison.OrdinalIgnoreCase))
                inner.Release(n, count);
        }
    }
}
