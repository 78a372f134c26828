using System.Collections;
using FrameWork.SDKManager;
using WhiskerAge.Content.Config;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Guide.Comic;
using WhiskerAge.Net.Account;
using WhiskerAge.Net.Login;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Profile;

/// <summary>
/// The settings window: head and name with the ways to change them, the friend code, the music and sound volumes
/// (applied and saved as they move), the language (switched at once), the redeem code, account binding, the contact
/// lines, the platform's user centre, the opening comic again, the progress report and logout.
/// </summary>
public sealed class SettingWindow : UIWindowBase
{
    public const string ButtonSound = "SFX_Button_01";
    public const string FriendCodeKey = "UI/SettingWindow/FriendCode";
    public const string BoundKey = "UI/SettingWindow/Bound";
    public const string BindFailKey = "UI/SettingWindow/BindFail";
    public const string BindExistTitleKey = "UI/SettingWindow/BindExistTitle";
    public const string BindExistKey = "UI/SettingWindow/BindExist";
    public const string KeepCurrentKey = "UI/SettingWindow/KeepCurrent";
    public const string UseOtherKey = "UI/SettingWindow/UseOther";
    public const string LogoutAskKey = "UI/SettingWindow/LogoutAsk";
    public const string LogoutKey = "UI/SettingWindow/Logout";
    public const string CancelKey = "UI/SettingWindow/Cancel";
    public const string RedeemSwitch = "RedeemCode";
    public const string ContactProperty = "AllContact";
    public const string DefaultContact = "Whisker Age players' chat group: 80123456";
    public const string DefaultContactKey = "UI/SettingWindow/DefaultContact";
    public const string ReviewProperty = "IsExamine";
    public const string StoreNameProperty = "StoreName";
    public const string NoUserCenterKey = "UI/SettingWindow/NoUserCenter";
    public const string HeadWindowName = "HeadWindow";
    public const string RedeemWindowName = "RedeemCodeWindow";

    /// <summary>Platforms a binding may go to, when the channel does not list its own.</summary>
    public static IReadOnlyList<string> DefaultBindPlatforms => [LoginPlatform.Google, LoginPlatform.Apple];

    public bool isInit;
    public readonly List<ContactItem> contactItems = [];

    public override void OnOpen()
    {
        AddOnClickListener("Btn_Close", _ => Sounded(() => UIWindowOwner.Current?.CloseUI(this)));
        AddOnClickListener("Btn_Rename", _ => Sounded(() => ChangeNameWindow.Open(ChangeNameWindow.RenamePrice)));
        AddOnClickListener("img_Head", _ => Sounded(() => Open(HeadWindowName)));
        AddOnClickListener("Btn_Code", _ => Sounded(() => Open(RedeemWindowName)));
        AddOnClickListener("Btn_Bind", _ => Sounded(Bind));
        AddOnClickListener("Btn_Logout", _ => Sounded(AskLogout));
        AddOnClickListener("Btn_Report", _ => Sounded(() => Open(nameof(ReportWindow))));
        AddOnClickListener("Btn_UserCenter", _ => OpenUserCenter());
        AddOnClickListener("Btn_StartComic", _ => Sounded(StartComicWindowController.Instance.Open));
        GetSlider("Slider_Music").OnValueChanged.AddListener(OnMusicChanged);
        GetSlider("Slider_SFX").OnValueChanged.AddListener(OnSoundChanged);
        GetToggle("Toggle_CN").OnValueChanged.AddListener(OnChineseChanged);
        GetToggle("Toggle_EN").OnValueChanged.AddListener(OnEnglishChanged);

        SetActive("Btn_Code", RedeemCodeShown());
        Draw();

        GlobalEvent.AddTypeEvent<PlayerRename2Client>(OnRename);
        GlobalEvent.AddTypeEvent<RequsetAreadyBindPlatform2Client>(OnBoundList);
        AccountMergeController.OnMergeAccountExist += OnMergeExist;
        AccountMergeController.OnConfirmMergeExistAccountCallback += OnMergeConfirmed;
        isInit = true;
    }

