/*
 * Runs the login screen around two independent waits: the enter-game process, which ends in a
 * server connection, and the notices. OnOpen subscribes the handlers and then starts both. The end
 * of the PreLoad step leads to OnGetGameServerInfo, which connects or reuses an open connection,
 * and the connected state leads to PlayerStartLogin; the notices end in OnAnnouncementEnd. The
 * flags canLogin and isAnnouncementFinished let whichever of the two arrives second run AutoLogin.
 * The handlers sit on events that outlive the window, so the subscriptions in OnOpen and the
 * removals in OnClose must stay paired.
 */
using System.Globalization;
using FrameWork.SDKManager;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Skeletal;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Timers;
using WhiskerAge.Game.Main;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Enter;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.Select;
using WhiskerAge.Platform.ApkUpdate;
using WhiskerAge.Platform.Notices;
using WhiskerAge.Platform.Sdk;
using WhiskerAge.Social.News;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.App.Login;

/// <summary>
/// The login screen. Opening it runs the enter-game process (server selection, hot update, preloading) with its
/// progress on the loading bar, answers its errors with dialogs, connects to the game server, shows the notices and
/// then offers one button per login platform. Closing it removes every handler the opening added.
/// </summary>
public sealed class LoginWindow : UIWindowBase
{
    /// <summary>
    /// These names find objects in the window's template, so a name changed here must change in the
    /// template too, spelling included.
    /// </summary>
    public const string c_Logo = "Name";
    public const string c_LogoKey = "UI/LoginWindow/LogoTexture";
    public const string c_CatAirplane = "Cat_Airplane";
    public const string c_Buttons = "Buttons";
    public const string c_LoginItem = "LoginItem";
    public const string c_Version = "Version";
    public const string c_VersionKey = "UI/LoginWindow/Version";
    public const string c_LoadingTxt = "LoadingTxt";
    public const string c_Healthy = "Healthy";
    public const string c_Waiting = "Waiting";
    public const string c_LoadingBg = "LoadingBg";
    /// <summary>
    /// Shared by two sources: the progress of the enter-game steps and that of the package download
    /// both write to this slider.
    /// </summary>
    public const string c_Slider = "Slider";
    public const string c_ButtonAge = "Button_ege";
    public const string c_ButtonAgeBG = "Button_AgeBG";
    public const string c_PanelShowAge = "Panel_ShowAge";
    public const string c_TextShowContent = "Text_ShowContent";
    public const string c_AccountPanel = "LoginAccountPanel";
    public const string c_AgeDescription = "Age_Description";

    public const string c_SelectServerFailKey = "UI/DialogWindow/SelectServerFail";
    public const string c_UpdateFailedKey = "UI/DialogWindow/UpdateFailed";
    public const string c_DownloadFailedKey = "UI/DialogWindow/DownloadFailed";
    public const string c_WaitingLoginKey = "UI/WaitingWindow/WaitingLogin";
    /// <summary>
    /// Compared exactly with the error text of the HotUpdate step; any other text gets the ordinary
    /// update dialog with its retry.
    /// </summary>
    public const string c_NeedUpdateApplication = "NeedUpdateApplication";
    public const string c_ApkSizeAsking = "需要更新，大小：获取中";
    /// <summary>
    /// OnGetAPKSize appends the whole megabytes and "M" to this, replacing the text the dialog
    /// opened with.
    /// </summary>
    public const string c_ApkSizePrefix = "需要更新，大小：";
    public const string c_ApkTooOld = "版本过低，需要下载新版本包";
    public const string c_DirectlyLogin = "DirectlyLogin";

    /// <summary>Seconds of the figure's opening flight before it settles into its idle loop.</summary>
    public const float c_ActionTime = 1.42f;

    public const string c_ActionAnimation = "Action";
    public const string c_StandbyAnimation = "Standby";

    /// <summary>
    /// Replaced by the stored record at each opening; ChangeLoginType writes the new choice into it
    /// and saves it.
    /// </summary>
    [NonSetting]
    public LoginInfo loginInfo = new();

    /// <summary>
    /// In the order of the platform list, without the platforms that failed to load. AutoLogin
    /// presses the first entry. The items outlive OnClose and are destroyed by the next
    /// CreateLoginItems.
    /// </summary>
    [NonSetting]
    public List<LoginItem> loginItems = [];

    /// <summary>The account panel of the template.</summary>
    public LoginAccountPanel? accountPanel;

