/*
 * Runs the friends page: it asks the server for friend data when none are stored, builds the rows
 * of the chosen tab and keeps them current from server messages. OnOpen subscribes to the messages
 * and then calls Init, at once or when the data arrive; Init wires the buttons and shows the first
 * tab. ChangeTab is the centre: it destroys the old rows, creates new ones from Player.frendsData
 * and refreshes the totals. Message handlers either rebuild through ChangeTab, redraw a single row
 * or refresh the totals, depending on nowFriendType. OnClose gives back the gray material and
 * unsubscribes.
 */
using System.Collections;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main;
using WhiskerAge.Net.Account;
using WhiskerAge.Net.Login;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Social.Friends;

/// <summary>
/// The friends page of the main window's Friend tab: the friends, the own invite code with requests and
/// recommendations, and the friends' help requests with the friend notifications. Each tab is rebuilt from the
/// friend data whenever it is shown or the data change; the data were changed already by the handlers that run first.
/// </summary>
public sealed class FriendWindow : UIWindowBase
{
    public enum FriendType
    {
        My = 0,
        Add = 1,
        Help = 2,
    }

    /// <summary>
    /// Record and key under which the player's having opened the description is saved; changing
    /// either makes it count as unread again.
    /// </summary>
    public const string RecordName = "FriendWindow";
    public const string LookedDescripKey = "lookedDescrip";
    public const string ButtonSound = "SFX_Button_01";
    /// <summary>
    /// Longest time the waiting window stays up for the friend data.
    /// </summary>
    public const float WaitingSeconds = 5f;

    /// <summary>Canvas units above the page from which the description panel drops in.</summary>
    public const float ScreenHeight = 1920f;

    /// <summary>
    /// Resting place of the root below the page; EnterAnim starts here and ExitAnim ends here.
    /// </summary>
    private static readonly Vector3 s_hiddenRoot = new(0, -1200, 0);

    /// <summary>
    /// Loaded by UpdateDescripButton only once the description has been read, and held until
    /// ReleaseShow; null means there is nothing to give back.
    /// </summary>
    public Material? mat_Gray;
    /// <summary>
    /// The tab whose rows exist now; message handlers compare against it before they touch any row
    /// list.
    /// </summary>
    public FriendType nowFriendType = FriendType.My;
    public readonly List<MyFriendItem> myFriendItems = [];
    public FindFriendItem? findFriendItem;
    public readonly List<AddFriendItem> addFriendItems = [];
    public readonly List<RecommendFriendItem> recommendFriendItems = [];
    public RecommendLineItem? recommendLineItem;
    public RecommendRefreshButtonItem? recommendRefreshButtonItem;
    public readonly List<AskHelpItem> askHelpItems = [];
    public readonly List<ShowNotificationItem> showNotificationItems = [];

    /// <summary>
    /// Keeps a repeated OnOpen from adding the handlers twice, which would run each of them twice
    /// per message.
    /// </summary>
    private bool m_subscribed;

    /// <summary>Whether a friend asked for help; the main window's badge polls it while this window is shut.</summary>
    public static bool HaveNewFriendInfo()
    {
        // Null until the friend data have been received; that counts as no news.
        if (Player.frendsData == null)
        {
            EngineLog.Warning("frendsData null");
            return false;
        }
        return Player.frendsData.friendAskHelp.Count > 0;
    }

    public override void OnOpen()
    {
        // Subscribing comes before the request, so the answer finds OnFriendData already
        // listening.
        Subscribe();
        if (Player.frendsData != null)
        {
            Init();
            return;
        }
        NetClientManagerSend(new RequestFriendData2Server());
        WaitingWindow.OpenWindow(FriendTexts.Get(FriendTexts.WaitingServer));
        // Ends the wait after five seconds even without an answer. The subscription stays, so a
        // late answer still fills the page through OnFriendData.
        Timer.DelayCallBack(WaitingSeconds, _ => WaitingWindow.CloseWindow());
    }

    public override void OnClose()
    {
        ReleaseShow();
        Unsubscribe();
    }

    public override void OnRefresh()
    {
    }

