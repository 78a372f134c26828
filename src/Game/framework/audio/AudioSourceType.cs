namespace WhiskerAge.Framework.Audio;

/// <summary>What a sound record plays: music or an effect.</summary>
public enum AudioSourceType
{
    Music = 0,
    SFX = 1,
}