    /// <summary>
    /// True until a connection is first seen. While it is true a failed or broken connection opens
    /// the reselect dialog; afterwards this window leaves such events alone. Neither OnOpen nor
    /// OnClose sets it back.
    /// </summary>
    [NonSetting]
    public bool isFirstConenct = true;

    /// <summary>
    /// The connection half of the automatic login: set when the server is connected, and cleared
    /// again if the notices had already ended and AutoLogin ran at once.
    /// </summary>
    [NonSetting]
    public bool canLogin;

    /// <summary>
    /// The notice half of the automatic login: set when the notices end, and cleared again if the
    /// connection was already there and AutoLogin ran at once.
    /// </summary>
    [NonSetting]
    public bool isAnnouncementFinished;

    /// <summary>The open package dialog, or none.</summary>
    [NonSetting]
    public DialogWindow? dialogWindow_DownloadAPK;

    /// <summary>
    /// Pending switch of the figure from its opening flight to the idle loop; null when none is
    /// waiting.
    /// </summary>
    private TimerEvent? m_standbyTimer;

    public override void OnOpen()
    {
        SetLogo();
        PlayFigure();
        // Loaded before the buttons are made, because each item receives this window in its Init
        // and must find the stored record in it.
        loginInfo = LoginInfo.GetRecord();
        CreateLoginItems();

        SetText(c_Version, (LanguageManager.GetContentByKey(c_VersionKey) ?? "") + Application.Version);
        SetActive(c_LoadingTxt, !Player.isExamine);
        SetActive(c_Healthy, WaitingWindow.ShowHealthNotice);

        ShowWaiting(true);
        SetActive(c_Buttons, false);
        SetActive(c_LoadingBg, false);

        SetActive(c_PanelShowAge, false);
        AddOnClickListener(c_ButtonAge, OnButton_Age);
        AddOnClickListener(c_ButtonAgeBG, OnButton_AgeBG);
        SetText(c_TextShowContent, AgeDescription());

        if (accountPanel != null)
        {
            accountPanel.Bind(this);
            accountPanel.Hide();
        }

        // Every handler is in place before EnterGameProcessController.Start below, so that even
        // events raised during that call reach this window.
        APKUpdateManager.downLoadAPKCallBack += OnDownLoadAPK;
        APKUpdateManager.getAPKSizeCallBack += OnGetAPKSize;

        EnterGameProcessController.OnProgressStartEndEvent += OnProgressStartEnd;
        EnterGameProcessController.OnProgressUpdate += OnProgressUpdate;
        EnterGameProcessController.OnProgressError += OnProgressError;

        InputManager.AddListener<InputNetworkConnectStatusEvent>(OnNetworkStatus);

        if (!IsIPhone)
            SetActive(c_LoadingBg, true);

        // Must precede the request for notices: with an error or an empty list OnNotifications
        // dispatches this very event, and without the listener isAnnouncementFinished would stay
        // false and hold back the automatic login.
        AnnouncementEndEvent.AddListener(OnAnnouncementEnd);
        NoLoginNotificationController.GetNotifications(OnNotifications);
        EnterGameProcessController.Start();
    }

    public override void OnClose()
    {
        ShowWaiting(false);
        APKUpdateManager.downLoadAPKCallBack -= OnDownLoadAPK;
        APKUpdateManager.getAPKSizeCallBack -= OnGetAPKSize;
        EnterGameProcessController.OnProgressStartEndEvent -= OnProgressStartEnd;
        EnterGameProcessController.OnProgressUpdate -= OnProgressUpdate;
        EnterGameProcessController.OnProgressError -= OnProgressError;
        InputManager.RemoveListener<InputNetworkConnectStatusEvent>(OnNetworkStatus);
        AnnouncementEndEvent.RemoveListener(OnAnnouncementEnd);
        // Without this the callback could still start the idle animation after the window has
        // closed.
        if (m_standbyTimer != null)
        {
            Timer.DestroyTimer(m_standbyTimer);
            m_standbyTimer = null;
        }

        dialogWindow_DownloadAPK = null;
    }

    public override void OnRefresh()
    {
    }

    /// <summary>Remembers the platform as the last pressed one and moves the selection mark to it.</summary>
    public void ChangeLoginType(string loginPlatform)
    {
        // Stored before the loop, since RefreshSelect takes no argument and the new choice has to
        // be in loginInfo by then.
        loginInfo.loginType = loginPlatform;
        loginInfo.Save();
        foreach (LoginItem item in loginItems)
            item.RefreshSelect();
    }