    public void Init()
    {
        // The data may come again while open (a new login): the buttons keep one listener each.
        RemoveAllListener();
        InitShow();
        AddOnClickListener("Btn_Close", _ =>
        {
            AudioPlayManager.PlaySFX2D(ButtonSound);
            UIWindowOwner.Current?.CloseUI(this);
        });
        AddOnClickListener("Btn_MyFriend", _ => OnTab(FriendType.My));
        AddOnClickListener("Btn_AddFriend", _ => OnTab(FriendType.Add));
        AddOnClickListener("Btn_AskHelp", _ => OnTab(FriendType.Help));
        AddOnClickListener("Button_ShowDescrip", _ => ShowDescription());
        AddOnClickListener("Panel_ShowFunctionDescrip", _ => HideDescription());
        // The panel starts hidden on each Init, so friend data arriving again also shut an open
        // description.
        SetActive("Panel_ShowFunctionDescrip", false);
        // Init ends on the friends tab, so a rename or fresh data received on another tab leads
        // back here.
        ChangeTab(FriendType.My);
    }

    public void InitShow() => UpdateDescripButton();

    public void ReleaseShow()
    {
        // The material was never loaded if the description is still unread, so there is no use to
        // count down.
        if (mat_Gray == null)
            return;
        // Gives back the one use taken by the single Load in UpdateDescripButton; clearing the
        // field lets the next opening load it again.
        ResourceManager.DestoryAssetsCounter(mat_Gray, 1);
        mat_Gray = null;
    }

    /// <summary>
    /// Rebuilds the page for a tab, also when it is the current one; the handlers use that to
    /// redraw after a change. Rows are not reused, so references to rows taken before the call are
    /// stale afterwards.
    /// </summary>
    public void ChangeTab(FriendType friendType)
    {
        // The chosen tab's own button image is switched off and its Select object shown instead.
        // For Help, Btn_AskHelp loses its image, the other two keep theirs, and Select_AskHelp
        // appears.
        SetImageEnabled("Btn_MyFriend", friendType != FriendType.My);
        SetImageEnabled("Btn_AddFriend", friendType != FriendType.Add);
        SetImageEnabled("Btn_AskHelp", friendType != FriendType.Help);
        nowFriendType = friendType;
        // The old rows must go before new ones are created, since both share the Content parent
        // and the same lists.
        DestroyRows();
        // Hidden first because not each tab decides about this line: Add never shows it, and My
        // leaves it alone while there is no friend list.
        SetActive("noFriend", false);
        SetActive("Select_MyFriend", friendType == FriendType.My);
        SetActive("Select_AddFriend", friendType == FriendType.Add);
        SetActive("Select_AskHelp", friendType == FriendType.Help);

        PlayerFriendsData? data = Player.frendsData;
        switch (friendType)
        {
            // Without a friend list this case does not match and the tab stays bare; the empty
            // line appears only for a list that exists with zero friends.
            case FriendType.My when data?.myFriends != null:
                ShowEmptyLine(data.myFriends.Count == 0, NoFriendKey);
                foreach (FriendInfoData friend in data.myFriends)
                {
                    var row = (MyFriendItem)CreateItem(nameof(MyFriendItem), "Content");
                    row.InitItem(friend);
                    myFriendItems.Add(row);
                }
                break;
            // The search row is created even without data. The order of creation is the order on
            // the page: search, requests, then recommendations.
            case FriendType.Add:
                findFriendItem = (FindFriendItem)CreateItem(nameof(FindFriendItem), "Content");
                findFriendItem.InitItem(null);
                foreach (FriendInfoData request in data?.askAddFriend ?? [])
                {
                    var row = (AddFriendItem)CreateItem(nameof(AddFriendItem), "Content");
                    row.InitItem(request);
                    addFriendItems.Add(row);
                }
                // A null list leaves out the heading and the refresh button, while an empty list
                // still shows both, so the player can ask for new recommendations.
                if (data?.recommendFriends != null)
                {
                    recommendLineItem = (RecommendLineItem)CreateItem(nameof(RecommendLineItem), "Content");
                    foreach (UserData player in data.recommendFriends)
                    {
                        var row = (RecommendFriendItem)CreateItem(nameof(RecommendFriendItem), "Content");
                        row.InitItem(player);
                        recommendFriendItems.Add(row);
                    }
                    recommendRefreshButtonItem = (RecommendRefreshButtonItem)CreateItem(nameof(RecommendRefreshButtonItem), "Content");
                }
                break;
            case FriendType.Help:
                foreach (UserData asker in data?.friendAskHelp ?? [])
                {
                    var row = (AskHelpItem)CreateItem(nameof(AskHelpItem), "Content");
                    // The row gets the window as well as the asker, unlike the rows of the other
                    // tabs.
                    row.InitItem(asker, this);
                    askHelpItems.Add(row);
                }
                InitNotification();
                // Must follow both fillings, because the tab counts as empty only when neither a
                // help request nor a notification made a row.
                ShowEmptyLine(askHelpItems.Count == 0 && showNotificationItems.Count == 0, NoHelpKey);
                break;
        }
        // Rebuilding always ends with the totals, so a handler that calls ChangeTab has them
        // refreshed too.
        UpdateAllFriendsInfo();
    }

