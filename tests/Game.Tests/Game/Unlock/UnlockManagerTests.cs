/*
 * Tests the unlock gate on its own, with a four-row table laid over the shipped texts and a fake
 * game whose civilization points the tests set. A system can be found open in two ways: by a
 * direct `IsUnlock` call, or by the poll that `Init` starts and the application update hook
 * drives. Both announce through `onUnlock`, which the constructor connects to `m_raised`. Hints
 * are read back from the shipped hint window.
 */
using WhiskerAge.Content.Loading;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Rewards.Unlock;
using WhiskerAge.Game.Tests.Game.Progression;
using WhiskerAge.Game.Tests.Numbers.Conditions;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Unlock;

/// <summary>The gate over a small unlock table of its own, conditions read from a fake game, hints on the shipped windows.</summary>
public sealed class UnlockManagerTests : IDisposable
{
    /// <summary>
    /// The three lines ahead of the data rows: column names, column types and a note line.
    /// </summary>
    private const string Head = "Key\tName\tHint\tCondition\ntype\tString\tString\tString\nnote\t\t\t\n";

    private readonly SharedWindowFixture m_windows;
    private readonly FakeGameState m_game = new();
    private readonly List<NeedUnlockSystemNameEnum> m_raised = [];

    public UnlockManagerTests()
    {
        // The order matters: the reset clears static state, the window fixture then sets up its
        // text source, and `UseTable` wraps that source. A reset after the fixture could undo what
        // it installed.
        RunResets.ResetAll();
        m_windows = new SharedWindowFixture();
        // A table writes "null" for a text it has nothing for: no condition.
        UseTable(
            "Roulette\tRoulette\tSpin the wheel later\tnull\n"
            + "Space\tMiniGame\tUI/HintWindow/Lock_MiniGame\t#civilization.amount()#>=10\n"
            + "Wonder\tWonder\tFirst wonder row\t#civilization.amount()#>=5\n"
            + "Wonder2\tWonder\tSecond wonder row\tnull\n");
        Gate.onUnlock += m_raised.Add;
    }

    public void Dispose()
    {
        m_windows.Dispose();
        RunResets.ResetAll();
    }

    /// <summary>
    /// Looks the instance up on each use instead of keeping it, so a reset in the middle of a test
    /// leaves no old gate in use.
    /// </summary>
    private static UnlockManager Gate => UnlockManager.Instance;

    private string[] MissingRowErrors =>
        [.. m_windows.Log.Errors.Where(e => e.StartsWith("未在Unlock配置表中查找到", StringComparison.Ordinal))];

    /// <summary>
    /// Overlays just the unlock table, so windows and language texts still come from the source
    /// underneath. It also sets the game state, because a test calls it again after a run reset.
    /// </summary>
    private void UseTable(string rows)
    {
        var source = new OverlaySource(TextResources.Source);
        source.Texts["UnlockData"] = Head + rows;
        TextResources.Source = source;
        GameStateSources.Main = m_game;
    }

    // The headless host has no application object: its per-frame hook is called here after each frame.
    private void Frames(float seconds)
    {
        // The small tolerance keeps rounding errors in the summed steps from adding one frame too
        // many.
        for (float t = 0f; t < seconds - 0.001f; t += SharedWindowFixture.Step)
        {
            m_windows.Host.Frame();
            ApplicationManagerBase.s_OnApplicationUpdate?.Invoke();
        }
    }

    private static string? ShownHint() =>
        UIManager.GetUI<HintWindow>() is { } hint ? hint.GetText(HintWindow.TextElement).Content : null;

    /// <summary>
    /// The announcement happens inside the `IsUnlock` call that finds the system open, so a handler
    /// added afterwards has to ask for the state itself.
    /// </summary>
    [Fact]
    public void An_empty_condition_opens_at_the_first_call_which_announces_it_and_a_later_handler_never_hears_of_it()
    {
        Assert.True(Gate.IsUnlock(NeedUnlockSystemNameEnum.Roulette));
        Assert.Equal([NeedUnlockSystemNameEnum.Roulette], m_raised);

        var late = new List<NeedUnlockSystemNameEnum>();
        Gate.onUnlock += late.Add;
        Assert.True(Gate.IsUnlock(NeedUnlockSystemNameEnum.Roulette));

        Assert.Empty(late);
        Assert.Equal([NeedUnlockSystemNameEnum.Roulette], m_raised);
    }

