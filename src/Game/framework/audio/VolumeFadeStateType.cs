namespace WhiskerAge.Framework.Audio;

/// <summary>The part of a fade that runs now.</summary>
public enum VolumeFadeStateType
{
    FadeIn = 0,
    FadeOut = 1,
    Delay = 2,
    Complete = 3,
}
