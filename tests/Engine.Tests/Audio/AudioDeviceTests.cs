/*
 * Checks the calls that the audio system makes on its output device, using RecordingAudioBackend
 * in place of real hardware. A test hands the recorder to AudioSystem.Initialize, drives an
 * emitter and the headless host, then takes the recorded lines and compares them with an exact
 * list. Since taking also clears the list, an assertion sees just the calls made after the one
 * before it.
 */
using WhiskerAge.Engine.Audio;

namespace WhiskerAge.Engine.Tests.Audio;

/// <summary>What a device is told: the engine's position on every jump, and settings only when they change.</summary>
public sealed class AudioDeviceTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() });

    public void Dispose() => m_host.Dispose();

    private static AudioEmitter Emitter(float seconds)
    {
        var emitter = new SceneObject("speaker").AddComponent<AudioEmitter>();
        emitter.Clip = AudioClip.Create("tone", new float[(int)(seconds * 600)], 1, 600);
        return emitter;
    }

    [Fact]
    public void The_device_follows_play_seek_pause_and_a_natural_end_without_being_cut()
    {
        var device = new RecordingAudioBackend();
        AudioSystem.Initialize(device);
        AudioEmitter emitter = Emitter(0.5f);
        emitter.Volume = 0.5f;
        AudioListener.Volume = 0.5f;

        emitter.Play();
        // The device gets one volume, the emitter's times the listener's: 0.5 * 0.5 = 0.25. The
        // settings come before play, so the sound does not begin with wrong ones.
        Assert.Equal(["create 300", "volume 0.25", "pitch 1", "pan 0", "loop False", "play 0"], device.Take());

        m_host.Frame();
        // The position moved by 10 frames, but the device keeps its own time and no setting
        // changed, so nothing is sent.
        Assert.Empty(device.Take());

        emitter.Time = 0.25f;
        emitter.Pause();
        emitter.Resume();
        emitter.Pitch = 2f;
        m_host.Frame();
        // The seek to 0.25 s is sent as a new play at frame 0.25 * 600 = 150.
        Assert.Equal(["play 150", "pause", "resume", "pitch 2"], device.Take());

        for (int i = 0; i < 8; i++)
            m_host.Frame(); // 150 + 8 * 20 reaches the end of 300 frames
        // A natural end releases the voice without a stop, which could cut off what the device is
        // still playing.
        Assert.Equal(["dispose"], device.Take());

        emitter.Play();
        emitter.Stop();
        // Play first creates a new voice and sends its settings again, so the last two lines are
        // the ones that belong to Stop.
        Assert.Equal(["stop", "dispose"], device.Take()[^2..]);

        m_host.Dispose();
        Assert.True(device.Disposed);
    }

    [Fact]
    public void A_spatial_sound_pans_by_its_position_left_or_right_of_the_listener()
    {
        var device = new RecordingAudioBackend();
        AudioSystem.Initialize(device);
        var ears = new SceneObject("ears").AddComponent<AudioListener>();
        ears.Transform.Position = new Vector3(2f, 0f, 0f);
        AudioEmitter emitter = Emitter(1f);
        emitter.Loop = true;
        emitter.PanStereo = -1f;
        emitter.SpatialBlend = 1f;
        emitter.Transform.Position = new Vector3(7f, 40f, 0f);

        emitter.Play();
        // The emitter is 7 - 2 = 5 to the right, which is half the pan distance of 10. At full
        // blend neither PanStereo nor the height of 40 counts.
        Assert.Contains("pan 0.5", device.Take());

        emitter.Transform.Position = new Vector3(-30f, 0f, 0f); // past the pan distance
        emitter.SpatialBlend = 0.5f;
        m_host.Frame();
        // At -32 the spatial pan is held at -1, and mixing it with the 2D pan of -1 changes
        // nothing. No volume line appears, so distance does not make the sound quieter here.
        Assert.Equal(["pan -1"], device.Take());

        emitter.Transform.Position = new Vector3(12f, 0f, 0f);
        m_host.Frame();
        Assert.Equal(["pan 0"], device.Take()); // halfway between -1 (2D) and 1 (spatial)
    }

    [Fact]
    public void A_backend_without_hardware_gets_no_voices_and_positions_still_advance()
    {
        var device = new RecordingAudioBackend(available: false);
        AudioSystem.Initialize(device);
        AudioEmitter emitter = Emitter(1f);

        emitter.Play();
        m_host.Frame();

        Assert.Empty(device.Calls);
        // The engine counts the position itself, 600 / 60 = 10 frames per step, so game logic that
        // waits for a sound works without a device.
        Assert.Equal(10, emitter.TimeSamples);
    }
}
