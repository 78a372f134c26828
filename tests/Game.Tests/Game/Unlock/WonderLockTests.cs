/*
 * Follows the wonder tab of the development window from locked to open, using the shipped unlock
 * table and a fresh player in the first era. The window listens to the unlock gate while it is
 * shown, so opening the system through `IsUnlock` updates it directly.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Game.Rewards.Unlock;
using WhiskerAge.Game.Tests.Game.Progression;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Unlock;

/// <summary>The development window's wonder tab behind the shipped unlock table, over a fresh player.</summary>
public sealed class WonderLockTests : IDisposable
{
    private readonly SharedWindowFixture m_windows;

    public WonderLockTests()
    {
        RunResets.ResetAll();
        m_windows = new SharedWindowFixture();
        ActionFeedback.Current = new QuietFeedback();
        PlayerGameState.Install();
        // The eras are set before `DevelopTreeManager` is initialized, so that it starts from a
        // player in the Ancient age.
        Player.playerInfo.nowEra = Era.Ancient;
        Player.playerInfo.maxEra = Era.Ancient;
        DevelopTreeManager.Instance.Init();
    }

    public void Dispose()
    {
        m_windows.Dispose();
        RunResets.ResetAll();
    }

    [Fact]
    public void The_wonder_tab_shows_its_lock_hint_and_drops_the_lock_when_the_gate_opens_wonders_while_it_is_shown()
    {
        var window = (DevelopTree2Window)UIManager.OpenUIWindow(nameof(DevelopTree2Window));
        m_windows.Run(0.5f);
        SharedWindowFixture.Click(window, "Button_UnShow_Wonder");
        Assert.Equal("Wonders open at 20 civilization points.", UIManager.GetUI<HintWindow>()?.GetText(HintWindow.TextElement).Content);
        Assert.True(window.GetObject("Image_Lock_BG").ActiveSelf);

        // With the garbage that brings the first era's material, well before the second era.
        Player.currencyInfo.civilizationPoint = 20;
        // Guards the premise: 20 points must stay below the Classical age, or the test would no
        // longer show wonders opening within the first era.
        Assert.True(Player.currencyInfo.civilizationPoint < DataGenerateManager<EraDataGenerate>.GetData("Classical").m_CivilizationPoint);
        Assert.True(GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.Garbage));
        // More than a check: this call makes the gate find the system open and announce it.
        Assert.True(GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.Wonder));

        // No frame runs in between, so the lock image must have been hidden by the announcement
        // itself.
        Assert.False(window.GetObject("Image_Lock_BG").ActiveSelf);
        UIManager.CloseUIWindow(window, false);
        // A closed window must have removed its handler; otherwise the static gate would keep it
        // alive and go on calling it.
        Assert.Null(UnlockManager.Instance.onUnlock);
    }
}
