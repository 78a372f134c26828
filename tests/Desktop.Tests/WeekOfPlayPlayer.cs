using WhiskerAge.Content.Tables;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.UI;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Rewards.Offline;
using WhiskerAge.Game.Rewards.Roulette;
using WhiskerAge.Game.Rewards.SignIn;
using WhiskerAge.Game.Rewards.Window;
using WhiskerAge.Guide;
using WhiskerAge.Guide.Comic;
using WhiskerAge.Numbers;
using WhiskerAge.Persistence.Records;
using WhiskerAge.Social.Profile;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// The week's scripted player: the clock it plays on, the log it watches, the restarts and what each one must bring
/// back, and the taps a player makes on the windows that come up.
/// </summary>
internal sealed class WeekOfPlayPlayer : IDisposable
{
    public const string Account = "weekly";
    public const string Password = "pw";

    private readonly ServerRun m_run = new();
    private readonly List<string> m_errors = [];
    private double m_clockAhead;
    private bool m_inGuide;

    public WeekOfPlayPlayer() => Game = null!;

    public HeadlessGame Game { get; private set; }

    public ServerRun Run => m_run;

    /// <summary>Every error the engine logged over the week, with its text.</summary>
    public IReadOnlyList<string> Errors => m_errors;

    public void Dispose()
    {
        EngineLog.LogReceivedThreaded -= OnLog;
        m_run.Dispose();
    }

    /// <summary>The first start, on a new save: the guide on, as a new player has it.</summary>
    public void StartNew()
    {
        Game = m_run.Start(null);
        // A new player sees the opening comic: the game's own, not the headless runs' stand-in.
        WhiskerAge.App.MainMenu.MainMenuSeams.OpenStartComic = null;
        Hook();
        Game.LoginAs(Account, Password);
        WatchComicAndTakeAName();
    }

    // The comic is tapped through page by page; the name window that follows takes a random name.
    private void WatchComicAndTakeAName()
    {
        int taps = 0;
        Game.RunUntil(() =>
        {
            if (UIManager.GetUI<StartComicWindow>() is { windowStatus: WindowStatus.Open } comic && taps++ % 20 == 0)
                Game.Click(comic.GetObject(StartComicWindow.ClickTriggerElement));
            return Player.playerInfo.hasWatchStartComic && UIManager.GetUI<StartComicWindow>() == null
                && UIManager.GetUI<ChangeNameWindow>() is { windowStatus: WindowStatus.Open };
        }, 120);
        Game.NameOnFirstLogin();
    }

    /// <summary>
    /// Quits as the window's close button does and starts again on the same save after the time away; the clock goes
    /// on from where the last play's frames left it. What the player had must come back as it was left.
    /// </summary>
    public void Restart(long secondsAway, string when)
    {
        Snapshot left = Snapshot.Take();
        long clock = TimeManager.GetNowTime();
        string data = Game.DataDirectory;
        WhiskerAge.Engine.Platform.Application.Quit();
        Game.Host.RunFrames(1);
        Assert.True(Game.Host.QuitRequested);
        EngineLog.LogReceivedThreaded -= OnLog;
        m_run.Quit(Game);

        Game = m_run.Start(data);
        m_clockAhead = clock + secondsAway - DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        double ahead = m_clockAhead;
        TimeManager.RealTimeSource = () => Time.RealTimeSinceStartAsDouble + ahead;
        Hook();
        Game.LoginAs(Account, Password);
        WaitForMainGame();
        Snapshot back = Snapshot.Take();
        Assert.True(left.SameAs(back, out string difference), when + ": " + difference);
        ClaimOfflineReward();
    }

    public void WaitForMainGame() =>
        Game.RunUntil(() => UIManager.GetUI<MainWindow>() is { windowStatus: WindowStatus.Open } && UIManager.GetUI<PopuInfoWindow>() != null, 15);