    public const string NoFriendKey = "UI/FriendWindow/NoFriend";
    public const string NoHelpKey = "UI/FriendWindow/NoHelp";

    // One line in the middle of an empty tab, saying why it is empty.
    private void ShowEmptyLine(bool show, string key)
    {
        SetActive("noFriend", show);
        if (show)
            GetObject("noFriend").GetComponent<LanguageComponent>()?.SetKey(key);
    }

    public void UpdateAllFriendsInfo()
    {
        // Blank texts replace the totals while no data exist, so the layout's placeholder words do
        // not show.
        if (Player.frendsData is not { } data)
        {
            SetText("FriendsLimit", "");
            SetText("EverydayDiamond", "");
            return;
        }
        // With 3 friends and a limit of 50 the arguments are 3 and 50, in that order.
        SetText("FriendsLimit", FriendTexts.Get(FriendTexts.FriendLimit, data.myFriends.Count, data.maxAddFriendNum));
        SetText("EverydayDiamond", FriendTexts.Get(FriendTexts.EveryDayDiamond, data.currentDiamond, data.maxCanGetDiamond));
    }

    /// <summary>The notification rows: those still to receive first, then the others, each part newest first.</summary>
    public void InitNotification()
    {
        // Flattens three nested levels into one list. Null entries are dropped here because the
        // filters below read receiveState.
        List<NotificationData> all = [.. Player.allNotificationData.Values.SelectMany(t => t.Values).SelectMany(n => n.Values).Where(n => n != null)];
        List<NotificationData> waiting = [.. all.Where(n => n.receiveState == RewardReceiveState.NoReceive)];
        List<NotificationData> others = [.. all.Where(n => n.receiveState != RewardReceiveState.NoReceive)];
        // The order within each part comes from NotificationData's own comparison, so a change
        // there reorders these rows. Sorting the parts separately keeps an older waiting reward
        // above a newer one already received.
        waiting.Sort();
        others.Sort();
        foreach (NotificationData notification in waiting.Concat(others))
            AddNotificationRow(notification);
    }

    /// <summary>A pushed notification while the Help tab shows: its row is redrawn or added where its state puts it.</summary>
    public void UpdateNotificationItem(GameNotificationData2Client message)
    {
        // The other tabs have no notification rows; the Help tab reads the stored notifications
        // when it is next built.
        if (nowFriendType != FriendType.Help)
            return;
        foreach (NotificationData notification in message.datas ?? [])
        {
            if (notification == null)
                continue;
            // The type arrives once on the message, not per entry. AddNotificationRow reads it
            // from the notification, so it has to be copied before a row is added.
            notification.notificationType = message.notificationType;
            // The nid decides between redrawing and adding, so a state change of a known
            // notification does not make a second row.
            ShowNotificationItem? row = showNotificationItems.FirstOrDefault(r => r.data?.nid == notification.nid);
            if (row != null)
            {
                row.Init(message.notificationType, notification);
                // A reward no longer waiting sinks to the end, below those still to receive; a row
                // that is still waiting keeps its place.
                if (notification.receiveState != RewardReceiveState.NoReceive)
                    row.Transform.SetAsLastSibling();
                continue;
            }
            row = AddNotificationRow(notification);
            // First among the children of Content, so a new reward stands above the help requests
            // too.
            if (notification.receiveState == RewardReceiveState.NoReceive)
                row.Transform.SetAsFirstSibling();
        }
    }

