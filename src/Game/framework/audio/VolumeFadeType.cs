namespace WhiskerAge.Framework.Audio;

/// <summary>The shape of a volume fade.</summary>
public enum VolumeFadeType
{
    FadeIn = 0,
    FadeOut = 1,

    /// <summary>Fade out, wait, fade in.</summary>
    FadeOut2In = 2,
}