    /// <summary>The offline reward's window, when it comes, is closed with its collect button.</summary>
    public void ClaimOfflineReward()
    {
        OutlineRewardWindow? window = null;
        // It opens a few frames after the main game; it does not come after a short time away or with no output.
        Game.RunFrames(30);
        if ((window = OutlineRewardWindowController.Instance.View) == null)
            return;
        Game.RunUntil(() => window.windowStatus == WindowStatus.Open, 10);
        Game.Click(window.GetObject(OutlineRewardWindow.CloseButton));
        Game.RunUntil(() => UIManager.GetUI<OutlineRewardWindow>() is not { SceneObject.ActiveInHierarchy: true }, 10);
    }

    /// <summary>Plays on for the given seconds of game time in long frames, tapping reward pop-ups away as they come.</summary>
    public void Idle(double seconds, float step = 1f)
    {
        float old = Game.Host.Step;
        Game.Host.Step = step;
        try
        {
            double start = Time.UnscaledTimeSinceStart;
            while (Time.UnscaledTimeSinceStart - start < seconds)
            {
                Game.RunSeconds(Math.Min(30, seconds - (Time.UnscaledTimeSinceStart - start)));
                Game.Host.Step = old;
                DismissRewardPopUps();
                Game.Host.Step = step;
            }
        }
        finally
        {
            Game.Host.Step = old;
        }
    }

    /// <summary>
    /// Taps what the guide window holds up until the guide named ends: the highlighted control where there is one,
    /// else the mask that calls the next step.
    /// </summary>
    public int PlayGuideUntil(Func<bool> ended, int maxTaps)
    {
        int taps = 0;
        double start = Time.UnscaledTimeSinceStart;
        while (!ended())
        {
            Assert.True(taps < maxTaps && Time.UnscaledTimeSinceStart - start < maxTaps * 10, "the guide did not end within " + maxTaps
                + " taps; " + (GuideSystemNew.Instance.IsStart ? "at step " + GuideSystemNew.Instance.CurrentGuideKey : "none running") + "; open: " + HeadlessGame.OpenWindows());
            if (GuideSystemNew.Instance.IsStart && UIManager.GetUI<GuideWindow>() is { windowStatus: WindowStatus.Open } window)
            {
                SceneObject? target = HighlightedTarget(window);
                if (target != null)
                {
                    Game.Click(target);
                    taps++;
                }
            }


            // A step may wait for a condition (a construction, an animation) before the next tap counts.
            Game.RunFrames(10);
            DismissRewardPopUps();
        }

        return taps;
    }

    // The control a player taps: the highlighted one lifted above the mask, or the mask itself.
    private static SceneObject? HighlightedTarget(GuideWindow window)
    {
        // The step's own targets: a mark left on a control by an earlier step is not what this one waits for.
        GuideSystemNew runner = GuideSystemNew.Instance;
        if (runner.GetRowRecord(runner.CurrentGuideKey) is { m_ClickToNext: true } row && UIManager.GetUI(row.m_GuideWindowName) is { } stepWindow)
        {
            foreach (SceneObject marked in stepWindow.GetHeightLightObjects())
            {
                if (!marked.ActiveInHierarchy)
                    continue;
                if (marked.GetComponent<Button>() != null)
                    return marked;
                Button? inner = marked.GetComponentInChildren<Button>();
                return inner != null ? inner.SceneObject : marked;
            }
        }

        // A step that waits for the staged cat's fish: the player taps them up where they lie.
        if (runner.GetRowRecord(runner.CurrentGuideKey) is { m_ConditionToNextKey: true }
            && FirstGuideRunTests.RowHighlights().FirstOrDefault(o => o.ActiveInHierarchy && o.GetComponent<FishItem>() != null) is { } fish)
            return fish;

        if (window.FullClickMask_Obj is { ActiveInHierarchy: true } full)
            return full;
        return window.GetObject("mask") is { ActiveInHierarchy: true } mask ? mask : null;
    }

