using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.Audio;

/// <summary>
/// One sound of an emitter: its main clip or a one-shot. The engine's copy of the play position is the truth; the device
/// voice (if any) is told to play from it whenever the position jumps.
/// </summary>
internal sealed class PlaybackVoice
{
    private bool m_deviceStarted;
    private bool m_deviceRunning;
    private bool m_seekPending;
    private float m_sentVolume = -1f;
    private float m_sentPitch = -1f;
    private float m_sentPan = float.NaN;
    private int m_sentLoop = -1;

    public PlaybackVoice(AudioEmitter emitter, AudioClip clip, bool oneShot, float volumeScale)
    {
        Emitter = emitter;
        Clip = clip;
        OneShot = oneShot;
        VolumeScale = volumeScale;
    }

    public AudioEmitter Emitter { get; }

    public AudioClip Clip { get; }

    public bool OneShot { get; }

    public float VolumeScale { get; }

    public VoiceState State { get; set; }

    /// <summary>What a paused voice returns to on resume: playing or still waiting for its delay.</summary>
    public VoiceState PausedFrom { get; set; }

    /// <summary>Frames per channel from the start of the clip.</summary>
    public double Position { get; set; }

    /// <summary>Seconds left before a scheduled voice starts.</summary>
    public double DelayLeft { get; set; }

    /// <summary>The frame the voice was started in: it does not advance in that frame's audio update.</summary>
    public int StartFrame { get; set; }

    public IAudioVoice? Device { get; set; }

    public bool Loops => !OneShot && Emitter.Loop;

    public void Seek(double frames)
    {
        Position = frames;
        if (m_deviceStarted)
            m_seekPending = true;
    }

    /// <summary>Brings the device voice in line: its settings, and running or held.</summary>
    public void SyncDevice(bool run)
    {
        IAudioVoice? device = Device;
        if (device == null)
            return;
        try
        {
            float volume = Emitter.Mute ? 0f : Math.Clamp(Emitter.Volume * VolumeScale * AudioListener.Volume, 0f, 1f);
            if (volume != m_sentVolume)
                device.SetVolume(m_sentVolume = volume);
            float pitch = Emitter.Pitch;
            if (pitch != m_sentPitch)
                device.SetPitch(m_sentPitch = pitch);
            float pan = Emitter.CurrentPan();
            if (pan != m_sentPan)
                device.SetPan(m_sentPan = pan);
            int loop = Loops ? 1 : 0;
            if (loop != m_sentLoop)
                device.SetLoop((m_sentLoop = loop) == 1);

            if (run)
            {
                if (!m_deviceStarted || m_seekPending)
                    device.Play((int)Math.Min(Position, Clip.Samples));
                else if (!m_deviceRunning)
                    device.Resume();
                m_deviceStarted = true;
                m_deviceRunning = true;
                m_seekPending = false;
            }
            else if (m_deviceRunning)
            {
                device.Pause();
                m_deviceRunning = false;
            }
        }
        catch (Exception e)
        {
            AudioSystem.DeviceFailed(e);
            ReleaseDevice(cut: true);
        }
    }

    /// <summary>Lets go of the device voice; <paramref name="cut"/> silences it first.</summary>
    public void ReleaseDevice(bool cut)
    {
        IAudioVoice? device = Device;
        Device = null;
        if (device == null)
            return;
        try
        {
            if (cut)
                device.Stop();
            device.Dispose();
        }
        catch (Exception e)
        {
            EngineLog.Warning($"Releasing a sound failed: {e.Message}");
        }
    }
}
