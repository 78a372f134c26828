namespace WhiskerAge.Engine.Audio;

/// <summary>
/// One sound of a clip on a device. Made by <see cref="IAudioBackend.CreateVoice"/>; used on the main thread only.
/// <see cref="IDisposable.Dispose"/> releases it: the engine calls <see cref="Stop"/> first when the sound must end at once,
/// and leaves it out when the clip reached its end, so a device may let the sound it has already queued play out.
/// </summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts (or restarts, for a seek) playing from <paramref name="frame"/>, counted in frames per channel.</summary>
    void Play(int frame);

    void Pause();

    void Resume();

    /// <summary>Silences the voice at once; <see cref="Play"/> may start it again.</summary>
    void Stop();

    /// <summary>0 to 1, already combined with the master volume.</summary>
    void SetVolume(float volume);

    /// <summary>Playback speed: 1 is normal, 2 twice as fast and an octave up.</summary>
    void SetPitch(float pitch);

    /// <summary>-1 (left) to 1 (right).</summary>
    void SetPan(float pan);

    /// <summary>Whether the voice goes back to the start of the clip when it reaches the end.</summary>
    void SetLoop(bool loop);
}
