/*
 * Checks which grants queue a reward pop-up, in what order the pop-ups appear and what lets the
 * queue move on. Grants go in through the reward seam, the controller or the effect code; Frames
 * then advances host and update hook together, and NextShown steps until a different text is on
 * screen. Pop-ups are told apart by their description text, so pop-ups queued one after another in
 * a test need different texts. The tests write to static hooks and sources, and the constructor
 * and Dispose therefore both call RunResets.ResetAll around the fixture's life.
 */
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Rewards.Window;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Game.Progression;
using WhiskerAge.Game.Tests.Numbers.Conditions;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Rewards;

/// <summary>The reward pop-ups on the shipped window and texts, queued through the game's own grant paths.</summary>
public sealed class RewardWindowQueueTests : IDisposable
{
    private const string Fish = "CLT_VirtualItems_Fish";

    private readonly SharedWindowFixture m_windows;
    private readonly List<string> m_history = [];

    public RewardWindowQueueTests()
    {
        // The reset comes before the fixture and the installs below, which would otherwise be
        // exposed to being undone by it.
        RunResets.ResetAll();
        m_windows = new SharedWindowFixture();
        PlayerGameState.Install();
        ConfigActionManager.Instance.Init();
        ActionFeedback.Current = new QuietFeedback();
        // Each history event becomes one line of kind, comma-joined parameters and key, so a test
        // can compare the whole list as text.
        HistoryEvents.Recorder = (_, kind, parameters, key) => m_history.Add(kind + " " + string.Join(",", parameters) + " " + key);
    }

    public void Dispose()
    {
        m_windows.Dispose();
        RunResets.ResetAll();
    }

    private static RewardWindowNewController Controller => RewardWindowNewController.Instance;

    /// <summary>
    /// A pop-up counts as shown only while the open window is also the controller's current view; a
    /// window the controller has let go of gives null.
    /// </summary>
    private static RewardWindowNewPlatform? Shown =>
        UIManager.GetUI<RewardWindowNew>() is { } window && Controller.View == window ? window.PlacingItem : null;

    private static string? ShownText => Shown?.GetText(RewardWindowNewPlatform.DescriptionElement).Content;

    // The headless host has no application object: its per-frame hook is called here after each frame.
    private void Frames(float seconds)
    {
        // The 0.001 margin absorbs rounding in the summed float steps, which could otherwise add
        // one frame too many.
        for (float t = 0f; t < seconds - 0.001f; t += SharedWindowFixture.Step)
        {
            m_windows.Host.Frame();
            ApplicationManagerBase.s_OnApplicationUpdate?.Invoke();
        }
    }

    // Steps until a pop-up other than the one before is on screen (a generous guard against a hang).
    private string NextShown(string? before)
    {
        // The wait ends after 200 steps. An empty screen then throws, while a pop-up that never
        // gave way returns its own text and fails in the caller's comparison.
        for (int i = 0; i < 200 && (ShownText == null || ShownText == before); i++)
            Frames(SharedWindowFixture.Step);
        return ShownText ?? throw new InvalidOperationException("no pop-up after " + before);
    }

    private static void TapBackdrop() => UIManager.GetUI<RewardWindowNew>()!.GetButton(RewardWindowNew.AlphaElement).OnClick.Invoke();

    [Fact]
    public void Three_grants_at_once_show_three_pop_ups_in_grant_order_each_ignoring_taps_at_first()
    {
        GameStateSources.Rewards.OpenRewardWindow(Fish, "first");
        Controller.Open(Fish, "second");
        Controller.Open_GiftStyle(Fish, "third");
        // Queuing opens nothing by itself: the first pop-up needs frames to run.
        Assert.Null(Shown);

        var seen = new List<string>();
        string? text = null;
        for (int i = 0; i < 3; i++)
        {
            text = NextShown(text);
            seen.Add(text + " " + Shown!.SceneObject.Name);

            // This tap falls as soon as the pop-up is seen and must leave it open 0.2 seconds
            // later. The second tap comes after 0.5 seconds in all and does close it, so the
            // period of ignored taps has to end before then.
            TapBackdrop();
            Frames(0.2f);
            Assert.Equal(text, ShownText);

            Frames(0.3f);
            TapBackdrop();
        }

        Frames(0.5f);

        Assert.Equal(
            ["first RewardWindowNewPlatform_Normal", "second RewardWindowNewPlatform_Normal", "third RewardWindowNewPlatform_Gift"],
            seen.Select(s => s.Replace("(Clone)", "", StringComparison.Ordinal)));
        Assert.Null(Shown);
        // An empty screen is not enough: a handler still current in the sequence would hold up
        // whatever is queued next.
        Assert.Null(UISequenceHelper.s_WindowSequence.CurrentHandler);
    }