    public void ShowLoginAccountPanel() => accountPanel?.Show();

    public void ShowWaiting(bool show) => SetActive(c_Waiting, show);

    /// <summary>The game server refused the login: the login buttons come back, and the account panel stays as it was.</summary>
    public void OnLoginRefused()
    {
        SetActive(c_Buttons, true);
        SetActive(c_LoadingBg, false);
    }

    /// <summary>Selection or the first connection failed: ask again from the server selection, or quit.</summary>
    public void ShowReSelectServer()
    {
        DialogWindow.OpenDialog(LanguageManager.GetContentByKey(c_SelectServerFailKey), () =>
        {
            // Drops any open connection before the process restarts; otherwise OnGetGameServerInfo
            // would find it at the end of PreLoad and go straight to login instead of using the
            // newly selected server.
            NetClientManager.Disconnect();
            EngineLog.Log("重新请求服务器信息");
            ReportController.ReportEvent("RequestSelectServerAgain", new Dictionary<string, string>());
            EnterGameProcessController.Start();
        }, () =>
        {
            EngineLog.Log("不选服，退出");
            SDKManager.QuitApplication();
        });
    }

    // ---- opening ----

    private void SetLogo()
    {
        // Without a translated name, or without a resource of that name, the picture already set
        // in the template stays.
        string? logo = LanguageManager.TryGetContent(c_LogoKey);
        if (!string.IsNullOrEmpty(logo) && ResourceManager.GetResourceIsExist(logo))
            SetImageSprite(GetImage(c_Logo), logo, false);
    }

    private void PlayFigure()
    {
        SkeletonAnimation? figure = GetObject(c_CatAirplane).GetComponentInChildren<SkeletonAnimation>();
        if (figure == null || !figure.IsReady)
            return;
        figure.Play(c_ActionAnimation, 1);
        // A repeated call replaces the pending switch, so that two timers never compete for the
        // same figure.
        if (m_standbyTimer != null)
            Timer.DestroyTimer(m_standbyTimer);
        m_standbyTimer = Timer.DelayCallBack(c_ActionTime, _ =>
        {
            // Cleared first, so that OnClose does not destroy a timer that has already fired. The
            // figure is checked again because it may have stopped being ready during the 1.42
            // seconds of flight.
            m_standbyTimer = null;
            if (figure.IsReady)
                figure.FadeIn(c_StandbyAnimation, 0.3f);
        });
    }

    private void CreateLoginItems()
    {
        // Hidden at once: the layout below is rebuilt in this frame, before the old buttons are gone.
        foreach (LoginItem old in loginItems)
        {
            old.SceneObject.SetActive(false);
            old.Dispose();
            EngineObject.Destroy(old.SceneObject);
        }

        loginItems.Clear();
        SceneObject template = GetObject(c_LoginItem);
        // The template stays hidden and serves for copying; each copy is switched on by itself.
        template.SetActive(false);
        SceneObject buttons = GetObject(c_Buttons);
        List<string> platforms = LoginController.GetLoginPlatformsBySDKTool(LoginConfigDataGenerate.GetAllKeys());
        foreach (string platform in platforms)
        {
            var row = new LoginConfigDataGenerate();
            try
            {
                row.LoadData(platform);
            }
            catch (KeyNotFoundException e)
            {
                // A platform the table does not know gets no button; the others still do.
                EngineLog.Error(e.Message);
                continue;
            }

            SceneObject copy = EngineObject.Instantiate(template, buttons.Transform);
            copy.SetActive(true);
            LoginItem item = copy.GetComponent<LoginItem>()
                ?? throw new InvalidOperationException("LoginWindow: the button template has no LoginItem");
            // The index is the count of items made so far, so skipped platforms leave no gap: of
            // three platforms with the second unknown, the others get 0 and 1.
            item.Init(UIEventKey, loginItems.Count);
            item.Init(row, this);
            loginItems.Add(item);
        }

        LayoutRebuilder.ForceRebuild(GetRectTransform(c_Buttons));
    }

    private string AgeDescription()
    {
        // A translation of the notice, when there is one, is named after the language.
        string? text = ResourceManager.GetResourceIsExist(c_AgeDescription + "_" + LanguageManager.CurrentLanguage)
            ? ResourceManager.LoadText(c_AgeDescription + "_" + LanguageManager.CurrentLanguage)
            : ResourceManager.LoadText(c_AgeDescription);
        // The text holds tabs and line breaks as a backslash and a letter; here they become the
        // real characters. A missing text gives an empty panel.
        return (text ?? "").Replace("\\t", "\t", StringComparison.Ordinal).Replace("\\n", "\n", StringComparison.Ordinal);
    }