    private ShowNotificationItem AddNotificationRow(NotificationData notification)
    {
        var row = (ShowNotificationItem)CreateItem(nameof(ShowNotificationItem), "Content");
        row.Init(notification.notificationType, notification);
        showNotificationItems.Add(row);
        return row;
    }

    private void OnTab(FriendType type)
    {
        AudioPlayManager.PlaySFX2D(ButtonSound);
        ChangeTab(type);
    }

    private void DestroyRows()
    {
        // The lists of the other tabs are empty, so going through them together needs no check of
        // which tab was shown.
        foreach (UIBase row in myFriendItems.Cast<UIBase>().Concat(addFriendItems).Concat(recommendFriendItems).Concat(askHelpItems).Concat(showNotificationItems))
            Destroy(row);
        // These single rows are null unless the Add tab was built with them; Destroy skips null.
        foreach (UIBase? row in new UIBase?[] { findFriendItem, recommendLineItem, recommendRefreshButtonItem })
            Destroy(row);
        // Forgetting the rows here keeps later handlers from finding and redrawing destroyed ones.
        myFriendItems.Clear();
        addFriendItems.Clear();
        recommendFriendItems.Clear();
        askHelpItems.Clear();
        showNotificationItems.Clear();
        findFriendItem = null;
        recommendLineItem = null;
        recommendRefreshButtonItem = null;
    }

    private void Destroy(UIBase? row)
    {
        // A row that is already destroyed must not be handed to DestroyItem again.
        if (row != null && !row.IsDestroyed)
            DestroyItem(row);
    }

    private void SetImageEnabled(string button, bool enabled)
    {
        // A layout without this button is passed over instead of having its image looked up.
        if (GetHasObject(button))
            GetImage(button).Enabled = enabled;
    }

    /// <summary>
    /// Read from the saved record each time, so it outlives the window; a missing entry means
    /// unread.
    /// </summary>
    private static bool LookedDescrip => RecordManager.GetData(RecordName).GetRecord(LookedDescripKey, false);

    private void UpdateDescripButton()
    {
        Image button = GetImage("Button_ShowDescrip");
        if (LookedDescrip)
        {
            // Loads only when the field is empty. Repeated calls therefore take one use, matching
            // the single release in ReleaseShow.
            mat_Gray ??= ResourceManager.Load<Material>(UICommonHelper.GrayMaterialName);
            button.Material = mat_Gray;
        }
        else
        {
            button.Material = null;
        }
    }

    private void ShowDescription()
    {
        // Saved before the button is updated, because UpdateDescripButton reads the record back to
        // choose the gray material.
        RecordManager.SaveRecord(RecordName, LookedDescripKey, true);
        UpdateDescripButton();
        SceneObject panel = GetObject("Panel_ShowFunctionDescrip");
        panel.SetActive(true);
        // A slide still running, such as the closing one, would otherwise move the panel at the
        // same time.
        AnimSystem.StopAnim(panel);
        AnimSystem.UiMove(panel, new Vector3(0, ScreenHeight, 0), Vector3.zero, 0.4f, interp: InterpType.OutBack);
    }

    private void HideDescription()
    {
        SceneObject panel = GetObject("Panel_ShowFunctionDescrip");
        AnimSystem.StopAnim(panel);
        // The panel is switched off only in the callback, after the half second, so that the
        // upward slide stays visible.
        AnimSystem.UiMove(panel, null, new Vector3(0, ScreenHeight, 0), 0.5f, interp: InterpType.InBack, callBack: _ => panel.SetActive(false));
    }

    // ---- events while open ----

