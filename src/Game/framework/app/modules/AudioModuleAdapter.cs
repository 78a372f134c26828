namespace WhiskerAge.Framework.App.Modules;

/// <summary>
/// The module that will start sound playback. It holds its place in the registry; until the sound service exists the
/// built-in boot configuration leaves it out, and it does nothing when created.
/// </summary>
public sealed class AudioModuleAdapter : LibraryModuleBase
{
}
