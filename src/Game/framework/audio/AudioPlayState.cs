namespace WhiskerAge.Framework.Audio;

/// <summary>Where a sound record stands in its play.</summary>
public enum AudioPlayState
{
    Playing = 0,
    Pause = 1,

    /// <summary>A fade-out that ends in a stop is running.</summary>
    Stoping = 2,
    Stop = 3,
}