    private void Subscribe()
    {
        if (m_subscribed)
            return;
        m_subscribed = true;
        GlobalEvent.AddTypeEvent<RequestFriendData2Client>(OnFriendData);
        GlobalEvent.AddTypeEvent<DeleteFriend2Client>(OnDeleteFriend);
        GlobalEvent.AddTypeEvent<AddFriend2Client>(OnAddFriend);
        GlobalEvent.AddTypeEvent<AskFriendHelp2Client>(OnAskFriendHelp);
        GlobalEvent.AddTypeEvent<RecommendFriend2Client>(OnRecommendFriend);
        GlobalEvent.AddTypeEvent<ReplyAskFriend2Client>(OnReplyAskFriend);
        GlobalEvent.AddTypeEvent<ReplyAskFriendHelp2Client>(OnReplyAskFriendHelp);
        GlobalEvent.AddTypeEvent<PlayerOnlineState2Client>(OnPlayerOnlineState);
        GlobalEvent.AddTypeEvent<GameNotificationData2Client>(OnNotification);
        GlobalEvent.AddTypeEvent<FriendCanGetDiamond2Client>(OnFriendCanGetDiamond);
        GlobalEvent.AddTypeEvent<PlayerRename2Client>(OnPlayerRename);
    }

    /// <summary>
    /// Mirrors Subscribe handler for handler. One added there needs its removal here, or it would
    /// keep acting on a closed window.
    /// </summary>
    private void Unsubscribe()
    {
        m_subscribed = false;
        GlobalEvent.RemoveTypeEvent<RequestFriendData2Client>(OnFriendData);
        GlobalEvent.RemoveTypeEvent<DeleteFriend2Client>(OnDeleteFriend);
        GlobalEvent.RemoveTypeEvent<AddFriend2Client>(OnAddFriend);
        GlobalEvent.RemoveTypeEvent<AskFriendHelp2Client>(OnAskFriendHelp);
        GlobalEvent.RemoveTypeEvent<RecommendFriend2Client>(OnRecommendFriend);
        GlobalEvent.RemoveTypeEvent<ReplyAskFriend2Client>(OnReplyAskFriend);
        GlobalEvent.RemoveTypeEvent<ReplyAskFriendHelp2Client>(OnReplyAskFriendHelp);
        GlobalEvent.RemoveTypeEvent<PlayerOnlineState2Client>(OnPlayerOnlineState);
        GlobalEvent.RemoveTypeEvent<GameNotificationData2Client>(OnNotification);
        GlobalEvent.RemoveTypeEvent<FriendCanGetDiamond2Client>(OnFriendCanGetDiamond);
        GlobalEvent.RemoveTypeEvent<PlayerRename2Client>(OnPlayerRename);
    }

    private void OnFriendData(RequestFriendData2Client message, params object[] args)
    {
        // The wait is closed before the page is built, whether the answer came to this window's
        // request or otherwise.
        WaitingWindow.CloseWindow();
        Init();
    }

    private void OnAddFriend(AddFriend2Client message, params object[] args)
    {
        // Codes without a hint give null and are treated as a successful change; the four named
        // ones only show a hint and leave the rows as they are.
        string? hint = message.code switch
        {
            AddFriend2Client.NoPlayer => FriendTexts.AddFriend_NoPlayer,
            AddFriend2Client.CantAddSelf => FriendTexts.AddFriend_CantAddSelf,
            AddFriend2Client.AlreadyHave => FriendTexts.AddFriend_alreadyHave,
            AddFriend2Client.MaxNum => FriendTexts.AddFriend_MaxNum,
            _ => null,
        };
        if (hint != null)
        {
            HintWindow.ShowHint(FriendTexts.Get(hint));
            return;
        }
        if (nowFriendType == FriendType.Add)
        {
            EngineLog.Warning("更新添加好友");
            ChangeTab(FriendType.Add);
        }
        else
        {
            // Off the Add tab only the totals are refreshed; ChangeTab has already done that in
            // the other branch.
            UpdateAllFriendsInfo();
        }
    }

    private void OnDeleteFriend(DeleteFriend2Client message, params object[] args)
    {
        if (nowFriendType == FriendType.My)
        {
            EngineLog.Warning("更新删除好友");
            ChangeTab(FriendType.My);
        }
        // Needed for the tabs that were not rebuilt, since the friend count is shown there as
        // well.
        UpdateAllFriendsInfo();
    }

