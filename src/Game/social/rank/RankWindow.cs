/*
 * Shows two rank lists under two tabs and handles the wait for the server's answer. OnOpen hooks
 * up buttons and listeners and calls AskData, which opens the busy window, starts the time-out and
 * sends the request. The wait ends when OnRankListData draws the lists, when
 * CheckCloseWaitingWindow reports the time-out, or when a lost connection takes the busy window
 * away. ChangeTag rebuilds the rows from the lists held in AllRankData, so switching tabs sends no
 * request.
 */
using System.Collections;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Timers;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Net.Account;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Social.Rank;

/// <summary>
/// The rank window: asks for both lists on every opening, waits at most 5.5 s of game time, then shows the world list
/// (or the era list) with the player's own place below it.
/// </summary>
public sealed class RankWindow : UIWindowBase
{
    public const float WaitSeconds = 5.5f;
    public const string RowTemplate = nameof(RankItem);
    public const string WaitingKey = "UI/WaitingWindow/WaitingServer";
    public const string TimeOutKey = "UI/Public/NetTimeOut";
    public const string RuleKey = "UI/RankWindow/Rule";
    public const string RecordFile = "RankInfo";
    public const string RuleReadKey = "IsReadedRule";
    public const string ButtonSound = "SFX_Button";

    public static readonly Vector3 Below = new(0, -1200, 0);

    public WaitingWindow? waitingWindow;
    public bool isWorld = true;
    public readonly List<RankItem> rankItems = [];
    /// <summary>
    /// Set only while a time-out is running: the callback clears it when it fires, and
    /// CancelTimeOut when it is stopped.
    /// </summary>
    private TimerEvent? m_timeOut;

    public override void OnOpen()
    {
        AddOnClickListener("Btn_World", _ => Tab(true));
        AddOnClickListener("Btn_Star", _ => Tab(false));
        AddOnClickListener("Btn_Rule", _ =>
        {
            ReadRuleInfo();
            TipsWindow.OpenWindow(LanguageManager.TryGetContent(RuleKey));
        });
        AddOnClickListener("Btn_Close", _ => UIWindowOwner.Current?.CloseUI(this));
        InputManager.AddListener<InputNetworkConnectStatusEvent>(OnNetworkConenctStatus);
        GlobalEvent.AddTypeEvent<RankListData2Client>(OnRankListData);
        GlobalEvent.AddTypeEvent<PlayerRename2Client>(OnPlayerRename);
        AskData();
    }

    public override void OnClose()
    {
        // A timer left running would call back into a closed window. The removals below mirror the
        // listeners added in OnOpen and must stay in step with them.
        CancelTimeOut();
        InputManager.RemoveListener<InputNetworkConnectStatusEvent>(OnNetworkConenctStatus);
        GlobalEvent.RemoveTypeEvent<RankListData2Client>(OnRankListData);
        GlobalEvent.RemoveTypeEvent<PlayerRename2Client>(OnPlayerRename);
    }

    // The own entry carries the name: a rename the server took asks for the lists again.
    private void OnPlayerRename(PlayerRename2Client answer, params object[] args)
    {
        if (answer.code == 0)
            AskData();
    }

    public void AskData()
    {
        waitingWindow = WaitingWindow.OpenWindow(LanguageManager.TryGetContent(WaitingKey));
        // A rename can ask again while an earlier wait is still running; the old timer must go, or
        // it would cut the new wait short.
        CancelTimeOut();
        m_timeOut = Timer.DelayCallBack(WaitSeconds, _ =>
        {
            m_timeOut = null;
            CheckCloseWaitingWindow();
        });
        AllRankData.AskRankList();
        UpdateRuleBtn();
    }

