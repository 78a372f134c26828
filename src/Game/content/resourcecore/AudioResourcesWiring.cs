using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Framework.Audio;

namespace WhiskerAge.Content.ResourceCore;

/// <summary>Gives the sound service its clips and texts from the resource manager, once for the process, when the game's code is loaded.</summary>
internal static class AudioResourcesWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect() => AudioResources.Source = new ResourceManagerAudioSource();
}
