using WhiskerAge.App.Login;
using WhiskerAge.App.States;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Net.Login;
using WhiskerAge.Numbers.Actions;

namespace WhiskerAge.App.MainMenu;

/// <summary>
/// The main game's state, entered after the login's save check. For now it shows who is logged in; a logout
/// answered by the server goes back to the login state.
/// </summary>
public sealed class MainMenuStatus : IApplicationStatus
{
    public override void OnCreate()
    {
        LoginController.OnUserLogout += OnUserLogout;
        PlayerGameState.Install();
        ConfigActionManager.Instance.Init();
    }

    public override void OnEnterStatus() => OpenUI<MainMenuWindow>();

    private static void OnUserLogout(UserLogout2Client answer)
    {
        if (ApplicationStatusManager.s_currentAppStatus is MainMenuStatus)
            ApplicationStatusManager.EnterStatus<LoginStatus>();
    }
}
