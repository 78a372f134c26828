using WhiskerAge.Framework.Input.Proxies;
using WhiskerAge.Framework.Modules;

namespace WhiskerAge.UI.Windows;

/// <summary>The module that starts the window manager and polls the gameplay input and the back key each frame.</summary>
[ModuleOrder(7)]
public sealed class UIManagerModuleAdapter : LibraryModuleBase
{
    public override void OnInit() => UIManager.Init();

    public override void OnUpdate()
    {
        InputOperationEventProxy.Update();
        UIManager.UpdateKeyBack();
    }
}
