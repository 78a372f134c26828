using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Content.Config;

namespace FrameWork.SDKManager;

/// <summary>The remote configuration reads the channel's properties; connected once for the process, when the game's code is loaded.</summary>
internal static class ChannelPropertyWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect() => RemoteConfigController.ChannelProperty = static key => SDKManager.GetProperties(key, "");
}