    private void OnButton_Age(InputUIOnClickEvent e) => SetActive(c_PanelShowAge, true);

    private void OnButton_AgeBG(InputUIOnClickEvent e) => SetActive(c_PanelShowAge, false);

    // ---- the enter-game process ----

    private void OnProgressStartEnd(EnterGameProcessType step, bool isStart)
    {
        // Server selection shows the waiting sign rather than the loading background, and its
        // start and its end both hide the login buttons, which come back in PlayerStartLogin.
        if (step == EnterGameProcessType.SelcetServer)
        {
            SetActive(c_Buttons, false);
            ShowWaiting(isStart);
        }
        else if (!IsIPhone)
        {
            SetActive(c_LoadingBg, isStart);
        }

        // Connecting waits for the end of PreLoad. This comes after the loading background is set,
        // because an already open connection hides that background again within this call.
        if (step == EnterGameProcessType.PreLoad && !isStart)
            OnGetGameServerInfo();
    }

    private void OnProgressUpdate(EnterGameProcessType step, EnterGameProgressData data) => SetSlider(c_Slider, data.progress);

    private void OnProgressError(EnterGameProcessType step, string? error)
    {
        // Errors of steps other than these two open no dialog here.
        switch (step)
        {
            case EnterGameProcessType.SelcetServer:
                ShowReSelectServer();
                break;
            case EnterGameProcessType.HotUpdate when error == c_NeedUpdateApplication:
                ShowDownloadApk();
                break;
            case EnterGameProcessType.HotUpdate:
                // Confirming repeats the step that failed, unlike the reselect dialog, which
                // starts the process from the beginning.
                DialogWindow.OpenDialog(LanguageManager.GetContentByKey(c_UpdateFailedKey, error),
                    EnterGameProcessController.ReStartCurrentProcess, SDKManager.QuitApplication);
                break;
        }
    }

    private void ShowDownloadApk()
    {
        bool android = Application.Platform == RuntimePlatform.Android;
        // Declared ahead of the call because both callbacks capture it; by the time a button is
        // pressed it holds the opened dialog.
        DialogWindow? dialog = null;
        dialog = DialogWindow.OpenDialog(android ? c_ApkSizeAsking : c_ApkTooOld, () =>
        {
            ForgetApkDialog(dialog);
            if (android)
                APKUpdateManager.DownloadApk(UpdateAppPath);
        }, () =>
        {
            ForgetApkDialog(dialog);
            SDKManager.QuitApplication();
        });
        dialogWindow_DownloadAPK = dialog;
        // Requested after the field is set, so that even an immediate answer finds the dialog to
        // write into.
        SDKManager.GetAPKSize(null);
    }

    // The dialog instance is shared with later dialogs, so the size answer must not write into it once it closed.
    private void ForgetApkDialog(DialogWindow? dialog)
    {
        // Compares instances so that a callback of an older dialog cannot clear the reference to a
        // newer one.
        if (ReferenceEquals(dialogWindow_DownloadAPK, dialog))
            dialogWindow_DownloadAPK = null;
    }

    private void OnGetAPKSize(GetAPKSizeResult result)
    {
        // The cast drops the fraction: 87.9 is shown as 87M. An answer arriving after the dialog
        // closed finds null and is ignored.
        int megabytes = (int)result.GetToTalProgress_M();
        dialogWindow_DownloadAPK?.InitDescribe(c_ApkSizePrefix + megabytes.ToString(CultureInfo.InvariantCulture) + "M");
    }

    private void OnDownLoadAPK(DownLoadAPKResult result)
    {
        // A total of zero would make the division meaningless, so the slider then keeps its value.
        // The cast keeps the fraction: 30 of 120 gives 0.25, not 0.
        if (result.toTalProgress > 0)
            SetSlider(c_Slider, (float)result.progress / result.toTalProgress);
        if (!string.IsNullOrEmpty(result.error))
        {
            DialogWindow.OpenDialog(LanguageManager.GetContentByKey(c_DownloadFailedKey, result.error),
                () => APKUpdateManager.DownloadApk(UpdateAppPath), SDKManager.QuitApplication);
        }
    }

