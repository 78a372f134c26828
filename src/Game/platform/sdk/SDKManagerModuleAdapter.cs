using WhiskerAge.Framework.Modules;

namespace WhiskerAge.Platform.Sdk;

/// <summary>
/// The module that will start the platform facade. It holds its place in the module registry; until the facade
/// exists the built-in boot configuration leaves it out, and it does nothing when created.
/// </summary>
[ModuleOrder(6)]
public sealed class SDKManagerModuleAdapter : LibraryModuleBase
{
}
