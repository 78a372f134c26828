using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Windows;
using Animator = WhiskerAge.Engine.Animation.Animator;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>
/// The top bar's way into the tutorial missions: shown while a mission is current, with a red point while it is open
/// and a tick once it can be claimed, each with its own animation. It also catches the first guide's talker when
/// that guide ends.
/// </summary>
public sealed class TutorialEntranceButton : UIBase
{
    public const string IdleState = "TutorialIdle";
    public const string CompleteState = "TutorialCanComplete";
    public const string HandOverGuideKey = "guide_firstguide_end_1";
    public const string ButtonName = "Btn_Tutorial";
    public const string RedPointName = "Img_RedPoint";
    public const string CompleteToggleName = "Img_Complete";
    public const float HandOverDelay = 0.1f;
    public const float HandOverTime = 0.5f;
    public const float HandOverScale = 0.23f;
    public const string ReadySound = "SFX_TutorialMissionReady";

    private bool m_Inited;
    private bool m_ListensToGuide;

    /// <summary>The state last shown: true for complete.</summary>
    public bool ShowsComplete { get; private set; }

    /// <summary>How many hand-over copies were started; each guide end starts at most one.</summary>
    public int HandOversStarted { get; private set; }

    /// <summary>Sets the button up; the top bar runs it at each of its openings.</summary>
    public void InitButton()
    {
        if (!m_Inited)
        {
            Init(null, 0);
            m_Inited = true;
        }

        RemoveAllListener();
        AddOnClickListener(ButtonName, _ => TutorialMissionWindowController.Instance.OpenView());
        GlobalEvent.AddTypeEvent<TutorialMissionProgressChangedEvent>(OnProgress);
        AllTutorialMissionController.Instance.onCurrentMissionCtrlChanged += RefreshVisibility;
        // Once per button, however often the bar opens, so that one guide end plays one hand-over.
        if (!m_ListensToGuide)
        {
            TutorialMissionSources.GuideClosed += DoCloseGuide;
            m_ListensToGuide = true;
        }

        RefreshVisibility();
        if (AllTutorialMissionController.Instance.CurrentMissoinCtrl is { } mission)
            SetButtonState(mission.IsCompleteForView());
    }

    public override void RemoveAllListener()
    {
        base.RemoveAllListener();
        GlobalEvent.RemoveTypeEvent<TutorialMissionProgressChangedEvent>(OnProgress);
        AllTutorialMissionController.Instance.onCurrentMissionCtrlChanged -= RefreshVisibility;
    }

    public override void OnUIDestroy()
    {
        RemoveAllListener();
        if (m_ListensToGuide)
            TutorialMissionSources.GuideClosed -= DoCloseGuide;
        m_ListensToGuide = false;
    }

    public void SetButtonState(bool isComplete)
    {
        ShowsComplete = isComplete;
        SetActive(CompleteToggleName, isComplete);
        SetActive(RedPointName, !isComplete);
        Animator? animator = SceneObject.GetComponent<Animator>();
        if (animator != null && SceneObject.ActiveInHierarchy)
            animator.Play(isComplete ? CompleteState : IdleState, 0f);
    }

    /// <summary>A copy of the guide's talker flies into the button and shrinks.</summary>
    public void PlayGuideAnim()
    {
        Image? talker = TutorialMissionSources.GuideTalkerImage();
        if (talker == null || !talker)
            return;
        SceneObject copy = EngineObject.Instantiate(talker.SceneObject);
        copy.Transform.SetParent(SceneObject.Transform, false);
        Vector3 from = talker.SceneObject.Transform.Position;
        Vector3 fromScale = talker.SceneObject.Transform.LocalScale;
        copy.Transform.Position = from;
        HandOversStarted++;
        Timer.DelayCallBack(HandOverDelay, _ =>
        {
            if (!copy)
                return;
            AnimSystem.Move(copy, from, SceneObject.Transform.Position, HandOverTime, isLocal: false, interp: InterpType.InCubic);
            AnimSystem.Scale(copy, fromScale, Vector3.one * HandOverScale, HandOverTime);
            Timer.DelayCallBack(HandOverTime, _ =>
            {
                if (copy)
                    EngineObject.Destroy(copy);
            });
        });
    }

    private void DoCloseGuide(string startKey)
    {
        if (startKey == HandOverGuideKey && this && SceneObject)
            PlayGuideAnim();
    }

    // The chime marks the moment a mission becomes claimable, not every refresh of a claimable one.
    private void OnProgress(TutorialMissionProgressChangedEvent e, params object[] args)
    {
        if (e.IsComplete && !ShowsComplete && SceneObject.ActiveInHierarchy)
            AudioPlayManager.PlaySFX2D(ReadySound, 1f, 0f, 1f, "", false);
        SetButtonState(e.IsComplete);
    }

    private void RefreshVisibility() => SceneObject.SetActive(AllTutorialMissionController.Instance.CurrentMissoinCtrl != null);
}
