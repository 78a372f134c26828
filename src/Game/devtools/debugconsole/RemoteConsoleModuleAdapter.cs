using WhiskerAge.Framework.Modules;

namespace WhiskerAge.DevTools.DebugConsole;

/// <summary>
/// The module of the remote debug console. It holds its place in the module registry; until the console exists the
/// built-in boot configuration leaves it out, and it does nothing when created.
/// </summary>
[ModuleOrder(5)]
public sealed class RemoteConsoleModuleAdapter : LibraryModuleBase
{
}