    /// <summary>
    /// Read anew at each use, so a retry takes the path of the latest server selection; empty when
    /// there is no selection result.
    /// </summary>
    private static string UpdateAppPath => SelectNetworkController.selectServerInfos?.updateAppPath ?? "";

    // ---- connecting ----

    private void OnGetGameServerInfo()
    {
        // After a logout the connection stays open: a new connect would be refused and no connect event would come.
        if (NetClientManager.IsConnect)
        {
            // An open connection counts as the first one, so a later break does not bring up the
            // reselect dialog.
            isFirstConenct = false;
            PlayerStartLogin();
            return;
        }

        List<SelectServerInfo> servers = SelectNetworkController.selectServerInfos?.serverInfos ?? [];
        if (servers.Count == 0)
        {
            ShowReSelectServer();
            return;
        }

        // A release build takes the first server of the list without asking; the other modes let
        // the user pick one. Either way the login goes on in OnNetworkStatus, not here.
        if (ApplicationManagerBase.AppMode == AppMode.Release)
        {
            NetClientManager.Connect(servers[0].ip ?? "", servers[0].port);
            return;
        }

        SelectNetworkWindow picker = UIWindowOwner.Current?.OpenUI<SelectNetworkWindow>()
            ?? throw new InvalidOperationException("LoginWindow: the server picker could not be opened");
        picker.Init(servers, item =>
        {
            UIWindowOwner.Current?.CloseUI(picker, true);
            NetClientManager.Connect(item.serverIP, item.port);
        });
    }

    private void OnNetworkStatus(InputNetworkConnectStatusEvent e)
    {
        switch (e.m_status)
        {
            // The condition covers both states: once a first connection was made, neither a break
            // nor a failure matches.
            case NetworkState.ConnectBreak or NetworkState.FaildToConnect when isFirstConenct:
                ShowReSelectServer();
                break;
            case NetworkState.Connected:
                isFirstConenct = false;
                PlayerStartLogin();
                break;
        }
    }

    // ---- login ----

    private void PlayerStartLogin()
    {
        // Shown before AutoLogin may run, because AutoLogin hides the buttons again when it
        // presses one; in the other order they would stay visible during the login.
        SetActive(c_Buttons, true);
        SetActive(c_LoadingBg, false);
        canLogin = true;
        // If the notices ended first, OnAnnouncementEnd found canLogin false and left the
        // automatic login to this place. If they are still showing, canLogin stays true and
        // OnAnnouncementEnd does it.
        if (isAnnouncementFinished)
        {
            AutoLogin();
            canLogin = false;
        }
    }

    private void OnAnnouncementEnd()
    {
        isAnnouncementFinished = true;
        AnnouncementManager.StartShow(false);
        if (canLogin)
        {
            AutoLogin();
            isAnnouncementFinished = false;
        }
    }

    private void AutoLogin()
    {
        // The property must be exactly "true"; "True" or a missing property leaves the choice to
        // the player, as does an empty button list.
        if (SDKManager.GetProperties(c_DirectlyLogin, "false") != "true" || loginItems.Count == 0)
            return;
        loginItems[0].OnClickLogin();
        SetActive(c_Buttons, false);
    }

    private void OnNotifications(string error, List<NotificationInfo>? infos)
    {
        EngineLog.Log("NoLoginNotificationController:" + string.IsNullOrEmpty(error) + "    info: " + Framework.Json.JsonUtils.ToJson(infos));
        if (string.IsNullOrEmpty(error) && infos is { Count: > 0 })
        {
            // All notices are handed over before the show starts. In this branch the end event is
            // not dispatched here, so the automatic login waits until it comes.
            foreach (NotificationInfo info in infos)
                AnnouncementManager.OnGetAnnouncementMessage(new AnnouncementContent2Client { id = "", content = info.content, titleName = info.title });
            AnnouncementManager.StartShow(true);
        }
        else
        {
            // With nothing to show, the end is announced at once, so that a failed or empty
            // request does not block the automatic login.
            AnnouncementEndEvent.Dispatch();
        }
    }

    /// <summary>Starts the login of a platform button other than the account one.</summary>
    internal static void StartPlatformLogin(string loginPlatform)
    {
        LoginController.Login(loginPlatform, "", "", "");
        WaitingWindow.OpenWindow(LanguageManager.GetContentByKey(c_WaitingLoginKey));
    }

    /// <summary>
    /// On this platform OnOpen and OnProgressStartEnd never switch the loading background on.
    /// </summary>
    private static bool IsIPhone => Application.Platform == RuntimePlatform.IPhone;
}
