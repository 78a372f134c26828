using WhiskerAge.Engine.Audio;

namespace WhiskerAge.Framework.Audio;

/// <summary>
/// Where the sound service reaches the resources: the application connects the resource manager here once, before any
/// of the game runs. Without a source no name is listed and nothing loads.
/// </summary>
public static class AudioResources
{
    private static readonly IAudioResources s_none = new NoResources();

    public static IAudioResources Source { get; set; } = s_none;

    private sealed class NoResources : IAudioResources
    {
        public bool Exists(string? name) => false;

        public AudioClip? LoadClip(string name) => null;

        public string? LoadText(string name) => null;

        public void Release(string name)
        {
        }
    }
}
