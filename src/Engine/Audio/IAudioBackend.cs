namespace WhiskerAge.Engine.Audio;

/// <summary>
/// A sound output device. The engine keeps every play position itself and tells the device where to play from,
/// so a device only has to render voices. All calls come from the main thread. The audio system owns the backend it is
/// given and disposes it at shutdown.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when no device could be opened; the engine then plays silently and creates no voices.</summary>
    bool Available { get; }

    /// <summary>
    /// A voice that renders <paramref name="clip"/> (its 16-bit PCM data, channel count and frequency). The voice is silent
    /// until <see cref="IAudioVoice.Play"/>. A device that cannot render the clip returns a voice that does nothing.
    /// </summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Once per frame after the voices were updated: streaming devices top up their buffers here.</summary>
    void Update();
}
