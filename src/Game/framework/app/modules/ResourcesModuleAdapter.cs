namespace WhiskerAge.Framework.App.Modules;

/// <summary>
/// The module that will start the resource layer. It holds its place in the registry and its setting; until the
/// resource manager exists the built-in boot configuration leaves it out, and it does nothing when created.
/// </summary>
public sealed class ResourcesModuleAdapter : CoreModuleBase
{
    /// <summary>The cache switch for the resource manager.</summary>
    public bool useCacheWhenLoadResource = true;
}
