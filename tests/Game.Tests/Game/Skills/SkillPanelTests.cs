/*
 * Opens the buildings tab and reads the state of each skill's item from the panel controller,
 * comparing it with the skill records. Buying through the level-up window refreshes the panel,
 * while an unlock through an effect shows only after CheckViewState. Records a test needs at the
 * start must be added before OpenTab, because that method already steps the skills by one frame.
 */
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Tests.Game.Building;
using WhiskerAge.Game.World.Skills;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;
using static WhiskerAge.Game.Tests.Game.Skills.SkillFixture;
using ItemState = WhiskerAge.Game.World.Skills.BuldingWindowSkillItem.ItemState;

namespace WhiskerAge.Game.Tests.Game.Skills;

/// <summary>The skill panel of the buildings tab on its templates and the shipped skill rows.</summary>
public sealed class SkillPanelTests : IDisposable
{
    /// <summary>
    /// States returns its results in this order, so each expected list has to be read against it.
    /// </summary>
    private static readonly string[] s_skills = ["IntervalsOutPutFish", "AutoCollectFish", "AutoRecruitCat", "OutPutMul", "FlotageComeEasy", "BuildPriceCut"];

    private readonly SkillFixture m_skills = new();

    public void Dispose() => m_skills.Dispose();

    private static BuldingWindowSkillPanelController Panel => Manager.BuildingWindowSkillPanelController;

    private void OpenTab()
    {
        m_skills.Building.Open();
        Run(Frame);
        Assert.True(Panel.IsInited);
    }

    /// <summary>
    /// A skill without an item becomes -1, which equals none of the expected states, so the
    /// comparison fails instead of skipping it.
    /// </summary>
    private static ItemState[] States() =>
        [.. s_skills.Select(key => Panel.GetSkillItem(key, out BuldingWindowSkillItem? item) ? item.DisplayState : (ItemState)(-1))];

    private static BuldingWindowSkillItem Item(string key) => Panel.GetSkillItem(key, out BuldingWindowSkillItem? item) ? item : throw new KeyNotFoundException(key);

    [Fact]
    public void A_new_player_sees_only_the_first_skill_locked_and_buying_it_shows_it_and_locks_the_next()
    {
        OpenTab();
        Assert.Equal([ItemState.Lock, ItemState.Hide, ItemState.Hide, ItemState.Hide, ItemState.Hide, ItemState.Hide], States());
        Assert.False(Item("AutoCollectFish").SceneObject.ActiveSelf);

        BuildingFixture.Fish(600);
        Item("IntervalsOutPutFish").GetButton("Button_Render").OnClick.Invoke();
        SkillLevelUpWindow window = Manager.SkillLevelUpWindowController.View!;
        Assert.Equal("500", window.GetText("Txt_BtnPrice").Content);
        window.GetButton("Btn_LvUp").OnClick.Invoke();

        Assert.Equal([ItemState.Normal, ItemState.Lock, ItemState.Hide, ItemState.Hide, ItemState.Hide, ItemState.Hide], States());
    }

    [Fact]
    public void A_skill_unlocked_by_an_effect_keeps_its_look_until_the_next_rebuild()
    {
        OpenTab();

        // Changes the record only; the item keeps showing Lock even after a skill frame.
        GameStateSources.World.UnLockSkill("IntervalsOutPutFish_1");
        Run(Frame);
        Assert.Equal(ItemState.Lock, Item("IntervalsOutPutFish").DisplayState);

        Panel.CheckViewState();
        Assert.Equal(ItemState.Normal, Item("IntervalsOutPutFish").DisplayState);
    }

    [Fact]
    public void An_active_skill_glows_with_an_empty_fill_and_its_cooldown_fill_runs_from_full_to_empty()
    {
        // The record is unlocked with both times at 0, so the frame inside OpenTab fires it and
        // the item is active from the first check.
        SkillFixture.Records.Add(new PerSkillInfo("IntervalsOutPutFish", 0f, 0f, true, 0));
        OpenTab();
        BuldingWindowSkillItem item = Item("IntervalsOutPutFish");
        Assert.True(item.EffectIsOn);
        Assert.Equal(0f, item.Fill);
        Assert.True(item.GetObject("Image_IconCD").ActiveSelf);

        // IntervalsOutPutFish_1: 30 s on, then 300 s of cooldown.
        Run(30f);
        Assert.False(item.EffectIsOn);
        // The active time has just ended and the whole 300 s cooldown remains, so the fill is 1.
        // After 150 more seconds half is left, which gives 0.5.
        Assert.Equal(1f, item.Fill, 0.01f);
        Run(150f);
        Assert.Equal(0.5f, item.Fill, 0.01f);
    }

    [Fact]
    public void The_toggle_shows_the_lock_hint_while_skills_are_locked_and_leaves_the_panel_down()
    {
        OpenTab();
        BuldingWindowSkillPanel view = Panel.View!;
        // Read before the click, because an unchanged position is the proof that the panel did not
        // move.
        Vector3 before = view.SceneObject.Transform.LocalPosition;

        view.GetButton("Button_PanelToggle").OnClick.Invoke();

        Assert.False(view.IsOn);
        Assert.NotNull(UIManager.GetUI<HintWindow>());
        Assert.Equal(before, view.SceneObject.Transform.LocalPosition);
    }
}
