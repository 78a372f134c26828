/*
 * Checks when an effect floats a text with its amount, what the text says and where it appears.
 * The constructor sets up the UI templates, a fake game state and static hooks, and replaces
 * EffectNumWindowHelper.ShowText with a recorder that fills m_texts. The tests then send effects
 * through EffectAddManager, one with the building window closed or hidden and one with it open,
 * and compare the recorded texts. The hooks and the player's state are static and outlive a test,
 * so Dispose ends with RunResets.ResetAll.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Content.Resources;
using WhiskerAge.Game.Tests.Numbers.Conditions;
using WhiskerAge.Numbers;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Effects;

/// <summary>The floating plus-amount texts, over a stand-in for the building window opened by its name.</summary>
public sealed class EffectFloatTextTests : IDisposable
{
    private readonly ResourceFixture m_resources = new();
    private readonly List<string> m_texts = [];

    public EffectFloatTextTests()
    {
        // The template below names its component EffectProbeBuildingWindow, a class of this test
        // assembly, so the assembly is registered before a window is opened.
        TypeRegistry.AddAssemblyForTests(typeof(EffectFloatTextTests).Assembly);
        const string root = "UI/UIManager";
        m_resources.File(root + ".template.json", File.ReadAllText(Path.Combine(RepoAssets.Folder, "Resources", root + ".template.json")));
        m_resources.File("UI/BuildingWindow.template.json",
            """{ "name": "BuildingWindow", "transform": { "type": "RectTransform" }, "components": [{ "type": "EffectProbeBuildingWindow" }] }""");
        m_resources.Manifest(("uimanager", root), ("buildingwindow", "UI/BuildingWindow"));
        m_resources.Start();
        new FakeGameState().Install();
        EffectRewardPopup.ShowRewardWindowByEffectAddManager = (_, _, _) => { };
        EffectNumWindowHelper.ShowText = (message, position) => m_texts.Add(message + " @" + position.x + "," + position.y);
        ActionFeedback.Current = new SilentFeedback();
        // At this speed of 2 a click-cat effect of "1" yields 120 fish, the number both tests
        // expect.
        Player.playerBuffEffectInfo.popuAddSpeed = new BigNumber(2);
        Player.currencyInfo.fish = BigNumber.Zero;
    }

    public void Dispose()
    {
        m_resources.Dispose();
        RunResets.ResetAll();
    }

    [Fact]
    public void No_text_floats_while_the_building_window_is_closed_or_hidden_but_the_fish_are_added()
    {
        // This effect comes before the window was ever opened, the second one after it was opened
        // and hidden, which covers both ways of having no visible window.
        EffectAddManager.AddEffect(EffectEnum.FlyTextAndRewardPopulatio, "500", "");
        UIWindowBase window = UIManager.OpenUIWindow("BuildingWindow");
        UIManager.HideUI(window);
        EffectAddManager.AddEffect(EffectEnum.IncreasePopulationClickCat, "1", "");

        Assert.Empty(m_texts);
        // 500 from the first effect plus 120 from the click cat.
        Assert.Equal("620", Player.currencyInfo.fish.ToString());
        Assert.DoesNotContain(m_resources.Log.Errors, e => !e.Contains("RecordMgr Need Init", StringComparison.Ordinal));
    }

    [Fact]
    public void Over_the_open_building_window_the_fish_and_greatness_cat_effects_float_their_amount()
    {
        UIManager.OpenUIWindow("BuildingWindow");

        EffectAddManager.AddEffect(EffectEnum.IncreasePopulationClickCat, "1", "");
        EffectAddManager.AddEffect(EffectEnum.FlyTextAndRewardPopulatio, "2e9", "");
        EffectAddManager.AddEffect(EffectEnum.GreatnessCat, "3", "Newton");
        // This effect and the GiveDiamond call below leave no entry, so six calls give four texts.
        EffectAddManager.AddEffect(EffectEnum.IncreasePopulation, "5", "");
        // A position passed in is used as it is, so this text is expected at 10,20 and not at the
        // pointer.
        EffectNumWindowHelper.OpenWindow(EffectEnum.FlyTextAndRewardPopulatio, "7", "", new Vector2(10, 20));
        EffectNumWindowHelper.OpenWindow(EffectEnum.GiveDiamond, "7", "", new Vector2(10, 20));

        // The other texts are placed from the pointer: the click cat's 100 above it, the rest
        // right on it.
        Vector2 pointer = Input.MousePosition;
        Assert.Equal(
        [
            "<sprite=Icon_Popu/>+120 @" + pointer.x + "," + (pointer.y + 100),
            "<sprite=Icon_Popu/>+2.0x10^9 @" + pointer.x + "," + pointer.y,
            "<sprite=CLT_GreatnessHalf_Newton/>+cat name NewtonX3 @" + pointer.x + "," + pointer.y,
            "<sprite=Icon_Popu/>+7 @10,20",
        ], m_texts);
        Assert.DoesNotContain(m_resources.Log.Errors, e => !e.Contains("RecordMgr Need Init", StringComparison.Ordinal));
    }

    private sealed class SilentFeedback : IActionFeedback
    {
        public void ShowHint(string text)
        {
        }

        public void Analytics(string eventID, Dictionary<string, string> data)
        {
        }

        public void FlyCivilization(int from, int to)
        {
        }
    }
}
