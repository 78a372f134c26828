using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Content.Memory;
using WhiskerAge.Framework.Logging;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// What the layers below ask of the window manager: freeing memory destroys the hidden windows, and the log's
/// on-screen console draws with the default UI camera. Connected once for the process, when the game's code is loaded.
/// </summary>
internal static class UIManagerWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect()
    {
        MemoryManager.OnFreeMemory += UIManager.DestroyAllHideUI;
        MLog.DefaultUICamera = static () =>
        {
            UICameraData data = UIManager.UILayerManager.GetUICameraDataByKey(UILayerManager.DefaultCameraKey);
            return (data.m_key, data.m_root, data.m_camera);
        };
    }
}