    /// <summary>
    /// A reward pop-up lies over everything and takes the next tap, so a player taps the queued ones away first, each
    /// once its opening has passed.
    /// </summary>
    public void DismissRewardPopUps()
    {
        for (int quiet = 0; quiet < 3; quiet++)
        {
            Game.RunFrames(1);
            // A later guide (a system just unlocked) lays its mask over the screen: it is tapped through as the first.
            if (GuideSystemNew.Instance.IsStart && !m_inGuide)
            {
                string guide = GuideSystemNew.Instance.StartGuideKey;
                m_inGuide = true;
                try
                {
                    PlayGuideUntil(() => !GuideSystemNew.Instance.IsStart || GuideSystemNew.Instance.StartGuideKey != guide, 100);
                }
                finally
                {
                    m_inGuide = false;
                }

                quiet = -1;
                continue;
            }

            if (UIManager.GetUI<SignInWindow>() is { windowStatus: WindowStatus.Open } signIn)
            {
                SignIn(signIn);
                quiet = -1;
                continue;
            }

            // The roulette's advert offer (energy, or a doubled prize): a player without the advert closes it.
            if (UIManager.GetUI<RouletteADWindowWindow>() is { windowStatus: WindowStatus.Open } offer)
            {
                Game.Click(offer.GetObject("BtnCloseAD"));
                Game.RunUntil(() => UIManager.GetUI<RouletteADWindowWindow>() is not { SceneObject.ActiveInHierarchy: true }, 10);
                quiet = -1;
                continue;
            }

            // A new era's foreword lies over the screen until its mask is tapped.
            if (UIManager.GetUI<WhiskerAge.Game.Progression.Eras.EraForewardWindow>() is { windowStatus: WindowStatus.Open } foreword)
            {
                // Its scroll of pictures fills the middle: the tap lands on the mask's free edge at the bottom.
                Vector3[] corners = new Vector3[4];
                ((RectTransform)foreword.GetObject("mask").Transform).GetWorldCorners(corners);
                Game.Host.Input.MoveMouse((corners[0].x + corners[2].x) / 2f, Game.Host.Graphics.Height - (corners[0].y + 30f));
                Game.Host.Frame();
                Game.Host.Input.PressMouse();
                Game.Host.Frame();
                Game.Host.Input.ReleaseMouse();
                WaitFor(() => UIManager.GetUI<WhiskerAge.Game.Progression.Eras.EraForewardWindow>() is not { SceneObject.ActiveInHierarchy: true }, 10,
                    () => "the era foreword to close on a tap on its mask");
                quiet = -1;
                continue;
            }

            if (UIManager.GetUI<OutlineRewardWindow>() is { windowStatus: WindowStatus.Open })
            {
                ClaimOfflineReward();
                quiet = -1;
                continue;
            }

            if (TapRewardWindowsAway())
                quiet = -1;
        }
    }

    private bool TapRewardWindowsAway()
    {
        bool any = false;
        for (int quiet = 0; quiet < 3; quiet++)
        {
            Game.RunFrames(1);
            if (!UIManager.IsUIOpen<RewardWindowNew>())
                continue;
            RewardWindowNew popUp = UIManager.GetUI<RewardWindowNew>()!;
            Game.RunUntil(() => popUp.windowStatus == WindowStatus.Open && !popUp.IsPlayingAnim, 5);
            Game.Click(popUp.GetObject(RewardWindowNew.AlphaElement));
            Game.RunUntil(() => !popUp.SceneObject.ActiveInHierarchy, 5);
            quiet = -1;
            any = true;
        }

        return any;
    }

    // The day's sign-in opens by itself on a new day: the box is opened, today's gift taken and the window closed.
    private void SignIn(SignInWindow window)
    {
        Game.RunUntil(() => window.GetObject("BoxOpen").ActiveInHierarchy || window.GetObject("SignedIn").ActiveInHierarchy, 10);
        if (window.GetObject("Btn_SignIn").ActiveInHierarchy)
        {
            Game.Click(window.GetObject("Btn_SignIn"));
            Game.RunUntil(() => !window.GetObject("Btn_SignIn").ActiveInHierarchy || UIManager.IsUIOpen<RewardWindowNew>(), 15);
        }

        TapRewardWindowsAway();
        if (UIManager.GetUI<SignInWindow>() is { windowStatus: WindowStatus.Open } still)
            Game.Click(still.GetObject("Btn_Close"));
        WaitClosed<SignInWindow>();
    }

