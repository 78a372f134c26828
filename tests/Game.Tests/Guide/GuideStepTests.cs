using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Game.World.Crisis;
using WhiskerAge.Guide;
using WhiskerAge.Guide.Hint;
using WhiskerAge.Numbers;
using WhiskerAge.UI.Shared;

namespace WhiskerAge.Game.Tests.Guide;

/// <summary>Scripted guide steps on the runner, and the light hint's paw, on the shipped templates.</summary>
public sealed class GuideStepTests : IDisposable
{
    /// <summary>
    /// Names, types and defaults, in that order; the cells of each row below are matched to them by
    /// position.
    /// </summary>
    private const string Header =
        "Key\tDevNote\tPremise\tTipContent\tGuideItemName\tGuideObjectName\tGuideWindowName\tStartPoint\tEndPoint\tClosePoint\tNextGuide\tClickToNext\tCallToNext\tCustomEvent\tConditionToNextKey\tTipContentPos\tMaskAlpha\tCanClickGuideObject\tChangeCameraDepth\tEventSendHeightLight\tTalkerPos\tShowTexture\tFollowTexture\tShowHoloTrans\tHeightLight3DCameraUse\tGuideInvokeFunction\tCanSkip\tGuideID\n"
        + "type\tString\tString\tString\tStringArray\tStringArray\tString\tBool\tBool\tBool\tString\tBool\tBool\tStringArray\tBool\tVector3\tFloat\tBool\tString\tBool\tEnum|WhiskerAge.Content.Tables.Guide.TalkerPosition\tStringArray\tStringArray\tString\tBool\tStringArray\tBool\tString\n"
        + "default\t\t\t\t\t\t\tfalse\tfalse\tfalse\t\tfalse\tfalse\t\tfalse\t0,300,0\t0.7\tfalse\t\tfalse\tRight\t\t\t\tfalse\t\ttrue\t\n";

    // A floating-item step that also finishes on the dialog's OK button, then a last talk step.
    private const string Rows =
        "guide_flotage_1\t\t\tUI/GuideWindow/Welcome\t\tBtn_OK\tDialogWindow\ttrue\tfalse\tfalse\t\ttrue\ttrue\t\tfalse\t0,300,0\t0.7\ttrue\t\tfalse\tRight\t\tAnim_Click_CatPaw#0,0&0,0&0,0,0\t\tfalse\t\ttrue\t\n"
        + "End\t\t\t\t\t\tDialogWindow\tfalse\ttrue\ttrue\t\tfalse\ttrue\t\tfalse\t0,300,0\t0.7\tfalse\t\tfalse\tRight\t\t\t\tfalse\t\ttrue\t\n";

    private readonly SharedWindowFixture m_windows = new();

    /// <summary>
    /// The trigger manager is not started here, so a guide begins when a test calls StartByKey and
    /// not by itself. Reports go to an empty callback because no test reads them.
    /// </summary>
    public GuideStepTests()
    {
        DataManager.s_dataCache[GuideSystemNew.c_guideDataName] = DataTable.Analysis(Header + Rows);
        GuideSystemNew.Report = (_, _) => { };
        Player.playerInfo.hasWatchStartComic = true;
        GuideSeams.InitGuideSystem();
    }

    private static GuideSystemNew Runner => GuideSystemNew.Instance;

    public void Dispose() => m_windows.Dispose();

