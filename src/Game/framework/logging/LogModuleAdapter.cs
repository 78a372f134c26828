using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Modules;

namespace WhiskerAge.Framework.Logging;

/// <summary>The first module to start: it turns logging on outside Release and off in Release.</summary>
[ModuleInitIndex(100)]
[ModuleOrder(1)]
public sealed class LogModuleAdapter : CoreModuleBase
{
    /// <summary>Inside the engine's editor, logs even in Release.</summary>
    public bool forceSwitchInReleaseEditor;

    public override void OnInit()
    {
        bool isOpenLog = BootConfig?.appMode != AppMode.Release || (Application.IsEditor && forceSwitchInReleaseEditor);
        Log.Init(isOpenLog);
    }
}
