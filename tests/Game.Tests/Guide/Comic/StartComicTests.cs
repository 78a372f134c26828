/*
 * Plays the opening comic inside SharedWindowFixture, which steps frames and collects logged
 * errors. A test opens the comic through OpenIfNotWatched, which respects the saved flag, or
 * through Open, which does not, and then steps time with RunUntil until a state is reached. Panels
 * run one after another; the end of the last sets m_IsComplete and the flag, and the window closes
 * some time later. The final test runs a StartComicAnim alone, with FrameBlock as its texts and
 * pictures.
 */
using System.Collections;
using WhiskerAge.Content.Language;
using WhiskerAge.DevTools.DebugFunctions;
using WhiskerAge.Framework.Routines;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Guide.Comic;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Guide.Comic;

/// <summary>The opening comic on its shipped template: panels in order, clicks, the saved flag and the first start.</summary>
public sealed class StartComicTests : IDisposable
{
    private const float HangGuard = 120f;

    private readonly SharedWindowFixture m_ui = new();

    /// <summary>
    /// The fixture already exists when this body runs. The flag has to be cleared here, as
    /// OpenIfNotWatched opens nothing while it is set.
    /// </summary>
    public StartComicTests() => Player.playerInfo.hasWatchStartComic = false;

    public void Dispose() => m_ui.Dispose();

    private static StartComicWindowController Comic => StartComicWindowController.Instance;

    /// <summary>
    /// The condition is evaluated before each step, so one with side effects, such as recording
    /// panels or clicking, acts once per step, and one that already holds lets no time pass. A wait
    /// of 120 simulated seconds fails instead of hanging.
    /// </summary>
    private void RunUntil(Func<bool> condition)
    {
        for (float t = 0; !condition(); t += SharedWindowFixture.Step)
        {
            Assert.True(t < HangGuard, "the comic never reached the awaited state");
            m_ui.Run(SharedWindowFixture.Step);
        }
    }

    private static void ClickComic(StartComicWindow window) => SharedWindowFixture.Click(window, StartComicWindow.ClickTriggerElement);

