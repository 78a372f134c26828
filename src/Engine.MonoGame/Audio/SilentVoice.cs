/*
 * Stands in for a real voice when the backend has no sound device, is already disposed or fails to
 * build a streaming voice, so callers need no null check.
 */
using WhiskerAge.Engine.Audio;

namespace WhiskerAge.Engine.MonoGame.Audio;

/// <summary>The voice of a device that cannot play: every call does nothing.</summary>
internal sealed class SilentVoice : IAudioVoice
{
    /// <summary>
    /// One shared instance serves all callers, which works because it holds no state and Dispose
    /// leaves it usable.
    /// </summary>
    public static readonly SilentVoice Instance = new();

    public void Play(int frame)
    {
    }

    public void Pause()
    {
    }

    public void Resume()
    {
    }

    public void Stop()
    {
    }

    public void SetVolume(float volume)
    {
    }

    public void SetPitch(float pitch)
    {
    }

    public void SetPan(float pan)
    {
    }

    public void SetLoop(bool loop)
    {
    }

    public void Dispose()
    {
    }
}