    /// <summary>The time-out: the busy window goes and the player is told.</summary>
    public void CheckCloseWaitingWindow()
    {
        EngineLog.Log("等待排行榜消息超时！");
        // After a lost connection the busy window is already gone while the timer runs on; the
        // player then gets no time-out hint.
        if (waitingWindow == null)
            return;
        WaitingWindow.CloseWindow();
        waitingWindow = null;
        HintWindow.ShowHint(LanguageManager.TryGetContent(TimeOutKey));
    }

    /// <summary>
    /// An answer that comes after the time-out is still shown. The rows are read from AllRankData
    /// and not from the answer, so the lists must be stored there before this runs. The world tab
    /// is selected each time, also after a rename.
    /// </summary>
    private void OnRankListData(RankListData2Client answer, params object[] args)
    {
        CancelTimeOut();
        if (waitingWindow != null)
        {
            WaitingWindow.CloseWindow();
            waitingWindow = null;
        }
        ChangeTag(true);
    }

    private void Tab(bool world)
    {
        AudioPlayManager.PlaySFX2D(ButtonSound);
        ChangeTag(world);
    }

    public void ChangeTag(bool world)
    {
        SetActive("Checkmark_Word", world);
        SetActive("Checkmark_Star", !world);
        isWorld = world;
        foreach (RankItem row in rankItems)
            DestroyItem(row);
        rankItems.Clear();
        List<RankData> list = world ? AllRankData.allRankList : AllRankData.groupRankList;
        // The last entry is the player's own and gets no row: 101 entries make 100 rows, a single
        // entry makes none, and an empty list skips the loop because 0 is not below -1.
        for (int i = 0; i < list.Count - 1; i++)
        {
            var row = (RankItem)CreateItem(RowTemplate, "Content");
            row.InitItem(list[i]);
            rankItems.Add(row);
        }
        if (list.Count > 0)
            UpdateMyInfo(list[^1]);
    }

    public void UpdateMyInfo(RankData data)
    {
        SetText("txt_rank2", RankTexts.Place(data.rank));
        SetText("txt_name", data.nickName + "(" + RankTexts.EraName(data.GetEra()) + ")");
        SetText("txt_popu", RankTexts.Population(data));
    }

    public static bool IsRuleRead() => MirrorSaveManager.Instance.GetRecord(RecordFile, RuleReadKey, false);

    public void ReadRuleInfo()
    {
        // Saved before the button is updated, because UpdateRuleBtn reads the record back to
        // choose grey.
        MirrorSaveManager.Instance.SaveRecord(RecordFile, RuleReadKey, true);
        UpdateRuleBtn();
    }

    public void UpdateRuleBtn() => UICommonHelper.SetGray(GetImage("Btn_Rule"), IsRuleRead());

    private void OnNetworkConenctStatus(InputNetworkConnectStatusEvent e)
    {
        EngineLog.Log("OnNetworkConenctStatus :" + e.m_status);
        if (e.m_status is NetworkState.ConnectBreak or NetworkState.FaildToConnect)
        {
            WaitingWindow.CloseWindow();
            waitingWindow = null;
        }
    }

    private void CancelTimeOut()
    {
        if (m_timeOut != null)
            Timer.DestroyTimer(m_timeOut);
        m_timeOut = null;
    }

    /// <summary>
    /// The base routine, which gets animComplete, starts only when the 0.4 s slide up from Below
    /// has ended, or at once without a root. This routine itself ends right away, so its end does
    /// not mark the end of the animation.
    /// </summary>
    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        if (m_uiRoot != null)
            AnimSystem.Move(m_uiRoot, Below, Vector3.zero, 0.4f, interp: InterpType.OutCubic,
                callBack: _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));
        else
            UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs));
        yield break;
    }

    /// <summary>
    /// The reverse of EnterAnim: the slide down to Below ends first, then the base routine starts.
    /// </summary>
    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        if (m_uiRoot != null)
            AnimSystem.Move(m_uiRoot, Vector3.zero, Below, 0.4f, interp: InterpType.InBack,
                callBack: _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
        else
            UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs));
        yield break;
    }
}