    [Fact]
    public void The_panels_play_in_page_order_by_themselves_writing_their_captions_out_then_the_flag_is_saved_and_the_window_closes()
    {
        int watched = 0;
        StartComicWindowController.Watched += () => watched++;
        StartComicWindowController.OpenIfNotWatched();
        StartComicWindow window = UIManager.GetUI<StartComicWindow>()!;
        IReadOnlyList<StartComicAnim> panels = window.m_Comics;
        Assert.True(panels.Count >= 4, "the comic has several panels");
        Assert.Equal([.. panels.OrderBy(p => p.Page).ThenBy(p => p.Order)], panels);
        Assert.True(panels.Select(p => p.Page).Distinct().Count() >= 2, "the panels lie on more than one page");

        StartComicAnim first = panels[0];
        Assert.Same(first, Comic.m_Current);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.All(panels.Skip(1), p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.True(window.GetPage(1)!.ActiveSelf);

        // Part way through, the caption shows only the beginning of its text.
        var caption = (StartComicTextPlaySetting)first.m_Texts[0];
        string full = TutorialMissionLanguage.ToLanguageCustom(caption.m_Text.m_LanID);
        // Makes sure that the id was turned into text, so that the checks below compare real
        // caption words.
        Assert.NotEqual(caption.m_Text.m_LanID, full);
        RunUntil(() => caption.m_Text.Shown.Length > 0);
        Assert.True(caption.m_Text.Shown.Length < full.Length);
        Assert.StartsWith(caption.m_Text.Shown, full, StringComparison.Ordinal);

        List<StartComicAnim> seen = [];
        // Runs on each step, so a panel is noted and its page checked when it is first seen as
        // current; the list then holds the order of play.
        RunUntil(() =>
        {
            if (Comic.m_Current is { } current && !seen.Contains(current))
            {
                seen.Add(current);
                Assert.Equal(current.Page, window.m_CurrentPage);
                Assert.True(window.GetPage(current.Page)!.ActiveSelf);
            }

            return Comic.m_IsComplete;
        });
        Assert.Equal(panels, seen);
        Assert.Equal(full, caption.m_Text.Shown);
        Assert.True(Player.playerInfo.hasWatchStartComic);
        Assert.Equal(1, watched);
        // Completion and closing are separate moments: the flag and the event come first, while
        // the window is still open, and closing must not raise the event again.
        Assert.NotNull(UIManager.GetUI<StartComicWindow>());

        RunUntil(() => UIManager.GetUI<StartComicWindow>() == null);
        Assert.Equal(1, watched);
    }

    [Fact]
    public void A_click_completes_the_running_panel_at_once_and_the_next_one_starts_without_waiting_for_its_blocks()
    {
        Comic.Open();
        StartComicWindow window = UIManager.GetUI<StartComicWindow>()!;
        // Long enough for the panel to be under way but too short for it to finish, so the click
        // below has something to cut short.
        m_ui.Run(0.3f);
        StartComicAnim first = Comic.m_Current!;
        Assert.False(first.IsComplete);

        ClickComic(window);
        Assert.True(first.IsComplete);
        Assert.All(first.m_Texts, t => Assert.True(t.IsComplete));
        Assert.All(first.m_Texts.Cast<StartComicTextPlaySetting>(), t =>
        {
            Assert.Equal(TutorialMissionLanguage.ToLanguageCustom(t.m_Text.m_LanID), t.m_Text.Shown);
            Assert.Null(t.m_SoundAssets);
        });

        RunUntil(() => Comic.m_Current != first);
        Assert.Same(window.GetComic(1), Comic.m_Current);

        // Clicking through every panel ends the comic; a click after the end changes nothing.
        RunUntil(() =>
        {
            ClickComic(window);
            return Comic.m_IsComplete;
        });
        Assert.True(Player.playerInfo.hasWatchStartComic);
        int index = Comic.m_Index;
        ClickComic(window);
        Assert.Equal(index, Comic.m_Index);
    }

    [Fact]
    public void The_consoles_comic_function_plays_a_watched_comic_again_from_page_one()
    {
        // With the flag set OpenIfNotWatched would open nothing, so the window found below shows
        // that the function goes past the flag.
        Player.playerInfo.hasWatchStartComic = true;

        RemoteControl_Function_OnlyTest.Test15();

        StartComicWindow window = UIManager.GetUI<StartComicWindow>()!;
        Assert.Equal(1, window.m_CurrentPage);
        Assert.Same(window.GetComic(0), Comic.m_Current);
    }

    [Fact]
    public void The_comic_opens_on_the_first_start_only_and_a_replay_starts_again_from_page_one_with_every_panel_hidden()
    {
        StartComicWindowController.OpenIfNotWatched();
        StartComicWindow window = UIManager.GetUI<StartComicWindow>()!;
        RunUntil(() =>
        {
            ClickComic(window);
            return Comic.m_IsComplete;
        });
        // The first window has to be gone before the second call, or it would be mistaken for a
        // newly opened one.
        RunUntil(() => UIManager.GetUI<StartComicWindow>() == null);

        StartComicWindowController.OpenIfNotWatched();
        m_ui.Run(0.5f);
        Assert.Null(UIManager.GetUI<StartComicWindow>());

        // A replay asked for on purpose (the settings' comic button) plays it again from the start.
        Comic.Open();
        StartComicWindow again = UIManager.GetUI<StartComicWindow>()!;
        Assert.Equal(1, again.m_CurrentPage);
        Assert.False(Comic.m_IsComplete);
        Assert.Same(again.GetComic(0), Comic.m_Current);
        // Panels played to the end in the first run have to be back to hidden and incomplete.
        Assert.All(again.m_Comics.Skip(1), p => Assert.False(p.SceneObject.ActiveSelf || p.IsComplete));
    }

    [Fact]
    public void When_the_window_was_closed_from_elsewhere_the_advance_logs_it_and_the_comic_is_not_counted_as_watched()
    {
        Comic.Open();
        UIManager.CloseUIWindow(UIManager.GetUI<StartComicWindow>()!, false);
        m_ui.Run(SharedWindowFixture.Step);
        // The controller still holds its current panel after the window is gone. Completing that
        // panel triggers the advance, which finds no window, logs the error and leaves the index
        // and the flag as they were.
        Comic.m_Current!.SetComplete();
        m_ui.Run(1f);
        Assert.Contains(StartComicWindowController.DestroyedError, m_ui.Log.Errors);
        Assert.Equal(0, Comic.m_Index);
        Assert.False(Player.playerInfo.hasWatchStartComic);
    }

    /// <summary>A block that completes by itself after a number of frames (0: while starting).</summary>
    private sealed class FrameBlock(int frames) : IComicSchedule
    {
        /// <summary>
        /// int.MaxValue stands for not yet played, so IsComplete stays false until Play sets the
        /// real count.
        /// </summary>
        private int m_Left = int.MaxValue;

        public bool IsComplete => m_Left <= 0;

        public void Init() => m_Left = int.MaxValue;

        /// <summary>
        /// onComplete is not called, so a panel has to notice the end by looking at IsComplete.
        /// With 0 frames the block is complete before Play returns and no coroutine starts.
        /// </summary>
        public void Play(Action? onComplete)
        {
            m_Left = frames;
            if (m_Left > 0)
                CoroutineManager.Instance.AddCoroutine("FrameBlock" + GetHashCode(), CountDown());
        }

        private IEnumerator CountDown()
        {
            while (m_Left > 0)
            {
                yield return null;
                m_Left--;
            }
        }

        /// <summary>
        /// A countdown still waiting may lower this to -1 afterwards; IsComplete accepts zero or
        /// less, so the block stays complete.
        /// </summary>
        public void SetComplete() => m_Left = 0;

        public void DisposeComic() => m_Left = int.MaxValue;
    }

    // -1: the list is empty; otherwise one block that completes after that many frames.
    [Theory]
    [InlineData(3, -1)]
    [InlineData(0, -1)]
    [InlineData(-1, 3)]
    [InlineData(-1, -1)]
    public void A_panel_whose_text_or_picture_list_is_empty_completes_by_itself(int texts, int pictures)
    {
        static IComicSchedule[] Blocks(int frames) => frames < 0 ? [] : [new FrameBlock(frames)];
        var panel = new StartComicAnim(new SceneObject("comic_1_1"), Blocks(texts), Blocks(pictures));
        panel.Init();
        panel.Play(null);
        RunUntil(() => panel.IsComplete);
        // An empty list needs its done flag too, although it has no block to wait for: with 3 and
        // -1 the texts take three frames and the pictures none.
        Assert.True(panel.m_AllTextDone && panel.m_AllTextureDone);
        Assert.All(panel.m_Texts.Concat(panel.m_Texture), b => Assert.True(b.IsComplete));
    }
}