    [Fact]
    public void A_pop_up_closed_by_something_else_lets_the_next_one_open()
    {
        Controller.Open(Fish, "first");
        Controller.Open(Fish, "second");
        Assert.Equal("first", NextShown(null));

        // Closing through UIManager goes past the backdrop tap, so the queue has to notice the
        // closing itself or "second" would never appear.
        UIManager.CloseUIWindow(UIManager.GetUI<RewardWindowNew>()!, false);

        Assert.Equal("second", NextShown("first"));
    }

    [Theory]
    [InlineData(EffectEnum.GiveDiamond, "20")]
    [InlineData(EffectEnum.CivilizationPoint, "300")]
    public void Diamonds_and_civilization_points_from_an_effect_show_no_pop_up(EffectEnum effect, string amount)
    {
        EffectAddManager.AddEffect(effect, amount, "Quest");
        Frames(0.5f);

        Assert.Null(UIManager.GetUI<RewardWindowNew>());
        // The queue is checked as well as the screen, since a pop-up still waiting its turn would
        // not be visible yet.
        Assert.False(UISequenceHelper.s_WindowSequence.IsExist(Controller));
    }

    /// <summary>
    /// Only a completed count of exactly 1 gives a pop-up and a history entry. With 0 no request is
    /// done yet, and with 2 the first one lies further back, so both stay silent.
    /// </summary>
    [Theory]
    [InlineData(1, "A great cat joins you: Whiskers the Wise")]
    [InlineData(0, null)]
    [InlineData(2, null)]
    public void A_greatness_cat_shows_its_own_pop_up_only_when_its_first_request_was_just_completed(int completed, string? text)
    {
        // The overlay answers for PeopleData with the one-cat table and is built on the current
        // source, which it then replaces. It has to be in place before the effect looks up the
        // cat's name.
        var source = new OverlaySource(TextResources.Source);
        source.Texts["PeopleData"] = PeopleTable("Cat_Wise", "Whiskers the Wise", Fish);
        TextResources.Source = source;
        GameStateSources.World = new FakeGameState();
        Player.greatnessCatInfo.greatnessCatsInfo["Cat_Wise"] = new PerGreatnessCatInfo("Cat_Wise") { CompleteRequestTimes = completed };

        EffectRewardPopup.ShowRewardWindowByEffectAddManager(EffectEnum.GreatnessCat, "1", "Cat_Wise");
        Frames(0.5f);

        Assert.Equal(text, ShownText);
        if (text == null)
        {
            Assert.Empty(m_history);
            return;
        }

        Assert.StartsWith("RewardWindowNewPlatform_GreatnessCat", Shown!.SceneObject.Name, StringComparison.Ordinal);
        Assert.Equal(["FindFamousPerson Whiskers the Wise Cat_Wise"], m_history);
        TapBackdrop();
        Frames(0.5f);
        Assert.Null(Shown);
        Assert.Contains("获得数目EffectEnum.GreatnessCat： oldNum:1 effectNumber：1 effectParameter:Cat_Wise", m_windows.Log.Infos);
    }

    private sealed class QuietFeedback : IActionFeedback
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

    // The shipped table's columns with one cat of our own: its first row with the key, name and picture replaced.
    private static string PeopleTable(string key, string name, string texture)
    {
        // The first three lines are kept as they are and the fourth serves as the pattern row, so
        // the file needs at least four lines. Name and Texture are found by header, which lets
        // columns move; a missing header gives index -1 and throws. The key is written to the
        // first column.
        string[] lines = File.ReadAllLines(Path.Combine(RepoAssets.Folder, "Resources", "Tables", "PeopleData.txt"));
        string[] header = lines[0].Split('\t');
        string[] row = lines[3].Split('\t');
        row[0] = key;
        row[Array.IndexOf(header, "Name")] = name;
        row[Array.IndexOf(header, "Texture")] = texture;
        return string.Join("\n", lines[0], lines[1], lines[2], string.Join('\t', row)) + "\n";
    }
}
