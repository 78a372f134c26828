using WhiskerAge.App.Login;
using WhiskerAge.App.States;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Net.Login;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.App.MainMenu;

/// <summary>
/// The main game's state, entered after the login's save check. For now it shows who is logged in; a logout
/// answered by the server goes back to the login state. While it runs the save cycle uploads; a focus loss writes
/// every record, the focus coming back reports the core state.
/// </summary>
public sealed class MainMenuStatus : IApplicationStatus
{
    public override void OnCreate()
    {
        LoginController.OnUserLogout += OnUserLogout;
        PlayerGameState.Install();
        ConfigActionManager.Instance.Init();
        ApplicationManagerBase.s_OnApplicationFocus += OnApplicationFocus;
    }

    public override void OnEnterStatus()
    {
        PlayerRecordInfoManager.Instance.isEnableUpdateUpload = true;
        OpenUI<MainMenuWindow>();
    }

    internal static void OnApplicationFocus(bool hasFocus)
    {
        if (ApplicationStatusManager.s_currentAppStatus is not MainMenuStatus)
            return;
        if (hasFocus)
            GameRecordManager.SendPlayerCoreState();
        else
            GameRecordManager.ForceSaveAllInLocal();
    }

    private static void OnUserLogout(UserLogout2Client answer)
    {
        if (ApplicationStatusManager.s_currentAppStatus is MainMenuStatus)
            ApplicationStatusManager.EnterStatus<LoginStatus>();
    }
}