    public override void OnClose()
    {
        GlobalEvent.RemoveTypeEvent<PlayerRename2Client>(OnRename);
        GlobalEvent.RemoveTypeEvent<RequsetAreadyBindPlatform2Client>(OnBoundList);
        AccountMergeController.OnMergeAccountExist -= OnMergeExist;
        AccountMergeController.OnConfirmMergeExistAccountCallback -= OnMergeConfirmed;
        isInit = false;
    }

    /// <summary>A language switch redraws the texts set here.</summary>
    public override void OnRefresh() => Draw();

    /// <summary>Every value the window shows, from the settings and the player as they are now.</summary>
    public void Draw()
    {
        bool wasInit = isInit;
        isInit = false; // drawing moves the controls; only the player's moves change settings
        GetSlider("Slider_Music").Value = AudioPlayManager.MusicVolume;
        GetSlider("Slider_SFX").Value = AudioPlayManager.SFXVolume;
        bool review = !string.Equals(SDKManager.GetProperties(ReviewProperty, "false"), "false", StringComparison.OrdinalIgnoreCase);
        SetActive("Language", !review);
        if (!review)
        {
            bool chinese = LanguageManager.CurrentLanguageIsChinese;
            GetToggle("Toggle_CN").IsOn = chinese;
            GetToggle("Toggle_EN").IsOn = !chinese;
            BuildContacts();
        }
        SetText("txt_friendKey", (LanguageManager.TryGetContent(FriendCodeKey) ?? "") + (Player.userData?.inviteCode ?? ""));
        DrawName();
        DrawHead();
        DrawBound();
        isInit = wasInit;
    }

    public void OnMusicChanged(float value)
    {
        if (!isInit)
            return;
        AudioPlayManager.MusicVolume = value;
        AudioPlayManager.SaveVolume();
    }

    public void OnSoundChanged(float value)
    {
        if (!isInit)
            return;
        AudioPlayManager.SFXVolume = value;
        AudioPlayManager.SaveVolume();
    }

    public void OnChineseChanged(bool on)
    {
        if (!isInit || !on)
            return;
        AudioPlayManager.PlaySFX2D(ButtonSound);
        EngineLog.Warning("CN" + on);
        SettingInfoManager.Instance.SetChinese(true);
    }

    public void OnEnglishChanged(bool on)
    {
        if (!isInit || !on)
            return;
        AudioPlayManager.PlaySFX2D(ButtonSound);
        SettingInfoManager.Instance.SetChinese(false);
    }

    /// <summary>
    /// The contact rows from the channel's "AllContact" (the game's own line in the player's language when the channel
    /// has none), split at "|", empty parts left out.
    /// </summary>
    public void BuildContacts()
    {
        foreach (ContactItem item in contactItems)
            DestroyItem(item);
        contactItems.Clear();
        foreach (string part in SDKManager.GetProperties(ContactProperty, LanguageManager.TryGetContent(DefaultContactKey) ?? DefaultContact).Split('|'))
        {
            if (part.Length == 0)
                continue;
            var item = (ContactItem)CreateItem(nameof(ContactItem), "AllContact");
            item.InitItem(part);
            contactItems.Add(item);
        }
    }

