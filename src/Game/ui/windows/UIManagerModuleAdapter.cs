using WhiskerAge.Framework.App.Modules;

namespace WhiskerAge.UI.Windows;

/// <summary>The module that starts the window manager.</summary>
public sealed class UIManagerModuleAdapter : LibraryModuleBase
{
    public override void OnInit() => UIManager.Init();
}
