namespace WhiskerAge.Framework.App.Modules;

/// <summary>
/// The module that will start the localization service. It holds its place in the registry; until that service exists
/// the built-in boot configuration leaves it out, and it does nothing when created.
/// </summary>
public sealed class LanguageManagerModuleAdapter : LibraryModuleBase
{
}
