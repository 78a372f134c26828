namespace WhiskerAge.Engine.Audio;

/// <summary>Mixes the playing emitters; the host ticks it once per frame.</summary>
internal static class AudioSystem
{
    public static void Initialize(IAudioBackend? backend)
    {
    }

    public static void Update(float unscaledDelta)
    {
    }

    public static void Shutdown()
    {
    }
}
