using System.Globalization;
using FrameWork.SDKManager;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Progression;

namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>
/// The one linear chain of tutorial missions: the mission of the saved order is current until its reward is claimed,
/// then the next order's. An era unlock starts the current mission over, so that mirrored levels are read again.
/// </summary>
public sealed class AllTutorialMissionController : Singleton<AllTutorialMissionController>
{
    public const string OrderFixedWarning = "尝试添加 key={0} 的引导，修正为 key=1";
    public const string NoMissionToClaimError = "[引导任务]无法领取引导任务奖励，因为当前引导任务未能正确初始化，key={0}";
    public const string EraRecheckLog = "[引导任务] 因为解锁时代{0} 重新检测";
    public const string BadRowError = "[引导任务] key={0} 的引导任务无法开始，视为没有任务: {1}";
    public const string CompleteEvent = "Game_TutorialMissionComplete";

    private AllTutorialMissionModel? m_Model;
    private bool m_Inited;

    public TutorialMissionBaseController? CurrentMissoinCtrl { get; private set; }

    /// <summary>Raised each time the current mission is set or cleared.</summary>
    public event Action? onCurrentMissionCtrlChanged;

    public AllTutorialMissionModel Model => m_Model ??= new AllTutorialMissionModel();

    public bool Inited => m_Inited;

    /// <summary>Starts the mission of the saved order; the first call also listens for era unlocks.</summary>
    public void Init()
    {
        if (!m_Inited)
        {
            m_Model ??= new AllTutorialMissionModel();
            EraManager.Instance.onUnlockEra += OnUnlockEra;
            m_Inited = true;
        }

        InitMission(Player.playerInfo.tutorialOrder);
    }

    /// <summary>
    /// Makes the mission of the order current. A row that cannot become a mission (an unknown kind, a value that does
    /// not read) is logged and leaves the chain without a mission at that order, so the game goes on.
    /// </summary>
    public void InitMission(int nextMissionOrder)
    {
        while (true)
        {
            CurrentMissoinCtrl?.RemoveEvent();
            if (nextMissionOrder <= 0)
            {
                EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, OrderFixedWarning, nextMissionOrder));
                nextMissionOrder = 1;
            }

            if (!Model.FindConfigByOrder(nextMissionOrder, out var config))
            {
                SetNone(nextMissionOrder);
                return;
            }

            TutorialMissionBaseController controller;
            try
            {
                controller = TutorialMissionControllerFactory.CreateController(config);
            }
            catch (Exception e) when (e is NotImplementedException or FormatException or OverflowException or NullReferenceException
                                          or InvalidOperationException or ArgumentException)
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, BadRowError, config.m_key, e.Message));
                SetNone(nextMissionOrder);
                return;
            }

            CurrentMissoinCtrl = controller;
            if (!controller.IsMeetConditionToGetMission())
            {
                Player.playerInfo.tutorialProgress = "0";
                nextMissionOrder++;
                continue;
            }

            Player.playerInfo.tutorialOrder = nextMissionOrder;
            controller.AddEvent();
            onCurrentMissionCtrlChanged?.Invoke();
            return;
        }
    }

    /// <summary>Applies the current mission's reward and moves on to the next order.</summary>
    public void ClaimMissionAwardAndGoNextMission()
    {
        int order = Player.playerInfo.tutorialOrder;
        if (CurrentMissoinCtrl is not { } current)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, NoMissionToClaimError, order));
            return;
        }

        if (!current.ClaimAward())
            return;
        SDKManager.Log(CompleteEvent, new Dictionary<string, string>
        {
            ["key"] = order.ToString(CultureInfo.InvariantCulture),
            ["missionType"] = current.GetConfig().m_MissionType.ToString(),
        });
        Player.playerInfo.tutorialProgress = "0";
        InitMission(order + 1);
    }

    private void OnUnlockEra(Era era)
    {
        EngineLog.Log(string.Format(CultureInfo.InvariantCulture, EraRecheckLog, era));
        InitMission(Player.playerInfo.tutorialOrder);
    }

    private void SetNone(int order)
    {
        Player.playerInfo.tutorialOrder = order;
        CurrentMissoinCtrl = null;
        onCurrentMissionCtrlChanged?.Invoke();
    }
}
