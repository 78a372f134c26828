using System.Globalization;
using FrameWork.SDKManager;
using quobasdk;
using WhiskerAge.App.States;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.AudioGroups;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Timers;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.Persistence.Records;
using WhiskerAge.Platform.Sdk;
using WhiskerAge.Social.News;
using WhiskerAge.UI.Shared;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.App.Login;

/// <summary>
/// The state in which the player logs in, entered after the logos and after every logout. Its handlers are registered
/// once, when the state is created, and stay for the run: the error-code hints, the relogin's data refresh and the
/// friend, notification and unlock pushes are handled here also while the main menu runs.
/// </summary>
public sealed class LoginStatus : IApplicationStatus
{
    public const string MusicGroup = "Era_Ancient";
    public const float MusicFadeTime = 1.5f;

    /// <summary>Seconds after a successful platform login within which the game-server login must succeed.</summary>
    public const float c_LoginCheckDelay = 5f;

    /// <summary>Seconds before an unlock pushed by the server is applied.</summary>
    public const float c_UnlockDelay = 2.5f;

    /// <summary>The reason of the stamina and diamonds an unlock grants.</summary>
    public const string UnlockFunctionReason = "UnlockFunction";

    public const string GameCenterNotOpenKey = "UI/LoginWindow/GameCenterNotOpen";
    public const string NoInstallAppKey = "UI/LoginWindow/NoInstallApp";
    public const string LoginFailedKey = "UI/LoginWindow/LoginFailed";
    public const string NoLoginErrorKey = "UI/HintWindow/NoLoginError";
    public const string ErrorCodeKeyPrefix = "ErrorCodeMessage/";
    public const string AccountFrozenNotification = "AccountFrozenNotification";
    public const string AccountFrozenContact = "AccountFrozenContact";

    /// <summary>The origin of the time stamps of this state.</summary>
    public readonly DateTime timeStampStartTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private bool m_SaveInstalled;

    // The check of the pending login: a refused or a newer login makes it void.
    private TimerEvent? m_loginCheck;

    public override void OnCreate()
    {
        Application.RunInBackground = true;
        AnnouncementManager.Init();
        GlobalEvent.AddTypeEvent<RequestPlayerData2Client>(OnPlayerData);
        GlobalEvent.AddTypeEvent<RecommendFriend2Client>(OnRecommendFriend);
        GlobalEvent.AddTypeEvent<FirstBuyInfo2Client>(OnFirstBuyInfo);
        GlobalEvent.AddTypeEvent<GameNotificationData2Client>(OnGameNotificationData);
        GlobalEvent.AddTypeEvent<UnlockFunction2Client>(OnUnlockFunction);
        GlobalEvent.AddTypeEvent<FriendCanGetDiamond2Client>(OnFriendCanGetDiamond);
        GlobalEvent.AddTypeEvent<RequestFriendData2Client>(OnFriendData);
        GlobalEvent.AddEvent(NetMessageDispatcher.ErrorCodeMessageEvent, OnErrorCodeMessage);
        LoginController.OnUserLogin += OnUserLogin;
        LoginController.OnNoLoginError += OnNoLoginError;
        LoginController.OnSDKLoginCallBack += RceviceLoginEvent;
        // A logout writes the save and stops its uploads; the next login binds it again when it is another account.
        LoginController.OnUserLogout += _ => GameRecordManager.OnUserLogout();
        PlayerRecordInfoManager.Instance.onCheckCloutRecordComplete += OnEndCheck;
    }

    public override void OnEnterStatus()
    {
        OpenUI<LoginWindow>();
        AudioGroupSystem.Play(MusicGroup, MusicFadeTime);
    }

    /// <summary>
    /// The platform login's answer: a success is checked 5 s later, unless the game server refuses it before; a
    /// failure shows its hint.
    /// </summary>
    internal void RceviceLoginEvent(OnLoginInfo info)
    {
        if (info.isSuccess)
        {
            CancelLoginCheck();
            m_loginCheck = Timer.DelayCallBack(c_LoginCheckDelay, _ =>
            {
                m_loginCheck = null;
                CheckGameServerLogin();
            });
            return;
        }
        if (info.loginPlatform == LoginPlatform.QUOBA_2)
            return;
        string key = info.error switch
        {
            LoginErrorEnum.GameCenterNotOpen => GameCenterNotOpenKey,
            LoginErrorEnum.NoInstallApp => NoInstallAppKey,
            _ => LoginFailedKey,
        };
        HintWindow.ShowHint(LanguageManager.TryGetContent(key));
    }

