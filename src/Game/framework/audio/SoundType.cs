namespace WhiskerAge.Framework.Audio;

/// <summary>The two volumes of the older player.</summary>
public enum SoundType
{
    Sound = 0,
    Music = 1,
}
