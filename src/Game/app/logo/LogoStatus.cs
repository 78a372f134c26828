using FrameWork.SDKManager;
using WhiskerAge.App.States;
using WhiskerAge.Game.Main;
using WhiskerAge.UI.Shared;

namespace WhiskerAge.App.Logo;

/// <summary>
/// The first application state: the studio logo, the publisher's logos and, when the channel asks for it, the health
/// notice; then the login state. The boot configuration names it as the first state; nothing else enters it.
/// </summary>
public sealed class LogoStatus : IApplicationStatus
{
    /// <summary>Whether the health notice follows the logos; the waiting window shows its notice by the same flag.</summary>
    public static bool openHealthWindow
    {
        get => WaitingWindow.ShowHealthNotice;
        set => WaitingWindow.ShowHealthNotice = value;
    }

    public override void OnCreate()
    {
        EngineLog.Log("LogoStatus OnCreate ");
        try
        {
            Player.isExamine = bool.Parse(SDKManager.GetProperties("IsExamine", "false"));
            // Only the exact text "false" shows the notice: a channel that writes "False" has turned it off.
            openHealthWindow = SDKManager.GetProperties("CloseHealthGamePact", "false") == "false";
        }
        catch (Exception e)
        {
            EngineLog.Error("LogoStatus OnCreate error " + e);
        }
    }

    public override void OnEnterStatus() => OpenUI<LogoWindow>();
}
