/*
 * Exercises three shared views by placing each one, by template name, in the page area of an
 * opened migration window. The constructor prepares that window, Place creates the view in it, and
 * each test then drives the view and inspects its slots, icons or scene object. The pass-button
 * test also opens a game through the static manager, because the button's confirmed click has to
 * end whatever game is current there.
 */
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.Game.Tests.Game.Hud;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.MiniGames;

/// <summary>The views the games share inside their play area: the award panel, the life icons and the pass button.</summary>
public sealed class AwardViewsTests : IDisposable
{
    private readonly MiniGameFixture m_f = new();
    private readonly MigrateWindow m_window;

    public AwardViewsTests()
    {
        m_window = m_f.Hud.State.OpenUI<MigrateWindow>()!;
        m_f.Run(0.5f);
    }

    public void Dispose() => m_f.Dispose();

    /// <summary>
    /// The cast makes a template whose class is not T fail here, before any assertion runs.
    /// </summary>
    private T Place<T>(string template)
        where T : UIBase => (T)m_window.CreateItem(template, m_window.GetObject(MigrateWindow.PageViewElement), true);

    [Fact]
    public void The_award_panel_gives_each_key_its_own_slot_for_the_game_and_refuses_a_fifth_key()
    {
        var panel = Place<MiniGameAwardPanel>("MiniGameAwardPanel");
        panel.InitPanel();
        panel.SetPanelText("Time", "30");
        foreach (string key in new[] { "Fish", "Diamond", "Civilization", "RareMetals" })
            panel.RenderAwardItem(key, "CLT_VirtualItems_" + key, "1");

        // Diamond already holds the second slot, so its count turns from 1 to 9 there and the
        // index stays at 3. Stardust would need a fifth slot and leaves only the logged error.
        panel.RenderAwardItem("Diamond", "CLT_VirtualItems_Diamond", "9");
        panel.RenderAwardItem("Stardust", "CLT_Item_Stardust", "4");

        Assert.Equal(["1", "9", "1", "1"], panel.m_BagItemsInstance.Select(s => s.GetText(BagItem.c_Txt_Count).Content));
        Assert.Equal(3, panel.m_ActiveIndex);
        Assert.False(panel.m_BagItemsDic.ContainsKey("Stardust"));
        Assert.Contains("MiniGameAwardPanel 的4 个BagItem 无法满足当前需要 5,确认是否正常调用了InitPanel", m_f.Errors);
        Assert.Equal("30", panel.GetText(MiniGameAwardPanel.RightTextElement).Content);

        // A second InitPanel forgets the keys, so the slots can be handed out again from index -1.
        panel.InitPanel();
        Assert.Equal(-1, panel.m_ActiveIndex);
        Assert.Empty(panel.m_BagItemsDic);
        Assert.Equal("", panel.GetText(MiniGameAwardPanel.LeftTextElement).Content);
    }

    [Fact]
    public void The_life_bar_shows_one_icon_per_life_removes_the_oldest_and_refuses_50()
    {
        var bar = Place<MiniGameHPBar>("MiniGameHPBar");

        bar.SetHP(5);
        // Copied, because the next SetHP changes the list itself; the copy lets the test prove
        // that the last three icons are the same objects.
        SceneObject[] five = [.. bar.m_HPInstance];
        bar.SetHP(3);

        Assert.Equal(five[2..], bar.m_HPInstance);
        bar.SetHP(-3);
        Assert.Empty(bar.m_HPInstance);
        Assert.Throws<ArgumentOutOfRangeException>(() => bar.SetHP(50));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pass_button_asks_first_and_only_its_OK_ends_the_running_game(bool ok)
    {
        MiniGameFixture.Manager.OpenGame("mg_fishing", null, null);
        m_f.Run(0.6f);
        FakeGame game = FakeGame.Made[^1];
        var pass = Place<MiniGamePassButton>("MiniGamePassButton");
        pass.Show();

        HudFixture.Click(pass, MiniGamePassButton.PassButton);
        m_f.Run(0.2f);
        DialogWindow dialog = UIManager.GetUI<DialogWindow>()!;
        // The text table spells a line break as a backslash and an n, while the dialog shows a
        // real one, so the expected text is converted first.
        Assert.Equal(MiniGameFixture.Text(MiniGamePassButton.QuestKey).Replace("\\n", "\n", StringComparison.Ordinal), dialog.GetText(DialogWindow.DescribeElement).Content);
        HudFixture.Click(dialog, ok ? DialogWindow.OkButtonElement : DialogWindow.CloseButtonElement);

        // Closing the dialog must leave the same game initialised and current; OK must clear both.
        Assert.Equal(!ok, game.Inited);
        Assert.Equal(ok ? null : game, MiniGameFixture.Manager.CurrentMiniGame);
        pass.Hide();
        Assert.False(pass.SceneObject.ActiveSelf);
    }
}
