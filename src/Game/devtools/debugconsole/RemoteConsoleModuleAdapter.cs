using WhiskerAge.DevTools.Console;
using WhiskerAge.Framework.Info;
using WhiskerAge.Framework.Modules;

namespace WhiskerAge.DevTools.DebugConsole;

/// <summary>
/// The module of the remote debug console: outside Release it starts the console server and mirrors the application
/// information into the console's custom facts, following every later change.
/// </summary>
[ModuleOrder(5)]
public sealed class RemoteConsoleModuleAdapter : LibraryModuleBase
{
    public override void OnInit()
    {
        if (!ConsoleServerStarter.ConsoleStart())
            return;
        foreach (ApplicationInfoData info in ApplicationInfoCollecter.GetAllInfoDatas())
            OnChangeInfo(info);
        ApplicationInfoCollecter.OnChangeInfo += OnChangeInfo;
    }

    public override void OnDestroy() => ApplicationInfoCollecter.OnChangeInfo -= OnChangeInfo;

    private static void OnChangeInfo(ApplicationInfoData info) =>
        AppInfoCollecter.AddCustomInfoValue(info.typeLabel, info.key, info.value, info.description);
}