    /// <summary>
    /// The first success is remembered: at 10 points the condition holds, and falling back to 0
    /// does not close the system or announce it again.
    /// </summary>
    [Fact]
    public void A_condition_met_later_is_announced_once_and_the_system_stays_open_when_it_fails_again()
    {
        Assert.False(Gate.IsUnlock(NeedUnlockSystemNameEnum.MiniGame));
        Assert.False(Gate.IsUnlock(NeedUnlockSystemNameEnum.MiniGame));
        Assert.Empty(m_raised);

        m_game.CivilizationPoint = 10;
        Assert.True(Gate.IsUnlock(NeedUnlockSystemNameEnum.MiniGame));
        Assert.True(Gate.IsUnlock(NeedUnlockSystemNameEnum.MiniGame));
        m_game.CivilizationPoint = 0;

        Assert.True(Gate.IsUnlock(NeedUnlockSystemNameEnum.MiniGame));
        Assert.Equal([NeedUnlockSystemNameEnum.MiniGame], m_raised);
    }

    /// <summary>
    /// Both Wonder rows are needed here: the second has no condition, so using it would open the
    /// system at once, whereas the first asks for 5 points.
    /// </summary>
    [Fact]
    public void The_first_row_of_a_name_decides_its_condition_and_its_hint()
    {
        Assert.False(Gate.IsUnlock(NeedUnlockSystemNameEnum.Wonder));

        Gate.ShowLockHint(NeedUnlockSystemNameEnum.Wonder);

        Assert.Equal("First wonder row", ShownHint());
        Assert.Empty(m_raised);
    }

    /// <summary>
    /// Showing a hint does not check the lock. The Roulette row holds plain text, which is shown as
    /// it stands; the MiniGame row holds a language key, which is translated.
    /// </summary>
    [Fact]
    public void The_hint_shows_for_an_open_system_too_as_written_or_from_its_language_key()
    {
        Assert.True(Gate.IsUnlock(NeedUnlockSystemNameEnum.Roulette));
        Gate.ShowLockHint(NeedUnlockSystemNameEnum.Roulette);
        Assert.Equal("Spin the wheel later", ShownHint());
        // Lets the first hint run its time before the second one is requested.
        m_windows.Run(1.5f);

        Gate.ShowLockHint(NeedUnlockSystemNameEnum.MiniGame);
        Assert.Equal("Build a Drying Rack to open Space.", ShownHint());
    }

    /// <summary>
    /// Two seconds of polling plus direct calls ask for the missing systems repeatedly, yet the log
    /// holds one error per name, in enum order.
    /// </summary>
    [Fact]
    public void A_system_without_a_row_is_locked_shows_no_hint_and_is_logged_once_however_often_it_is_asked()
    {
        Gate.Init();
        Frames(2f);
        Assert.False(Gate.IsUnlock(NeedUnlockSystemNameEnum.Skill));
        Gate.ShowLockHint(NeedUnlockSystemNameEnum.Skill);
        Assert.False(Gate.IsUnlock(NeedUnlockSystemNameEnum.Eureka));

        Assert.Null(UIManager.GetUI<HintWindow>());
        string[] missing = [.. Enum.GetValues<NeedUnlockSystemNameEnum>().Except(
            [NeedUnlockSystemNameEnum.Roulette, NeedUnlockSystemNameEnum.MiniGame, NeedUnlockSystemNameEnum.Wonder])
            .Select(s => "未在Unlock配置表中查找到 name=" + s + " 的配置")];
        Assert.Equal(missing, MissingRowErrors);
        Assert.DoesNotContain(NeedUnlockSystemNameEnum.Skill, m_raised);
    }

    /// <summary>
    /// The poll interval is half a second: nothing is raised 0.4 s after `Init`, and Roulette is by
    /// 0.6 s. The next poll finds both systems whose limits of 10 and 5 points are now met.
    /// </summary>
    [Fact]
    public void The_poll_tests_every_system_twice_a_second_once_started()
    {
        Frames(1f);
        Assert.Empty(m_raised);

        Gate.Init();
        Frames(0.4f);
        Assert.Empty(m_raised);
        Frames(0.2f);
        Assert.Equal([NeedUnlockSystemNameEnum.Roulette], m_raised);

        m_game.CivilizationPoint = 10;
        Frames(0.6f);
        Assert.Equal([NeedUnlockSystemNameEnum.Roulette, NeedUnlockSystemNameEnum.MiniGame, NeedUnlockSystemNameEnum.Wonder], m_raised);
    }

    /// <summary>
    /// Within a run an opened system stays open, so the locked answer at 0 points shows that the
    /// reset dropped the memory, not merely that the condition fails.
    /// </summary>
    [Fact]
    public void A_run_reset_forgets_what_was_found_open()
    {
        m_game.CivilizationPoint = 10;
        Assert.True(Gate.IsUnlock(NeedUnlockSystemNameEnum.MiniGame));

        RunResets.ResetAll();
        UseTable("Space\tMiniGame\tlocked\t#civilization.amount()#>=10\n");
        m_game.CivilizationPoint = 0;

        Assert.False(Gate.IsUnlock(NeedUnlockSystemNameEnum.MiniGame));
    }
}