    /// <summary>The remote switch, else the channel property, else shown; a failure leaves the button as it is.</summary>
    public bool RedeemCodeShown()
    {
        try
        {
            if (RemoteConfigController.GetValue(RedeemSwitch, null) is bool remote)
                return remote;
            return !string.Equals(SDKManager.GetProperties(RedeemSwitch, "true"), "false", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e)
        {
            EngineLog.Error("SettingWindow: the redeem switch could not be read: " + e.Message);
            return GetObject("Btn_Code").ActiveSelf;
        }
    }

    /// <summary>Starts binding the first platform of the channel's list that the account does not have yet.</summary>
    public void Bind()
    {
        List<string> bound = AccountMergeController.GetAreadyBindPlatform();
        string? next = LoginController.GetLoginPlatformsBySDKTool([.. DefaultBindPlatforms])
            .FirstOrDefault(p => p is not (LoginPlatform.Tourist or LoginPlatform.AccountLogin) && !bound.Contains(p));
        if (next == null)
        {
            HintWindow.ShowHint(LanguageManager.TryGetContent(BoundKey, string.Join(", ", bound)));
            return;
        }
        AccountMergeController.MergeLoginPlatform(next, null, null);
    }

    /// <summary>The platform's user centre of the channel's store; where the platform has none, a hint says so.</summary>
    public static void OpenUserCenter()
    {
        try
        {
            SDKManager.OpenGameCenter(SDKManager.GetProperties(StoreNameProperty, ""));
        }
        catch (Exception e)
        {
            EngineLog.Error("SettingWindow: no user centre: " + e.Message);
            HintWindow.ShowHint(LanguageManager.TryGetContent(NoUserCenterKey));
        }
    }

    /// <summary>Asks first; the logout itself is the server's answer, which takes the game back to the login.</summary>
    public void AskLogout() =>
        CommonDialogWindow.OpenWindow(LanguageManager.TryGetContent(LogoutKey), LanguageManager.TryGetContent(LogoutAskKey),
            [LanguageManager.TryGetContent(LogoutKey) ?? "", LanguageManager.TryGetContent(CancelKey) ?? ""],
            [_ => Logout(), null]);

    public void Logout()
    {
        UIWindowOwner.Current?.CloseUI(this);
        LoginController.Logout();
    }

    private void DrawName() => SetText("txt_name", Player.userData?.nickName ?? "");

    private void DrawHead()
    {
        string? head = MainHudSeams.HeadSprite?.Invoke();
        if (head is { Length: > 0 } && ResourceManager.GetResourceIsExist(head))
            SetImageSprite(GetImage("img_Head"), head);
    }

    private void DrawBound()
    {
        List<string> bound = AccountMergeController.GetAreadyBindPlatform();
        SetText("txt_bind", bound.Count == 0 ? "" : LanguageManager.TryGetContent(BoundKey, string.Join(", ", bound)) ?? "");
    }

    private void OnRename(PlayerRename2Client answer, params object[] args) => DrawName();

    private void OnBoundList(RequsetAreadyBindPlatform2Client answer, params object[] args) => DrawBound();

    private void OnMergeExist(AccountMergeInfo2Client info)
    {
        if (info.code != 0)
        {
            HintWindow.ShowHint(LanguageManager.TryGetContent(BindFailKey));
            return;
        }
        if (!info.alreadyExistAccount)
        {
            AccountMergeController.RequsetAreadyBindPlatform();
            return;
        }
        CommonDialogWindow.OpenWindow(LanguageManager.TryGetContent(BindExistTitleKey), LanguageManager.TryGetContent(BindExistKey),
            [LanguageManager.TryGetContent(KeepCurrentKey) ?? "", LanguageManager.TryGetContent(UseOtherKey) ?? ""],
            [_ => AccountMergeController.ConfirmMerge(true), _ => AccountMergeController.ConfirmMerge(false)]);
    }

    private void OnMergeConfirmed(ConfirmMergeExistAccount2Client answer)
    {
        if (answer.code != 0)
            HintWindow.ShowHint(LanguageManager.TryGetContent(BindFailKey));
        DrawBound();
    }

    // A window another module brings is opened by its name; until it is in the game the top bar's hint shows.
    private static void Open(string windowName) => PopuInfoWindow.OpenOrHint(windowName);

    private static void Sounded(Action action)
    {
        AudioPlayManager.PlaySFX2D(ButtonSound);
        action();
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        DropInPanel.Enter(this, () => base.EnterAnim(animComplete, callBack, objs));

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        DropInPanel.Exit(this, () => base.ExitAnim(animComplete, callBack, objs));
}