    private void OnReplyAskFriend(ReplyAskFriend2Client message, params object[] args)
    {
        // Answering a request can affect the request rows of Add and the friend rows of My, so
        // whichever is showing is rebuilt.
        if (nowFriendType is FriendType.My or FriendType.Add)
            ChangeTab(nowFriendType);
        UpdateAllFriendsInfo();
    }

    private void OnRecommendFriend(RecommendFriend2Client message, params object[] args)
    {
        if (nowFriendType == FriendType.Add)
            ChangeTab(FriendType.Add);
    }

    private void OnAskFriendHelp(AskFriendHelp2Client message, params object[] args)
    {
        // Help lists the requests of friends, and My shows which friends were asked, so either may
        // need new rows.
        if (nowFriendType is FriendType.Help or FriendType.My)
            ChangeTab(nowFriendType);
    }

    private void OnReplyAskFriendHelp(ReplyAskFriendHelp2Client message, params object[] args)
    {
        string? own = Player.userData?.ID;
        // Decides whose request was answered. If the own ID is A and askPlayer is A, the friend
        // rows on My change; if askPlayer is B, the request rows on Help do. An unknown own ID
        // counts as someone else's request.
        bool askedHere = own != null && message.askPlayer?.ID == own;
        FriendType affected = askedHere ? FriendType.My : FriendType.Help;
        if (!askedHere)
            EngineLog.Warning(message.askPlayer?.ID ?? "");
        if (affected == nowFriendType)
            ChangeTab(nowFriendType);
        // The hint names the helper, so it is left out when this player was the one who agreed.
        if (message.agreeAsk && message.replyPlayer?.ID != own)
            HintWindow.ShowHint(FriendTexts.Get(FriendTexts.FriendHelpDiamond, message.replyPlayer?.nickName, FriendMessageHandlers.HelpDiamonds));
        UpdateAllFriendsInfo();
    }

    // The profile's handler has already stored the new name; the rows are drawn again with it.
    private void OnPlayerRename(PlayerRename2Client message, params object[] args) => Init();

    private void OnPlayerOnlineState(PlayerOnlineState2Client message, params object[] args)
    {
        switch (nowFriendType)
        {
            case FriendType.My:
                // Redraws the one row in place, keeping the others. UpdateUI reads the friend
                // object the row already holds, so the new state shows only if that object was
                // changed beforehand.
                myFriendItems.FirstOrDefault(r => r.friendInfo?.userData?.ID == message.playerID)?.UpdateUI();
                break;
            case FriendType.Add:
                // Requests are searched first; recommendations are looked at only when no request
                // row belongs to the player.
                if (addFriendItems.FirstOrDefault(r => r.friendInfo?.userData?.ID == message.playerID) is { } request)
                    request.UpdateUI();
                else
                    recommendFriendItems.FirstOrDefault(r => r.userData?.ID == message.playerID)?.UpdateUI();
                break;
            case FriendType.Help:
                // Redraws each matching row, where the other tabs stop at the first match.
                foreach (AskHelpItem row in askHelpItems.Where(r => r.userData?.ID == message.playerID))
                    row.UpdateUI();
                break;
        }
    }

    private void OnNotification(GameNotificationData2Client message, params object[] args) => UpdateNotificationItem(message);

    private void OnFriendCanGetDiamond(FriendCanGetDiamond2Client message, params object[] args) => UpdateAllFriendsInfo();

    private static void NetClientManagerSend(object message) => WhiskerAge.Net.Client.NetClientManager.SendMessage(message);

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // The page slides up first. The base animation, which receives animComplete and callBack,
        // starts only when the 0.4 seconds are over, so it does not overlap the slide.
        AnimSystem.UiMove(m_uiRoot ?? SceneObject, s_hiddenRoot, Vector3.zero, 0.4f, interp: InterpType.OutCubic,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));
        // This routine ends after one frame and does not wait for the slide; what follows is
        // driven by the callback above.
        yield return new WaitForEndOfFrame();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // The reverse of EnterAnim: the base exit runs only after the page has slid down, so it is
        // not cut short.
        AnimSystem.UiMove(m_uiRoot ?? SceneObject, Vector3.zero, s_hiddenRoot, 0.4f, interp: InterpType.InBack,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }
}
