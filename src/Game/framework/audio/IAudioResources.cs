using WhiskerAge.Engine.Audio;

namespace WhiskerAge.Framework.Audio;

/// <summary>
/// What the sound service needs of the resource layer above it: whether a resource name is listed, a clip or a text
/// loaded by name, and one reference of a loaded name given back.
/// </summary>
public interface IAudioResources
{
    /// <summary>Whether the resource manifest lists the name (in any letter case); false for no name.</summary>
    bool Exists(string? name);

    AudioClip? LoadClip(string name);

    string? LoadText(string name);

    void Release(string name);
}