    internal void CheckGameServerLogin()
    {
        if (LoginController.IsLogin)
            return;
        WaitingWindow.CloseWindow();
        ShowReSelectServer();
    }

    internal void OnUserLogin(UserLogin2Client answer)
    {
        if (answer.code == ErrorCodeDefine.Login_AccountFrozen)
            OpenUI<FrozenAccountWindow>();
        if (answer.code != 0)
        {
            // The server answered: the error-code hint says why, and the player gets the form back to try again.
            // Only a login that got no answer at all ends in the offer of a new server selection.
            if (!answer.reloginState)
            {
                CancelLoginCheck();
                WaitingWindow.CloseWindow();
                GetUI<LoginWindow>()?.OnLoginRefused();
            }
            return;
        }
        if (answer.reloginState)
            WaitingWindow.CloseWindow();
        User user = LoginController.user ?? answer.user ?? new User();
        if (answer.newPlayerState)
            ReportCreateRole(user);
        Player.Init(user);
        NetClientManager.SendMessage(new RequestPlayerData2Server());
        NetClientManager.SendMessage(new RequestFriendData2Server());
    }

    /// <summary>The role record the publisher's SDK takes: fixed "1" for what the desktop game does not have.</summary>
    internal static RoleInfo Role(User user, string scene, long createTime, string currency) => new()
    {
        scene = scene,
        roleId = user.typeKey,
        roleName = string.IsNullOrEmpty(user.nickName) ? "1" : user.nickName,
        roleLevel = "1",
        serverId = "1",
        serverName = "1",
        vipLevel = "1",
        power = "1",
        createTime = createTime.ToString(CultureInfo.InvariantCulture),
        balance = "1",
        currency = currency,
    };

    /// <summary>Tells the publisher's SDK that a role was created.</summary>
    internal void ReportCreateRole(User user)
    {
        RoleInfo role = Role(user, "create", (long)(DateTime.UtcNow - timeStampStartTime).TotalSeconds, "0");
        EngineLog.Log("quoba 创建提交角色信息:" + JsonUtils.ToJson(role));
        quobasdk.QuobaSDK.getInstance().submitRoleInfo(role);
    }

    /// <summary>
    /// The player data: the clock, then the user's save. The main menu follows the save's cloud check; the same user
    /// logging in again after a logout finds the save bound and no check, and enters it at once.
    /// </summary>
    internal void OnPlayerData(RequestPlayerData2Client answer, params object[] args)
    {
        Player.userData = answer.userData;
        TimeManager.InitServerTime(answer.serviceTime, Time.RealTimeSinceStart);
        if (!m_SaveInstalled)
        {
            m_SaveInstalled = true;
            PlayerSave.Install();
        }

        string? userID = Player.user?.userID;
        bool bound = GameRecordManager.Inited && userID != null && userID == GameRecordManager.UserID;
        GameRecordManager.InitPlayer(userID);
        if (bound && !PlayerRecordInfoManager.Instance.IsCheckingCloud && ReferenceEquals(ApplicationStatusManager.s_currentAppStatus, this))
            OnEndCheck();
    }

    internal void OnEndCheck()
    {
        WaitingWindow.CloseWindow();
        ApplicationStatusManager.EnterStatus("MainMenuStatus");
    }

    internal void OnFriendData(RequestFriendData2Client answer, params object[] args)
    {
        Player.frendsData = answer.frendsData;
        NetClientManager.SendMessage(new RecommendFriend2Server());
        try
        {
            ReportHelper.ReportFriendCount();
        }
        catch (Exception e)
        {
            EngineLog.Error("LoginStatus ReportFriendCount: " + e.Message);
        }
    }

    internal void OnRecommendFriend(RecommendFriend2Client answer, params object[] args)
    {
        if (Player.frendsData != null)
            Player.frendsData.recommendFriends = [.. answer.infos ?? []];
    }

    internal void OnFriendCanGetDiamond(FriendCanGetDiamond2Client answer, params object[] args)
    {
        if (Player.frendsData == null)
            return;
        Player.frendsData.currentDiamond = answer.currentDiamond;
        Player.frendsData.maxCanGetDiamond = answer.maxCanGetDiamond;
    }

    internal void OnFirstBuyInfo(FirstBuyInfo2Client answer, params object[] args) => Player.firstChargeAwardStatus = answer.firstChargeAwardStatus;

