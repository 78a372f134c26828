using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;
using WhiskerAge.Engine.Audio;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.MonoGame.Audio;

/// <summary>
/// Sound through MonoGame's sound-effect instances: each voice streams its clip from the engine's play position, so
/// any number of effects and music tracks play at once and seeking is exact. With no sound device every voice is
/// silent and <see cref="Available"/> is false. Main thread only.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    private static readonly long s_drainLimit = Stopwatch.Frequency * 5;

    private readonly List<StreamingVoice> m_voices = [];
    private readonly List<(DynamicSoundEffectInstance Instance, long Deadline)> m_draining = [];
    private bool m_failureLogged;
    private bool m_disposed;

    public MonoGameAudioBackend()
    {
        AlsaErrors.Silence();
        try
        {
            // The first sound object opens the device; this one only tells whether there is a device to open.
            using var probe = new DynamicSoundEffectInstance(44100, AudioChannels.Mono);
            Available = true;
        }
        catch (Exception e)
        {
            EngineLog.Warning(SilentNotice(e));
        }
    }

    /// <summary>
    /// The one line that says why there is no sound. With no sound card the library's own message only points to
    /// output it never writes, so it is left out; a library that fails to load says what failed.
    /// </summary>
    internal static string SilentNotice(Exception e) => e is NoAudioHardwareException
        ? "No sound device found; the game runs silently."
        : $"The sound library could not start ({e.GetType().Name}: {e.Message}); the game runs silently.";

    public bool Available { get; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!Available || m_disposed)
            return SilentVoice.Instance;
        try
        {
            var voice = new StreamingVoice(this, clip);
            m_voices.Add(voice);
            return voice;
        }
        catch (Exception e)
        {
            ReportFailure($"The clip \"{clip.Name}\" cannot play ({clip.Channels} channels, {clip.Frequency} Hz)", e);
            return SilentVoice.Instance;
        }
    }

    public void Update()
    {
        if (!Available || m_disposed)
            return;
        try
        {
            FrameworkDispatcher.Update();
        }
        catch (Exception e)
        {
            ReportFailure("Updating the sound device failed", e);
        }

        foreach (StreamingVoice voice in m_voices.ToArray())
        {
            try
            {
                voice.Pump();
            }
            catch (Exception e)
            {
                ReportFailure("A sound stopped streaming", e);
                voice.Silence();
            }
        }

        long now = Stopwatch.GetTimestamp();
        for (int i = m_draining.Count - 1; i >= 0; i--)
        {
            (DynamicSoundEffectInstance instance, long deadline) = m_draining[i];
            if (instance.PendingBufferCount == 0 || instance.State == SoundState.Stopped || now > deadline)
            {
                m_draining.RemoveAt(i);
                DisposeQuietly(instance);
            }
        }
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        foreach (StreamingVoice voice in m_voices.ToArray())
            voice.Silence();
        m_voices.Clear();
        foreach ((DynamicSoundEffectInstance instance, _) in m_draining)
            DisposeQuietly(instance);
        m_draining.Clear();
    }

    /// <summary>A voice is done; its instance may play out the sound it has queued.</summary>
    internal void Release(StreamingVoice voice, DynamicSoundEffectInstance? instance, bool drain)
    {
        m_voices.Remove(voice);
        if (instance == null)
            return;
        if (drain && !m_disposed)
            m_draining.Add(((DynamicSoundEffectInstance Instance, long Deadline))(instance, Stopwatch.GetTimestamp() + s_drainLimit));
        else
            DisposeQuietly((DynamicSoundEffectInstance)instance);
    }

    private void ReportFailure(string what, Exception e)
    {
        if (m_failureLogged)
            return;
        m_failureLogged = true;
        EngineLog.Warning($"{what}: {e.GetType().Name}: {e.Message}. Such sounds stay silent.");
    }

    private static void DisposeQuietly(DynamicSoundEffectInstance instance)
    {
        try
        {
            instance.Stop();
            instance.Dispose();
        }
        catch (Exception)
        {
            // A device that went away mid-game: there is nothing left to release.
        }
    }
}
