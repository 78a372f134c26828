using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using FrameWork.SDKManager;

namespace WhiskerAge.Net.RealName;

/// <summary>Lets the SDK start the real-name rules; connected once for the process, when the game's code is loaded.</summary>
internal static class RealNameWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect() => SDKManager.StartRealNameRules = static () => RealNameManager.GetInstance().Init();
}
