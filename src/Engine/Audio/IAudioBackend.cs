namespace WhiskerAge.Engine.Audio;

/// <summary>A sound output device.</summary>
public interface IAudioBackend
{
}