    public void ConfirmDialog()
    {
        DialogWindow? dialog = null;
        Game.RunUntil(() => (dialog = UIManager.GetUI<DialogWindow>()) is { windowStatus: WindowStatus.Open }, 10);
        // A player whose tap did nothing taps again; a dialog that stays through every tap fails the week.
        for (int tries = 0; tries < 3; tries++)
        {
            DismissRewardPopUps();
            // What lay over the screen meanwhile (a guide, a new day's sign-in) may have closed this dialog and opened
            // another: the player taps the one shown now.
            dialog = UIManager.GetUI<DialogWindow>() ?? dialog;
            WaitFor(() => dialog!.GetObject(DialogWindow.OkButtonElement).ActiveInHierarchy, 5, () =>
                "the dialog's OK to show (" + dialog!.GetText(DialogWindow.DescribeElement).Content + "; status " + dialog.windowStatus
                + ", window active " + dialog.SceneObject.ActiveSelf + "/" + dialog.SceneObject.ActiveInHierarchy
                + ", OK active " + dialog.GetObject(DialogWindow.OkButtonElement).ActiveSelf
                + ", close shown " + dialog.GetObject(DialogWindow.CloseButtonElement).ActiveInHierarchy
                + ", guide " + GuideSystemNew.Instance.IsStart + " " + GuideSystemNew.Instance.StartGuideKey + ", time scale " + Time.TimeScale + ")");

            Tap(dialog!, DialogWindow.OkButtonElement);
            for (int frame = 0; frame < 600 && !DialogGone() && !UIManager.IsUIOpen<RewardWindowNew>(); frame++)
                Game.RunFrames(1);
            if (DialogGone())
                return;
        }

        string errors;
        lock (m_errors)
            errors = string.Join(" | ", m_errors);
        Assert.Fail("the dialog's OK did not close it in three taps (" + dialog!.GetText(DialogWindow.DescribeElement).Content + "); status "
            + dialog.windowStatus + ", time scale " + Time.TimeScale + "; taps missed: " + string.Join(" | ", MissedTaps) + "; errors: " + errors
            + "; open: " + HeadlessGame.OpenWindows());
    }

    private static bool DialogGone() => UIManager.GetUI<DialogWindow>() is not { SceneObject.ActiveInHierarchy: true };

    /// <summary>Taps that did not reach their button, each with what lay over it: pressed anyway, and the week fails at its end.</summary>
    public List<string> MissedTaps { get; } = [];

    /// <summary>
    /// Taps a named child of an open window and runs a few frames. A tap that does not reach the child's button is
    /// noted with the windows open and the button then pressed as its own click does, so the week plays on.
    /// </summary>
    public void Tap(UIBase view, string child)
    {
        DismissRewardPopUps();
        SceneObject target = view.GetObject(child);
        Assert.True(target.ActiveInHierarchy, child + " of " + view.SceneObject.Name + " is not shown");
        // A window that closes or opens fades over the others for a moment: the tap waits for the target to be on top.
        for (int frame = 0; frame < 120 && !OnTop(target); frame++)
            Game.RunFrames(1);
        Button? button = target.GetComponent<Button>();
        bool reached = false;
        void Reached() => reached = true;
        button?.OnClick.AddListener(Reached);
        try
        {
            Game.Click(target);
        }
        finally
        {
            button?.OnClick.RemoveListener(Reached);
        }

        if (button != null && !reached)
        {
            MissedTaps.Add(child + " of " + view.SceneObject.Name + " (on top there: " + TopUnder(target) + ")");
            button.OnClick.Invoke();
        }

        Game.RunFrames(2);
    }

    private static bool OnTop(SceneObject target)
    {
        SceneObject? top = TopHit(target);
        for (Transform? t = top?.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == target)
                return true;
        }

