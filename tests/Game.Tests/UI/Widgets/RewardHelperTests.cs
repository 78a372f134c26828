/*
 * Checks RewardHelper against an open top bar: the counter's text is held while icons fly, then
 * counted up and released. The constructor loads the shipped window manager, icon template and
 * picture together with a small top bar written here as JSON, and opens that bar. The effect is
 * started by one static call and advances only as the host runs frames. The switch
 * s_DontUpdateCivilizationText is static and tells whether the text is being held.
 */
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Content.Resources;
using WhiskerAge.UI.RewardFly;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Widgets;

/// <summary>The fly-to-counter effect wired to an open top bar ("PopuInfoWindow", here a stand-in with the named objects).</summary>
public sealed class RewardHelperTests : IDisposable
{
    /// <summary>
    /// The objectList entries are what the view finds by name, so each needs a child of that name.
    /// The effect object starts inactive and the counter starts at "100", which is the old total
    /// the tests pass in.
    /// </summary>
    private const string TopBar = """
        {
          "name": "PopuInfoWindow",
          "transform": { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
          "components": [{ "type": "TopBarStandIn", "settings": { "UIType": "Normal", "objectList": [
            { "$ref": "FlyItems" }, { "$ref": "FlyStartPos" }, { "$ref": "Node_FlyItemsCivilizationEndPos" },
            { "$ref": "Effect_UI_Be_polite" }, { "$ref": "num_CivilizationPoint" } ] } }],
          "children": [
            { "name": "FlyItems", "transform": { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } },
            { "name": "FlyStartPos", "transform": { "type": "RectTransform", "anchoredPosition": [-200, 700] } },
            { "name": "Node_FlyItemsCivilizationEndPos", "transform": { "type": "RectTransform", "anchoredPosition": [300, 880] } },
            { "name": "Effect_UI_Be_polite", "active": false, "transform": { "type": "RectTransform" } },
            { "name": "num_CivilizationPoint", "transform": { "type": "RectTransform" }, "components": [{ "type": "Text", "settings": { "text": "100" } }] }
          ]
        }
        """;

    private readonly ResourceFixture m_resources;
    private readonly UIWindowBase m_bar;

    public RewardHelperTests()
    {
        string shipped = Path.Combine(RepoAssets.Folder, "Resources");
        // Manifest names are lower case, while the paths keep the case of the files.
        m_resources = new ResourceFixture()
            .File("UI/UIManager.template.json", File.ReadAllText(Path.Combine(shipped, "UI/UIManager.template.json")))
            .File("UI/Widgets/FlyItem.template.json", File.ReadAllText(Path.Combine(shipped, "UI/Widgets/FlyItem.template.json")))
            .File("UI/Widgets/CLT_VirtualItems_CivilizationPoint.png", File.ReadAllBytes(Path.Combine(shipped, "UI/Widgets/CLT_VirtualItems_CivilizationPoint.png")))
            .File("UI/PopuInfoWindow.template.json", TopBar)
            .Manifest(("uimanager", "UI/UIManager"), ("flyitem", "UI/Widgets/FlyItem"), ("popuinfowindow", "UI/PopuInfoWindow"),
                ("clt_virtualitems_civilizationpoint", "UI/Widgets/CLT_VirtualItems_CivilizationPoint"))
            .Start();
        // The host exists only after Start; from here each frame is 0.05 s.
        m_resources.Host!.Step = 0.05f;
        // Opened under the helper's own window name, so that it is the bar the helper looks for.
        m_bar = UIManager.OpenUIWindow(RewardHelper.WindowName);
    }

    public void Dispose() => m_resources.Dispose();

    /// <summary>
    /// Reads the label anew on each use, so it follows the count.
    /// </summary>
    private string Counter => m_bar.GetText("num_CivilizationPoint").Content;

    [Fact]
    public void A_gain_holds_the_counter_text_while_icons_fly_then_counts_it_up_and_lets_go()
    {
        var seen = new List<string>();
        SceneObject effect = m_bar.GetObject("Effect_UI_Be_polite");
        bool effectShown = false;

        RewardHelper.Effect_FlyCivilization(100, 120);
        // The switch is on as soon as the call returns, before any frame has run.
        Assert.True(RewardHelper.s_DontUpdateCivilizationText);
        // 60 frames of 0.05 s make 3 s, enough for the flight, the counting and the effect's
        // hiding.
        for (int i = 0; i < 60; i++)
        {
            m_resources.Host!.Frame();
            // The effect is shown only for a while, so each frame is sampled and one sighting is
            // kept.
            effectShown |= effect.ActiveSelf;
            // Only changes are recorded, so a single "100" at the front means the text stood still
            // until counting began.
            if (seen.Count == 0 || seen[^1] != Counter)
                seen.Add(Counter);
        }

        Assert.Equal(["100", "105", "110", "115", "120"], seen);
        Assert.False(RewardHelper.s_DontUpdateCivilizationText);
        Assert.True(effectShown);
        Assert.False(effect.ActiveSelf); // hidden again 0.5 s after the last arrival
    }

    [Fact]
    public void A_closed_top_bar_gets_no_effect()
    {
        // Closed without its animation, so that no closing animation is under way when the effect
        // is asked for.
        UIManager.CloseUIWindow(m_bar, isPlayAnim: false);

        RewardHelper.Effect_FlyCivilization(100, 120);
        m_resources.Host!.RunSeconds(2f);

        Assert.False(RewardHelper.s_DontUpdateCivilizationText);
        // The label is still readable through m_bar after the close and must not have been counted
        // up.
        Assert.Equal("100", Counter);
    }
}