    internal void OnGameNotificationData(GameNotificationData2Client answer, params object[] args)
    {
        string day = new DateTime(Math.Clamp(answer.recordTime, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks))
            .ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        string type = answer.notificationType ?? "";
        foreach (NotificationData data in answer.datas ?? [])
        {
            if (data == null)
                continue;
            data.notificationType = answer.notificationType;
            if (!Player.allNotificationData.TryGetValue(day, out Dictionary<string, Dictionary<string, NotificationData>>? types))
                Player.allNotificationData[day] = types = [];
            if (!types.TryGetValue(type, out Dictionary<string, NotificationData>? byId))
                types[type] = byId = [];
            string nid = data.nid ?? "";
            if (answer.action == NotificationAction.Update)
                byId[nid] = data;
            else if (answer.action == NotificationAction.Delete)
                byId.Remove(nid);
        }
    }

    /// <summary>
    /// An unlock pushed by the server, granted 2.5 s later through the effects: a head portrait not yet unlocked with
    /// 30 stamina and 100 diamonds, a greatness cat none of whose requests was completed yet.
    /// </summary>
    internal void OnUnlockFunction(UnlockFunction2Client answer, params object[] args)
    {
        string key = answer.key ?? "";
        switch (answer.type)
        {
            case UnlockFunctionType.HeadPortrait:
                if (Player.headInfos.unlockHeads.Contains(key))
                    return;
                EngineLog.Log("网络解锁头像");
                Timer.DelayCallBack(c_UnlockDelay, _ =>
                {
                    GrantUnlock(EffectEnum.HeadPortrait, "", key);
                    GrantUnlock(EffectEnum.Enargy, "30", UnlockFunctionReason);
                    GrantUnlock(EffectEnum.GiveDiamond, "100", UnlockFunctionReason);
                });
                break;
            case UnlockFunctionType.GiantCat:
                Timer.DelayCallBack(c_UnlockDelay, _ =>
                {
                    if (Player.greatnessCatInfo.greatnessCatsInfo.TryGetValue(key, out PerGreatnessCatInfo? cat) && cat.CompleteRequestTimes > 0)
                        return;
                    EngineLog.Log("网络解锁伟人喵");
                    GrantUnlock(EffectEnum.GreatnessCat, "1", key);
                });
                break;
        }
    }

    // One effect that fails (a key the tables lack, say) is logged and leaves the others of the unlock granted.
    private static void GrantUnlock(EffectEnum effect, string number, string parameter)
    {
        try
        {
            EffectAddManager.AddEffect(effect, number, parameter);
        }
        catch (Exception e)
        {
            EngineLog.Error("UnlockFunction2Client " + effect + " " + parameter + ": " + e.Message);
        }
    }

    internal void OnErrorCodeMessage(params object[] args)
    {
        if (args == null || args.Length == 0 || args[0] is not CodeMessageBase message || message.code == 0)
            return;
        if (message.code == ErrorCodeDefine.Login_AccountFrozen)
        {
            string text = SDKManager.GetProperties(AccountFrozenNotification, "");
            if (string.IsNullOrEmpty(text))
                text = LanguageManager.TryGetContent(ErrorCodeKeyPrefix + message.code) ?? "";
            string contact = SDKManager.GetProperties(AccountFrozenContact, "");
            if (!string.IsNullOrEmpty(contact))
                text += "\n" + contact;
            DialogWindow.OpenDialog(text);
        }
        else
        {
            HintWindow.ShowHint(LanguageManager.TryGetContent(ErrorCodeKeyPrefix + message.code.ToString(CultureInfo.InvariantCulture)));
        }
        EngineLog.Error("错误：" + message.GetType().Name + " Code:" + message.code);
    }

    internal void OnNoLoginError()
    {
        // A request still on its way when the player logged out is refused after the logout's answer; no login follows
        // then, so the dialog's "logging you in again" would be false.
        if (LoginController.hasLogin && LoginController.loginMsg == null)
        {
            EngineLog.Log("NoLoginError after the logout: no dialog, no login again");
            return;
        }
        DialogWindow.OpenDialog(LanguageManager.TryGetContent(NoLoginErrorKey));
    }

    private void CancelLoginCheck()
    {
        if (m_loginCheck == null)
            return;
        Timer.DestroyTimer(m_loginCheck);
        m_loginCheck = null;
    }

    /// <summary>The login window's offer of a new server selection; nothing while the login window is not open.</summary>
    private void ShowReSelectServer() => GetUI<LoginWindow>()?.ShowReSelectServer();
}
