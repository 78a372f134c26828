using WhiskerAge.App.Boot;
using WhiskerAge.Framework.Modules;
using WhiskerAge.Framework.Reflection;

namespace WhiskerAge.App.States;

/// <summary>The module that enters the first application state when module initialisation ends, and ticks the current one.</summary>
[ModuleOrder(1)]
public sealed class ApplicationStatusModuleAdapter : LibraryModuleBase
{
    /// <summary>The class name of the first state.</summary>
    [ShowGUIName("启动场景", "第一个启动的场景", "GetAllStatusNames")]
    public string m_Status = "";

    public override void OnInit() => ApplicationManager.s_OnApplicationModuleInitEnd += OnModuleInitEnd;

    public override void OnUpdate() => ApplicationStatusManager.AppUpdate();

    public override void OnGUIUpdate() => ApplicationStatusManager.AppOnGUI();

    /// <summary>The class names of all state classes, or the single entry "None" when there are none.</summary>
    public static string[] GetAllStatusNames()
    {
        string[] names = [.. TypeRegistry.AllTypes
            .Where(t => !t.IsAbstract && typeof(IApplicationStatus).IsAssignableFrom(t))
            .Select(t => t.Name)];
        return names.Length > 0 ? names : ["None"];
    }

    private void OnModuleInitEnd() => ApplicationStatusManager.EnterStatus(m_Status);
}
