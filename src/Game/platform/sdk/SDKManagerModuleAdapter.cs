using FrameWork.SDKManager;
using WhiskerAge.Content.HotUpdate;
using WhiskerAge.Framework.Modules;

namespace WhiskerAge.Platform.Sdk;

/// <summary>The module that starts the platform facade in the second initialisation pass.</summary>
[ModuleOrder(6)]
public sealed class SDKManagerModuleAdapter : LibraryModuleBase
{
    public override void OnInit()
    {
        SDKManager.Init();
        ContentAnalytics.ReportEvent = ReportController.ReportEvent;
    }
}
