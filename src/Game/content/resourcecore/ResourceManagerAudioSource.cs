using WhiskerAge.Engine.Audio;
using WhiskerAge.Framework.Audio;

namespace WhiskerAge.Content.ResourceCore;

/// <summary>The sound service's clips and texts through the resource manager: by manifest name, counted per load.</summary>
internal sealed class ResourceManagerAudioSource : IAudioResources
{
    public bool Exists(string? name) => ResourcesConfigManager.GetIsExitRes(name);

    public AudioClip? LoadClip(string name) => ResourceManager.Load<AudioClip>(name);

    public string? LoadText(string name) => ResourceManager.LoadText(name);

    public void Release(string name) => ResourceManager.DestoryAssetsCounter(name);
}
