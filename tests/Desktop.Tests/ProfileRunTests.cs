using WhiskerAge.App.States;
using WhiskerAge.Content.Language;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Persistence.Records;
using WhiskerAge.Social.Profile;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// A new player names the cat village for free at the first login, renames it for diamonds from the settings, takes
/// an unlocked head, switches the language, and logs out and in: the development server and the save agree on the
/// name, the head, the diamonds and the language.
/// </summary>
public sealed class ProfileRunTests : IDisposable
{
    private readonly ServerRun m_run = new();

    public void Dispose() => m_run.Dispose();

    private static T? Open<T>()
        where T : UIWindowBase => UIManager.GetUI<T>() is { windowStatus: WindowStatus.Open } window ? window : null;

    private static T Opened<T>(HeadlessGame game)
        where T : UIWindowBase
    {
        game.RunUntil(() => Open<T>() != null, 10);
        return Open<T>()!;
    }

    private static void Tap(HeadlessGame game, UIBase view, string button)
    {
        game.Host.Frame();
        view.GetButton(button).OnClick.Invoke();
        game.Host.Frame();
    }

    private Account ServerAccount() => m_run.Server.Store.GetAccount(Player.userData!.ID!)!;

    private static SettingInfo? StoredSettings() =>
        GameRecordManager.GlobalRecord.GetRecord(SettingInfoManager.RecordName, SettingInfoManager.RecordName, typeof(SettingInfo), null) as SettingInfo;

    [Fact]
    public void Two_renames_a_head_and_the_language_are_kept_alike_by_the_server_and_the_save_through_a_logout()
    {
        HeadlessGame game = m_run.Start(null);
        HeadlessGame.TurnGuideOff();
        game.LoginAs("profiler", "pw");
        int diamondsBefore = Player.currencyInfo.diamond;
        game.NameOnFirstLogin();

        // The first naming is free.
        string firstName = Player.userData!.nickName!;
        Assert.Equal((firstName, 1), (ServerAccount().NickName, ServerAccount().RenameTimes));
        Assert.Equal(diamondsBefore, Player.currencyInfo.diamond);

        // The settings' rename costs diamonds the server knows of: the player earns them first.
        AddResAction.AddDiamond.DoAction(ChangeNameWindow.RenamePrice + 12 - Player.currencyInfo.diamond, "ScriptedPlayer", false);
        PopuInfoWindow popu = Opened<PopuInfoWindow>(game);
        Tap(game, popu, "Btn_Setting");
        SettingWindow settings = Opened<SettingWindow>(game);
        game.Click(settings.GetObject("Btn_Rename"));
        ChangeNameWindow rename = Opened<ChangeNameWindow>(game);
        Assert.Equal(ChangeNameWindow.RenamePrice, rename.useDiamondNum);
        rename.GetInputField(ChangeNameWindow.InputElement).Content = "Biscuit";
        game.Click(rename.GetObject("Btn_Change"));
        game.RunUntil(() => Open<ChangeNameWindow>() == null && RenameCharge.Pending == 0 && Player.userData.nickName == "Biscuit", 10);
        Assert.Equal(12, Player.currencyInfo.diamond);
        Assert.Equal(("Biscuit", 2), (ServerAccount().NickName, ServerAccount().RenameTimes));
        Assert.Equal("Biscuit", settings.GetText("txt_name").Content);

        // A greatness cat's head, unlocked in play, taken in the head window once the success hint has gone.
        HeadManager.Instance.UnlockHead("giant_Purrato");
        game.RunUntil(() => UIManager.GetUI<HintWindow>() == null, 10);
        game.Click(settings.GetObject("img_Head"));
        HeadWindow heads = Opened<HeadWindow>(game);
        game.Click(heads.headItems.Single(h => h.key == "giant_Purrato").GetObject("Img_Icon"));
        game.Click(heads.GetObject("Btn_Change"));
        game.RunUntil(() => Player.userData.headPortrait == "giant_Purrato", 10);
        Assert.Equal("giant_Purrato", ServerAccount().Portrait);
        game.RunUntil(() => UIManager.GetUI<HintWindow>() == null && Open<HeadWindow>() == null, 10);

        // Chinese at once, every open window redrawn, and kept in the device's settings.
        game.Click(settings.GetObject("Toggle_CN"));
        Assert.Equal(DeviceLanguage.ChineseSimplified, LanguageManager.CurrentLanguage);
        Assert.StartsWith("好友码", settings.GetText("txt_friendKey").Content, StringComparison.Ordinal);
        game.RunUntil(() => !SettingInfoManager.Instance.IsSavePending, 5);
        Assert.True(StoredSettings()?.is_chinese);

        game.Click(settings.GetObject("Btn_Logout"));
        CommonDialogWindow ask = Opened<CommonDialogWindow>(game);
        game.Click(ask.GetObject(CommonDialogWindow.Button0Element));
        game.RunUntil(() => ApplicationStatusManager.s_currentAppStatus is not App.MainMenu.MainMenuStatus, 10);

        game.LoginAs("profiler", "pw");
        game.RunFrames(30);
        Assert.Null(Open<ChangeNameWindow>());
        Assert.Equal(("Biscuit", 2, "giant_Purrato"), (Player.userData!.nickName, Player.userData.renameTimes, Player.userData.headPortrait));
        Assert.Equal((ServerAccount().NickName, ServerAccount().Portrait), (Player.userData.nickName, Player.userData.headPortrait));
        Assert.Equal(DeviceLanguage.ChineseSimplified, LanguageManager.CurrentLanguage);
        Assert.True(StoredSettings()?.is_chinese);
        Assert.Equal(Player.currencyInfo.diamond, m_run.Server.Game.KnownDiamonds(Player.userData.ID!));
        Assert.Equal(12, Player.currencyInfo.diamond);
    }
}