    // Frames of the fixture with the application's per-frame hook, which the game's root raises in a real run.
    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            m_windows.Run(SharedWindowFixture.Step);
            ApplicationManagerBase.s_OnApplicationUpdate?.Invoke();
        }
    }

    /// <summary>
    /// Rounds before the cast because the quotient of two floats can fall just under a whole
    /// number: 89.9999 gives 90 frames, where a plain cast would give 89.
    /// </summary>
    private void Seconds(float seconds) => Frames((int)MathF.Round(seconds / SharedWindowFixture.Step));

    /// <summary>
    /// Opens the dialog first and gives it two frames, since the step points at that window and its
    /// button. On return the step's behaviour has begun and the time scale is 0.
    /// </summary>
    private DialogWindow StartFlotageStep()
    {
        DialogWindow dialog = DialogWindow.OpenDialog("guide");
        Frames(2);
        Runner.StartByKey("guide_flotage_1");
        Assert.True(Runner.IsStart);
        Frames(2);
        return dialog;
    }

    [Fact]
    public void A_floating_item_step_holds_the_time_and_the_mask_until_a_tap_and_glues_the_tap_picture_to_its_target()
    {
        DialogWindow dialog = StartFlotageStep();
        // The table row names no behaviour; the runner gets this one from the step's key.
        GuideCustomUIBehaviourBase behaviour = Runner.CurrentCustomBehaviour!;
        Assert.IsType<GuideCustom_Action_StopTimeUntilClickTarget>(behaviour);
        Assert.Equal(0f, Time.TimeScale);

        Runner.Next(); // the mask does nothing while the step's routine runs
        Assert.Equal("guide_flotage_1", Runner.CurrentGuideKey);

        // The follow picture is made on the highlighted OK button and follows it there.
        SceneObject ok = dialog.GetObject("Btn_OK");
        // Single also checks that the one entry in the FollowTexture cell made exactly one
        // picture.
        SceneObject picture = Runner.Helper.m_FlowTexObjs.Single();
        Assert.Same(ok.Transform, picture.Transform.Parent);
        Assert.Equal("Anim_Click_CatPaw", picture.GetComponent<FollowTextureRunner>()!.texName);

        // This is a raw mouse click of the input, not a click on the OK button, so it ends the
        // behaviour's wait without matching the step's target.
        m_windows.Host.Input.ClickMouse();
        Frames(2);
        Assert.True(behaviour.IsComplete);
        Assert.Equal(1f, Time.TimeScale);
        // The finished behaviour gives the time back but leaves the step current. The same call
        // that was refused above now moves the guide on, and the picture goes with the step.
        Runner.Next();
        Assert.Equal("End", Runner.CurrentGuideKey);
        Assert.Empty(Runner.Helper.m_FlowTexObjs);
    }

    [Fact]
    public void A_matching_click_finishes_a_scripted_step_early_and_clearing_it_gives_the_time_back()
    {
        DialogWindow dialog = StartFlotageStep();
        Assert.Equal(0f, Time.TimeScale);
        // The row has ClickToNext set and names Btn_OK, so this click leaves the step while its
        // behaviour is still waiting. Clearing the behaviour must then restore the time, as its
        // routine did not get to its end.
        SharedWindowFixture.Click(dialog, "Btn_OK");
        Assert.NotEqual("guide_flotage_1", Runner.CurrentGuideKey);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(Runner.CurrentCustomBehaviour);

        // Ends the first run so that the same step can be started again, this time to be left by a
        // skip.
        Runner.Dispose();
        StartFlotageStep();
        Assert.Equal(0f, Time.TimeScale);
        Runner.SkipAllGuide();
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// With no earlier hit the tap leaves the thief alive; with c_MaxHP - 1 hits it has one point
    /// left and the same tap destroys it. The step must complete and let go in both cases.
    /// </summary>
    [Theory]
    [InlineData(0)] // the first tap only hurts it
    [InlineData(ThiefMouseModel.c_MaxHP - 1)] // a thief hit before: the step's tap drives it off
    public void A_thief_step_holds_the_thief_until_a_tap_and_the_thief_walks_on_once_the_step_is_cleared(int earlierHits)
    {
        // Set before Init so that the controller gets the view below instead of a drawn one.
        ThiefRows.CreateViewSource = _ => new StillThief();
        var thief = new ThiefMouseController();
        thief.Init(new OneRow(), TheifMouseAutoCreateModel.CrisisKey);
        for (int i = 0; i < earlierHits; i++)
            thief.OnClick();
        var step = new GuideCustom_Action_StopAndWaitUntilClickThiefMouse(thief);
        step.Init();
        // Starts the step's routine, which needs frames to act; the speed is therefore read only
        // after two of them.
        step.OnGuideBehaveByUI();
        Frames(2);
        Assert.Equal(0f, thief.MoveCtrl.Model.SpeedMul);
        Assert.False(step.IsComplete);

        thief.OnClick();
        Assert.Equal(earlierHits > 0, thief.DestroyeFlag);
        // The step notices the tap from its routine, not inside OnClick, so it needs frames before
        // it reports completion.
        Frames(2);
        Assert.True(step.IsComplete);
        // Completion alone is not what is checked for the speed: it is read after Disinit, which
        // must put the multiplier back to 1 even for a thief already marked destroyed.
        step.Disinit();
        Assert.Equal(1f, thief.MoveCtrl.Model.SpeedMul);
    }

    [Fact]
    public void Collecting_fish_without_an_active_building_completes_at_once()
    {
        var behaviour = new GuideCustom_CatCollectFish();
        behaviour.Init();
        Assert.StartsWith("Guide", behaviour.m_CoroutineKey, StringComparison.Ordinal);
        // No building is set up, so there is no fish to wait for. The routine must end by itself,
        // or the guide would stay on this step.
        behaviour.OnGuideBehaveByUI();
        Frames(2);
        Assert.True(behaviour.IsComplete);
        behaviour.Disinit();
    }

    [Fact]
    public void Steps_without_their_cat_thief_or_floating_item_run_as_plain_steps()
    {
        var helper = new GuideCustomHelper();
        // A null behaviour is the sign for a plain step. The runner can then go on by the row's
        // own cells when the target is absent.
        foreach (string key in new[] { "guide_thiefMouse", "guide_greatnessCat_Apear", "guide_greatnessCat_Follow", "guide_firstguide_1" })
            Assert.Null(helper.GetUICustomBehaviour(key));
        // A missing cat or floating item gives an empty list and a logged error, while the develop
        // tree step below throws instead; a caller has to be ready for both.
        Assert.Empty(helper.GetExtraCustomHightLightUI("guide_greatnessCat_Follow"));
        Assert.Empty(helper.GetExtraCustomHightLightUI("guide_flotage_rainbow_1"));
        Assert.Contains(GuideCustomHelper.FollowCatMissError, m_windows.Log.Errors);
        Assert.Contains(GuideCustomHelper.FlotageMissError, m_windows.Log.Errors);
        Assert.Throws<InvalidOperationException>(() => helper.GetExtraCustomHightLightUI("guide_developTreeLevelUp_3"));
    }

    [Fact]
    public void The_paw_lives_its_loops_of_game_time_stays_while_time_stands_still_and_a_new_hint_replaces_it()
    {
        WeakGuideController hints = WeakGuideController.Instance;
        hints.DestroyClick(); // nothing shown: nothing happens
        Assert.False(hints.IsActive);

        DialogWindow dialog = DialogWindow.OpenDialog("guide");
        Frames(2);
        Transform target = dialog.GetObject("Btn_OK").Transform;
        hints.ShowClickHint(target, 3, Vector2.zero);
        WeakGuide_CatPaw first = hints.m_CurClickView!;
        Assert.Same(target, first.Transform.Parent);
        Assert.True(first.m_VisibleAnchor!.ActiveSelf);
        Assert.Equal(WeakGuide_CatPaw.ClickState, first.m_Animator!.CurrentStateName);
        // Three loops give 4.5 seconds of life, so one loop lasts 1.5.
        Assert.Equal(4.5f, hints.m_Model.lifeTimer, 3);

        Seconds(3f);
        // After 3 seconds 1.5 are left; a new hint does not add to that but starts again at the
        // full 4.5.
        hints.ShowClickHint(target, 3, null); // replaces the paw and starts its life again
        Assert.NotSame(first, hints.m_CurClickView);
        Assert.Equal(4.5f, hints.m_Model.lifeTimer, 3);
        // The old paw is checked after one more frame, while the controller already holds the new
        // one.
        Frames(1);
        Assert.True(first.IsDestroyed);

        Time.TimeScale = 0f;
        // Six seconds would outlast the paw's 4.5, so it survives only if its timer follows the
        // time scale.
        Seconds(6f);
        Assert.True(hints.IsActive);
        Time.TimeScale = 1f;
        // The single frame before the freeze and these 4.2 seconds stay below 4.5; the further
        // second takes the total past it.
        Seconds(4.2f);
        Assert.True(hints.IsActive);
        Seconds(1f);
        Assert.False(hints.IsActive);

        hints.ShowClickHint(target, 3, null);
        hints.ShowClickHint((Transform?)null, 3, null); // no parent: an error, the paw stays
        Assert.True(hints.IsActive);
        Assert.Contains(m_windows.Log.Errors, e => e.StartsWith("showClickHint Fail, parent=", StringComparison.Ordinal));
        hints.DestroyClick();
        Assert.False(hints.IsActive);
    }

    /// <summary>
    /// A row that exists and has no fish to lose: a theft attempt returns false with an amount of
    /// zero.
    /// </summary>
    private sealed class OneRow : IThiefRow
    {
        public string Key => "Cave";

        public bool Exists => true;

        public bool RemoveFishAtPos(Vector2 position, float range, out BigNumber amount)
        {
            amount = BigNumber.Zero;
            return false;
        }

        public void Adopt(IThiefView view)
        {
        }

        public void AddSortThisFrame(IThiefView view)
        {
        }
    }

    /// <summary>
    /// A view that accepts each call and draws nothing. Exists starts true and turns false on
    /// Destroy, so the controller can still see its view go.
    /// </summary>
    private sealed class StillThief : IThiefView
    {
        public Action? onClick { get; set; }

        public bool Exists { get; private set; } = true;

        public bool InViewport => true;

        public void InitMouse()
        {
        }

        public void SetLayoutSize(float width, float height)
        {
        }

        public void SetHP(int current, int max, bool active)
        {
        }

        public bool PlayWalkAnim() => true;

        public void PlayHit()
        {
        }

        /// <summary>
        /// Calls back at once, so what the controller does after the exit runs within the same call
        /// and needs no animation frames.
        /// </summary>
        public void PlayExit(Vector3 logicPos, Action? onComplete) => onComplete?.Invoke();

        public void PlaySound(string name)
        {
        }

        public void Destroy() => Exists = false;

        public void SetScale(bool isLeft, float scale)
        {
        }

        public void SetLocalPosition(Vector3 position)
        {
        }
    }
}
