using WhiskerAge.Framework.Modules;

namespace WhiskerAge.Net.Modules;

/// <summary>
/// The module of the login-side services (server selection, notices, login). It holds its place in the module
/// registry with its settings; until those services exist the built-in boot configuration leaves it out, and it does
/// nothing when created.
/// </summary>
[ModuleOrder(1)]
public sealed class NetServiceModuleAdapter : LogicModuleBase
{
    public string noLoginNotificationPath = "/GetNotificationInfo?";

    /// <summary>The server-selection base address used when neither the preference nor the channel names one.</summary>
    public string serverInfoDefaultURL = "http://127.0.0.1:8182";
}