        return false;
    }

    private static SceneObject? TopHit(SceneObject target)
    {
        Vector3[] corners = new Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        var hits = new List<RaycastResult>();
        UISystem.Raycast(new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f), hits);
        return hits.Count == 0 ? null : hits[0].SceneObject;
    }

    // What the pointer lands on over the middle of the target: the top element and its parents.
    private static string TopUnder(SceneObject target)
    {
        if (TopHit(target) is not { } top)
            return "nothing";
        var path = new List<string>();
        for (Transform? t = top.Transform; t != null && path.Count < 6; t = t.Parent)
            path.Add(t.SceneObject.Name);
        return string.Join(" < ", path);
    }

    /// <summary>Runs frames until done; a wait in vain fails the week with what was awaited and the windows open.</summary>
    public void WaitFor(Func<bool> done, double seconds, Func<string> what)
    {
        try
        {
            Game.RunUntil(done, seconds);
        }
        catch (Xunit.Sdk.XunitException e)
        {
            Assert.Fail("waited in vain for " + what() + ": " + e.Message);
        }
    }

    public T WaitOpen<T>(double seconds = 10)
        where T : UIWindowBase
    {
        T? window = null;
        Game.RunUntil(() => (window = UIManager.GetUI<T>()) is { windowStatus: WindowStatus.Open }, seconds);
        return window!;
    }

    public void WaitClosed<T>(double seconds = 10)
        where T : UIWindowBase =>
        Game.RunUntil(() => UIManager.GetUI<T>() is not { SceneObject.ActiveInHierarchy: true }, seconds);

    /// <summary>Whether every record the game keeps in the cloud is on the server as the local save holds it now.</summary>
    public bool ServerHoldsTheLocalSave(out string difference)
    {
        string uid = WhiskerAge.Net.Login.LoginController.user!.userID;
        Dictionary<string, string> archived = m_run.Server.Store.GetArchive(uid).ToDictionary(f => f.FileName, f => f.Md5, StringComparer.Ordinal);
        List<string> differing = [];
        foreach (AutoSaveModelController record in PlayerRecordInfoManager.Instance.GetControllerListCopy())
        {
            string name = record.Model.GetFileName();
            // The device's play statistics count every second played; they are no part of the player's progress.
            if (name == nameof(WhiskerAge.Game.Main.Records.UserReportInfo))
                continue;
            string local = record.GetMD5();
            if (local.Length > 0 && (!archived.TryGetValue(name, out string? md5) || md5 != local))
                differing.Add(name + " (local " + local + ", server " + (md5 ?? "none") + ")");
        }

        difference = "records differing: " + string.Join(", ", differing);
        return differing.Count == 0;
    }

    private void Hook()
    {
        EngineLog.LogReceivedThreaded -= OnLog;
        EngineLog.LogReceivedThreaded += OnLog;
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception or LogType.Assert)
        {
            lock (m_errors)
                m_errors.Add(type + ": " + message);
        }
    }

    /// <summary>What a restart must bring back: the fish grow while away, all else stays as it was.</summary>
    private sealed record Snapshot(BigNumber Fish, int Diamonds, string Buildings, Era MaxEra, Era NowEra, int Migrations, int MissionsDone,
        string Heads, string? Name)
    {
        public static Snapshot Take() => new(
            Player.currencyInfo.fish,
            Player.currencyInfo.diamond,
            string.Join(", ", Player.buildingsInfo.buildingInfos.Select(b => b.Key + " " + b.Level)),
            Player.playerInfo.maxEra,
            Player.playerInfo.nowEra,
            Player.playerInfo.migrantPlanetsNum,
            Player.playerInfo.tutorialOrder,
            string.Join(", ", Player.headInfos.unlockHeads),
            Player.userData?.nickName);

        public bool SameAs(Snapshot other, out string difference)
        {
            difference = "left " + this + ", came back " + other;
            return this with { Fish = other.Fish } == other && other.Fish >= Fish;
        }
    }
}
