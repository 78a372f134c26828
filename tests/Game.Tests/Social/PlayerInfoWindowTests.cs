/*
 * Checks that the statistics window turns the player's buff values into percent lines and group
 * totals, and that its panels open and fold. The values sit in the static
 * Player.playerBuffEffectInfo, so a test sets them first and then calls Open, which creates the
 * window and lets the UI run for a moment. Lines then reads one group's texts from it.
 */
using WhiskerAge.Content.Language;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Social.Profile;

namespace WhiskerAge.Game.Tests.Social;

/// <summary>The statistics window: its totals, its source lines and their folding.</summary>
public sealed class PlayerInfoWindowTests : IDisposable
{
    private readonly SharedWindowFixture m_ui = new();

    public PlayerInfoWindowTests()
    {
        MirrorSaveManager.Instance.Init("u1");
        LanguageManager.SetLanguage(DeviceLanguage.English);
        // This value is a factor, so 1 means no bonus; the other sources the tests set are plain
        // shares, where 0.2 means 20 percent.
        Player.playerBuffEffectInfo.buildEff_migration = 1f;
    }

    public void Dispose() => m_ui.Dispose();

    private PlayerInfoWindow Open()
    {
        var window = m_ui.State.OpenUI<PlayerInfoWindow>()!;
        m_ui.Run(0.6f);
        return window;
    }

    private static string[] Lines(PlayerInfoWindow window, PlayerInfoType type) =>
        [.. window.allPlayerInfo[type].playerInfoItem2.playerTxt.Select(t => t.GetText("txt").Content ?? "")];

    [Fact]
    public void A_group_without_a_positive_source_shows_zero_and_opens_to_sixty_with_no_lines()
    {
        PlayerInfoWindow window = Open();
        Assert.Equal([PlayerInfoType.Building, PlayerInfoType.Floatge, PlayerInfoType.MiaoMiao], window.allPlayerInfo.Keys);
        Assert.Equal("Building output +0%", window.allPlayerInfo[PlayerInfoType.Building].playerInfoItem.GetText("txt").Content);
        PlayerInfoItem2 panel = window.allPlayerInfo[PlayerInfoType.Building].playerInfoItem2;
        Assert.Empty(panel.playerTxt);
        // 60 is the height without lines, and each line adds 85, so the three lines in the next
        // test give 315. The target height is known while the panel is still folded.
        Assert.Equal(60f, panel.toSize.y);
        Assert.False(panel.isShow);
    }

    [Fact]
    public void Lines_are_cut_one_by_one_while_the_header_cuts_the_sum_once()
    {
        PlayerBuffEffectInfo info = Player.playerBuffEffectInfo;
        // The shares are 12.34, 0.5 and 0.96 percent. Cut one by one they read 12, 0 and 0, but
        // their sum of 13.8 is cut to 13, so the header may exceed the sum of its lines. A source
        // above zero keeps its line even when it reads +0%.
        info.buildEff_migration = 1.1234f;
        info.efficiencyByEvent = 0.005f;
        info.buildingOutPutByGreatCat = 0.0096f;
        PlayerInfoWindow window = Open();

        Assert.Equal(["Migration +12%", "Events +0%", "Greatness cats +0%"], Lines(window, PlayerInfoType.Building));
        Assert.Equal("Building output +13%", window.allPlayerInfo[PlayerInfoType.Building].playerInfoItem.GetText("txt").Content);
        Assert.Equal(85f * 3 + 60, window.allPlayerInfo[PlayerInfoType.Building].playerInfoItem2.toSize.y);
        Assert.Empty(Lines(window, PlayerInfoType.Floatge));
    }

    [Fact]
    public void The_header_and_the_panel_buttons_open_and_fold_the_panel()
    {
        Player.playerBuffEffectInfo.friendOutoutAdd = 0.2f;
        PlayerInfoWindow window = Open();
        PlayerInfoGroup group = window.allPlayerInfo[PlayerInfoType.MiaoMiao];
        Assert.Equal(["Friends +20%"], Lines(window, PlayerInfoType.MiaoMiao));

        group.playerInfoItem.GetButton("Bg").OnClick.Invoke();
        // Gives the panel time to move before its state and arrow are checked; an open panel shows
        // Btn_up, a folded one Btn_down.
        m_ui.Run(0.3f);
        Assert.True(group.playerInfoItem2.isShow);
        Assert.True(group.playerInfoItem2.GetObject("Btn_up").ActiveSelf);

        group.playerInfoItem2.GetButton("Btn_up").OnClick.Invoke();
        m_ui.Run(0.3f);
        Assert.False(group.playerInfoItem2.isShow);
        Assert.True(group.playerInfoItem2.GetObject("Btn_down").ActiveSelf);
    }
}
