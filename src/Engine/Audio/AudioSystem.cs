using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.Audio;

/// <summary>
/// Keeps every playing voice and advances its position once per frame by unscaled time times pitch, with or without a
/// device. The host calls <see cref="Initialize"/>, <see cref="Update"/> after the update passes, and <see cref="Shutdown"/>.
/// </summary>
internal static class AudioSystem
{
    // A delay this close to its end counts as over, so that float frame steps land on it.
    private const double DelayEpsilon = 1e-6;

    private static readonly List<PlaybackVoice> s_voices = [];
    private static readonly List<PlaybackVoice> s_pass = [];
    private static readonly List<PlaybackVoice> s_ended = [];
    private static IAudioBackend? s_backend;
    private static bool s_failureLogged;

    /// <summary>False for the silent device: no backend, or one that found no sound hardware.</summary>
    public static bool HasDevice => s_backend is { Available: true };

    /// <summary>Voices playing, paused or waiting for their delay.</summary>
    public static int VoiceCount => s_voices.Count;

    /// <summary>Starts a session with <paramref name="backend"/>; null is the silent device.</summary>
    public static void Initialize(IAudioBackend? backend)
    {
        StopAll();
        s_backend = backend;
        s_failureLogged = false;
        AudioListener.ResetForHost();
    }

    public static void Update(float unscaledDelta)
    {
        bool listenerPaused = AudioListener.Paused;
        int frame = Time.FrameCount;
        // Ending a voice calls back into its emitter, which may start or stop others: walk a copy.
        s_pass.AddRange(s_voices);
        foreach (PlaybackVoice voice in s_pass)
        {
            if (voice.State == VoiceState.Stopped)
                continue;
            if (voice.Clip.IsDestroyed || voice.Emitter.IsDestroyed)
            {
                Remove(voice, cut: true);
                s_ended.Add(voice);
                continue;
            }

            bool held = listenerPaused && !voice.Emitter.IgnoreListenerPause;
            if (!held && voice.StartFrame != frame && Advance(voice, unscaledDelta))
            {
                Remove(voice, cut: false);
                s_ended.Add(voice);
                continue;
            }

            voice.SyncDevice(voice.State == VoiceState.Playing && !held);
        }

        s_pass.Clear();
        foreach (PlaybackVoice voice in s_ended)
            voice.Emitter.OnVoiceEnded(voice);
        s_ended.Clear();

        if (s_backend is { Available: true } backend)
        {
            try
            {
                backend.Update();
            }
            catch (Exception e)
            {
                DeviceFailed(e);
            }
        }
    }

    /// <summary>Stops every voice and releases the backend.</summary>
    public static void Shutdown()
    {
        StopAll();
        IAudioBackend? backend = s_backend;
        s_backend = null;
        try
        {
            backend?.Dispose();
        }
        catch (Exception e)
        {
            EngineLog.Warning($"Closing the sound device failed: {e.Message}");
        }
    }

    /// <summary>A new voice of <paramref name="clip"/> at <paramref name="fromFrame"/>, playing now or after <paramref name="delay"/> seconds.</summary>
    public static PlaybackVoice Start(AudioEmitter emitter, AudioClip clip, bool oneShot, float volumeScale, double fromFrame, double delay)
    {
        var voice = new PlaybackVoice(emitter, clip, oneShot, volumeScale)
        {
            Position = fromFrame,
            DelayLeft = Math.Max(0d, delay),
            State = delay > 0d ? VoiceState.Scheduled : VoiceState.Playing,
            StartFrame = Time.FrameCount,
        };
        s_voices.Add(voice);
        if (s_backend is { Available: true } backend)
        {
            try
            {
                voice.Device = backend.CreateVoice(clip);
            }
            catch (Exception e)
            {
                DeviceFailed(e);
            }
        }

        Sync(voice);
        return voice;
    }

    public static void Pause(PlaybackVoice voice)
    {
        if (voice.State is not (VoiceState.Playing or VoiceState.Scheduled))
            return;
        voice.PausedFrom = voice.State;
        voice.State = VoiceState.Paused;
        Sync(voice);
    }

    public static void Resume(PlaybackVoice voice)
    {
        if (voice.State != VoiceState.Paused)
            return;
        voice.State = voice.PausedFrom;
        Sync(voice);
    }

    public static void Seek(PlaybackVoice voice, double frames)
    {
        voice.Seek(frames);
        Sync(voice);
    }

    /// <summary>Silences a voice at once. The emitter that asked forgets it itself.</summary>
    public static void Stop(PlaybackVoice voice)
    {
        if (voice.State != VoiceState.Stopped)
            Remove(voice, cut: true);
    }

    internal static void DeviceFailed(Exception e)
    {
        if (s_failureLogged)
            return;
        s_failureLogged = true;
        EngineLog.Warning($"A sound could not play on the device ({e.GetType().Name}: {e.Message}); it stays silent.");
    }

    // True when a non-looping voice ran past its end.
    private static bool Advance(PlaybackVoice voice, double delta)
    {
        if (voice.State == VoiceState.Scheduled)
        {
            voice.DelayLeft -= delta;
            if (voice.DelayLeft > DelayEpsilon)
                return false;
            delta = Math.Max(0d, -voice.DelayLeft);
            voice.DelayLeft = 0d;
            voice.State = VoiceState.Playing;
        }

        if (voice.State != VoiceState.Playing)
            return false;

        int samples = voice.Clip.Samples;
        double position = voice.Position + delta * voice.Emitter.Pitch * voice.Clip.Frequency;
        if (position >= samples)
        {
            if (!voice.Loops || samples == 0)
                return true;
            position %= samples;
        }

        voice.Position = position;
        return false;
    }

    private static void Sync(PlaybackVoice voice)
    {
        bool held = AudioListener.Paused && !voice.Emitter.IgnoreListenerPause;
        voice.SyncDevice(voice.State == VoiceState.Playing && !held);
    }

    private static void Remove(PlaybackVoice voice, bool cut)
    {
        voice.State = VoiceState.Stopped;
        voice.Position = 0d;
        s_voices.Remove(voice);
        voice.ReleaseDevice(cut);
    }

    private static void StopAll()
    {
        foreach (PlaybackVoice voice in s_voices.ToArray())
            Remove(voice, cut: true);
        s_voices.Clear();
    }
}
