/*
 * Covers the life of a sound as game code sees it: play, delay, pause, seek, loop, end, stop, copy
 * and destroy. The tests build emitters with the Tone and Emitter helpers, step the headless host
 * and compare TimeSamples with a position worked out by hand. AudioSystem, AudioListener and Time
 * hold static state, so exact voice counts depend on the host that is created and disposed around
 * each test. Because frames are counted one by one, an extra Frame call shifts the expected
 * numbers that follow it.
 */
using WhiskerAge.Engine.Audio;

namespace WhiskerAge.Engine.Tests.Audio;

/// <summary>
/// Emitters on the silent device. Clips run at 600 frames per second, so each 1/60 s frame moves a sound by 10 frames
/// (20 at pitch 2). A sound started between frames advances from the next frame on.
/// </summary>
public sealed class AudioEmitterTests : IDisposable
{
    /// <summary>
    /// The rate divides evenly by 60 steps per second, which keeps positions whole. Changing it
    /// changes nearly all the expected numbers below.
    /// </summary>
    private const int Rate = 600;
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() });

    public void Dispose() => m_host.Dispose();

    private static AudioClip Tone(float seconds, int channels = 1)
    {
        // Whole frames are counted first and then multiplied by the channels, so the length always
        // divides by the channel count, as Create demands.
        var samples = new float[(int)(seconds * Rate) * channels];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Sin(i * 0.3f) * 0.5f;
        return AudioClip.Create("tone", samples, channels, Rate);
    }

    private static AudioEmitter Emitter(AudioClip? clip = null, bool loop = false, string name = "speaker")
    {
        var emitter = new SceneObject(name).AddComponent<AudioEmitter>();
        // Turned off so that waking or enabling does not start a sound the test did not ask for.
        // Tests about that behaviour turn it on or build their emitter by hand.
        emitter.PlayOnAwake = false;
        emitter.Clip = clip;
        emitter.Loop = loop;
        return emitter;
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            m_host.Frame();
    }

    [Fact]
    public void Two_effects_and_looping_music_play_at_once_and_advance_every_frame()
    {
        AudioEmitter music = Emitter(Tone(0.5f, channels: 2), loop: true, name: "music");
        AudioEmitter hit = Emitter(Tone(1f), name: "hit");
        AudioEmitter meow = Emitter(Tone(2f), name: "meow");
        music.Play();
        hit.Play();
        meow.Play();

        for (int frame = 1; frame <= 40; frame++)
        {
            m_host.Frame();
            // The music has 300 frames although its array holds 600 values, as a position counts
            // stereo pairs. At step 40 it stands at 400 % 300 = 100.
            Assert.Equal(frame * 10 % 300, music.TimeSamples);
            Assert.Equal(frame * 10, hit.TimeSamples);
            Assert.Equal(frame * 10, meow.TimeSamples);
        }

        Assert.True(music.IsPlaying && hit.IsPlaying && meow.IsPlaying);
        Assert.Equal(3, AudioSystem.VoiceCount);
        Assert.Equal(400 / (float)Rate, meow.Time, 4);
    }

    [Fact]
    public void A_sound_started_inside_a_frame_advances_from_the_next_frame()
    {
        AudioEmitter emitter = Emitter(Tone(1f));
        // The component calls Play from its Start, in the middle of the coming frame, so the sound
        // must not be moved by a step that began before it.
        emitter.SceneObject.AddComponent<PlayOnStart>();

        m_host.Frame();
        Assert.True(emitter.IsPlaying);
        Assert.Equal(0, emitter.TimeSamples);
        m_host.Frame();
        Assert.Equal(10, emitter.TimeSamples);
    }

    [Fact]
    public void A_looping_clip_wraps_past_its_end_even_within_one_long_frame()
    {
        AudioEmitter emitter = Emitter(Tone(0.25f), loop: true); // 150 frames
        emitter.Play();

        Frames(20);
        // 20 steps move 200 frames, and one wrap of 150 leaves 50.
        Assert.Equal(50, emitter.TimeSamples);

        emitter.Pitch = 8f;
        m_host.Step = 0.1f; // 480 frames in one step: more than three times round
        m_host.Frame();
        // 0.1 s * 600 * 8 = 480, and 530 % 150 = 80. Taking off the length just once would leave
        // 380, past the end of the clip.
        Assert.Equal((50 + 480) % 150, emitter.TimeSamples);
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_and_its_position_resets()
    {
        AudioEmitter emitter = Emitter(Tone(0.25f));
        emitter.Play();

        Frames(14);
        Assert.True(emitter.IsPlaying);
        Assert.Equal(140, emitter.TimeSamples);

        // The 15th step lands exactly on frame 150, so reaching the length already counts as the
        // end.
        m_host.Frame();
        Assert.False(emitter.IsPlaying);
        Assert.False(emitter.IsPaused);
        Assert.Equal(0f, emitter.Time);
        Assert.Equal(0, AudioSystem.VoiceCount);
    }

    [Fact]
    public void A_delayed_play_waits_its_delay_in_unscaled_time_then_starts()
    {
        AudioEmitter emitter = Emitter(Tone(1f));
        // With the scaled clock stopped, a delay that used it would never run out.
        Time.TimeScale = 0f;
        emitter.PlayDelayed(0.5f);

        Frames(29);
        // A sound that waits for its delay already counts as playing, though its position stays at
        // 0.
        Assert.True(emitter.IsPlaying);
        Assert.Equal(0, emitter.TimeSamples);

        Frames(1); // the delay is over exactly at the end of this frame
        Assert.Equal(0, emitter.TimeSamples);
        Frames(3);
        Assert.Equal(30, emitter.TimeSamples);
    }

    [Fact]
    public void Pause_holds_the_position_and_resume_goes_on_from_it()
    {
        AudioEmitter emitter = Emitter(Tone(1f));
        emitter.Play();
        Frames(10);

        emitter.Pause();
        Frames(10);
        // Without the pause, 20 steps would have given 200.
        Assert.Equal(100, emitter.TimeSamples);
        Assert.True(emitter.IsPaused);
        Assert.False(emitter.IsPlaying);

        emitter.Resume();
        Frames(5);
        Assert.Equal(150, emitter.TimeSamples);
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void Pausing_during_a_delay_holds_the_delay()
    {
        AudioEmitter emitter = Emitter(Tone(1f));
        // 0.1 s is 6 steps: 3 pass before the pause and 3 after it. The 30 paused steps would use
        // up the delay five times over if they counted.
        emitter.PlayDelayed(0.1f);
        Frames(3);

        emitter.Pause();
        Frames(30);
        emitter.Resume();
        Frames(3);
        // The step that ends the delay does not move the sound; the next one does.
        Assert.Equal(0, emitter.TimeSamples);
        m_host.Frame();
        Assert.Equal(10, emitter.TimeSamples);
    }

    [Fact]
    public void Setting_Time_seeks_a_playing_clip_and_sets_where_a_stopped_one_starts()
    {
        AudioEmitter emitter = Emitter(Tone(1f));
        emitter.Play();
        Frames(5);

        emitter.Time = 0.5f;
        // The new position can be read at once, without a frame in between.
        Assert.Equal(300, emitter.TimeSamples);
        m_host.Frame();
        Assert.Equal(310, emitter.TimeSamples);

        emitter.Stop();
        emitter.Time = 0.25f;
        Assert.Equal(0.25f, emitter.Time, 4);
        emitter.Play();
        m_host.Frame();
        // A stopped emitter keeps the position that was set, so Play starts at 150 and one step
        // gives 160.
        Assert.Equal(160, emitter.TimeSamples);

        emitter.Play(); // a second Play restarts from the top
        Assert.Equal(0, emitter.TimeSamples);

        emitter.Time = 5f; // past the end: clamped there, so the clip ends on the next frame
        m_host.Frame();
        Assert.False(emitter.IsPlaying);
    }

    /// <summary>
    /// Ten steps of 10 frames, times the pitch.
    /// </summary>
    [Theory]
    [InlineData(2f, 200)]
    [InlineData(0.5f, 50)]
    public void Pitch_scales_how_fast_the_position_moves(float pitch, int expected)
    {
        AudioEmitter emitter = Emitter(Tone(1f));
        emitter.Pitch = pitch;
        emitter.Play();

        Frames(10);

        Assert.Equal(expected, emitter.TimeSamples);
    }

    [Fact]
    public void Stop_ends_the_clip_and_its_one_shots_and_the_next_play_starts_over()
    {
        AudioEmitter emitter = Emitter(Tone(1f), loop: true);
        emitter.Play();
        // Both sounds would still be running after 10 steps, so a voice count of 0 can come from
        // Stop alone.
        emitter.PlayOneShot(Tone(1f));
        Frames(10);

        emitter.Stop();
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.TimeSamples);
        Assert.Equal(0, AudioSystem.VoiceCount);
        Frames(3);
        Assert.Equal(0, emitter.TimeSamples);

        emitter.Play();
        m_host.Frame();
        Assert.Equal(10, emitter.TimeSamples);
    }

    [Fact]
    public void One_shots_overlap_without_disturbing_the_main_clip()
    {
        AudioEmitter emitter = Emitter(Tone(1f));
        emitter.Play();
        Frames(10);

        AudioClip blip = Tone(0.1f); // 60 frames: gone after 6 frames
        emitter.PlayOneShot(blip, 0.5f);
        emitter.PlayOneShot(blip);
        // One voice for the main clip and one for each one-shot. TimeSamples and IsPlaying keep
        // reporting on the main clip.
        Assert.Equal(3, AudioSystem.VoiceCount);
        Assert.Equal(100, emitter.TimeSamples);
        Assert.True(emitter.IsPlaying);

        Frames(6);
        Assert.Equal(1, AudioSystem.VoiceCount);
        Assert.Equal(160, emitter.TimeSamples);
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void A_clip_played_at_a_point_removes_its_object_when_the_sound_ends()
    {
        AudioEmitter.PlayClipAtPoint(Tone(0.25f), new Vector3(3f, 0f, 0f), 0.5f);
        // The object is looked up by name, so renaming it in the engine breaks this test.
        SceneObject? temp = SceneObject.Find("One shot audio");
        Assert.NotNull(temp);
        Assert.Equal(3f, temp.Transform.Position.x);
        Assert.Equal(1f, temp.GetComponent<AudioEmitter>()!.SpatialBlend);

        Frames(14);
        // The object converts to true while it is alive. After the 15th step the variable still
        // holds a reference, but the conversion gives false.
        Assert.True(temp);
        m_host.Frame();
        Assert.False(temp);
        Assert.Equal(0, AudioSystem.VoiceCount);
    }

    [Fact]
    public void Destroying_an_emitter_or_its_object_stops_the_sound()
    {
        AudioEmitter a = Emitter(Tone(1f), loop: true);
        AudioEmitter b = Emitter(Tone(1f), loop: true);
        a.Play();
        b.Play();
        b.PlayOneShot(Tone(1f));

        // One emitter is destroyed as a component, the other along with its object while it also
        // has a one-shot running. Both must be silent within one frame, and IsPlaying must still
        // be readable afterwards.
        EngineObject.Destroy(a);
        EngineObject.Destroy(b.SceneObject);
        m_host.Frame();

        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.Equal(0, AudioSystem.VoiceCount);
    }

    [Fact]
    public void Destroying_a_clip_stops_the_sounds_playing_it()
    {
        AudioClip clip = Tone(1f);
        AudioEmitter emitter = Emitter(clip);
        emitter.Play();

        // The emitter itself stays alive here, so its sound has to end because of the clip, by the
        // next frame at the latest.
        EngineObject.DestroyImmediate(clip);
        m_host.Frame();

        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, AudioSystem.VoiceCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabling_stops_the_sound_and_enabling_plays_it_again_only_with_play_on_awake(bool playOnAwake)
    {
        AudioEmitter emitter = Emitter(Tone(1f));
        emitter.PlayOnAwake = playOnAwake;
        emitter.Play();
        Frames(10);

        emitter.Enabled = false;
        Assert.False(emitter.IsPlaying);
        emitter.Play(); // refused: the emitter is not live
        Assert.False(emitter.IsPlaying);

        emitter.Enabled = true;
        Assert.Equal(playOnAwake, emitter.IsPlaying);
        // Holds in both cases: a restarted sound begins from the top and does not go on from frame
        // 100.
        Assert.Equal(0, emitter.TimeSamples);

        emitter.SceneObject.SetActive(false);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void A_new_emitter_with_play_on_awake_starts_its_clip_as_it_wakes()
    {
        var obj = new SceneObject("jukebox");
        // The object is made inactive before the emitter is added, so the clip can be set before
        // the emitter wakes. PlayOnAwake is left untouched, so the test also relies on its being
        // on by default.
        obj.SetActive(false);
        var emitter = obj.AddComponent<AudioEmitter>();
        emitter.Clip = Tone(1f);
        Assert.False(emitter.IsPlaying);

        obj.SetActive(true);
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void Time_scale_zero_does_not_stop_audio()
    {
        AudioEmitter emitter = Emitter(Tone(1f));
        emitter.Play();
        // Only scaled time stops; the unscaled step is still 1/60 s, so ten steps give 100 frames.
        Time.TimeScale = 0f;

        Frames(10);

        Assert.Equal(100, emitter.TimeSamples);
    }

    [Fact]
    public void The_listener_pause_holds_every_sound_but_those_that_ignore_it()
    {
        AudioEmitter game = Emitter(Tone(1f));
        AudioEmitter menu = Emitter(Tone(1f));
        menu.IgnoreListenerPause = true;
        game.Play();
        menu.Play();
        Frames(2);

        AudioListener.Paused = true;
        Frames(5);
        Assert.Equal(20, game.TimeSamples);
        // Unlike the emitter's own Pause, the listener's pause leaves IsPlaying true.
        Assert.True(game.IsPlaying);
        Assert.Equal(70, menu.TimeSamples);

        AudioListener.Paused = false;
        m_host.Frame();
        Assert.Equal(30, game.TimeSamples);
    }

    [Fact]
    public void A_copy_of_an_emitter_takes_its_settings_but_not_its_sound()
    {
        AudioEmitter original = Emitter(Tone(1f), loop: true);
        original.Volume = 0.3f;
        original.Pitch = 1.5f;
        original.SpatialBlend = 0.5f;
        original.Play();
        m_host.Frame();

        AudioEmitter copy = EngineObject.Instantiate(original);

        Assert.Same(original.Clip, copy.Clip);
        // PlayOnAwake is false because the helper set it on the original, so the copy stays silent
        // when it wakes.
        Assert.Equal((0.3f, 1.5f, 0.5f, true, false), (copy.Volume, copy.Pitch, copy.SpatialBlend, copy.Loop, copy.PlayOnAwake));
        Assert.False(copy.IsPlaying);
        // Stopping the copy must not reach the original's voice. The original stands at 15, one
        // step of 10 at pitch 1.5.
        copy.Stop();
        Assert.True(original.IsPlaying);
        Assert.Equal(15, original.TimeSamples);
    }

    [Fact]
    public void Out_of_range_settings_are_clamped()
    {
        AudioEmitter emitter = Emitter();
        emitter.Volume = 3f;
        emitter.Pitch = -1f;
        emitter.PanStereo = -4f;
        AudioListener.Volume = -1f;

        Assert.Equal(1f, emitter.Volume);
        Assert.Equal(AudioEmitter.MinPitch, emitter.Pitch);
        Assert.Equal(-1f, emitter.PanStereo);
        Assert.Equal(0f, AudioListener.Volume);
        // NaN has to be refused separately, since Math.Clamp would let it through.
        Assert.Throws<ArgumentException>(() => emitter.Volume = float.NaN);
    }
}

/// <summary>Plays its object's emitter in its first frame.</summary>
internal sealed class PlayOnStart : Behaviour
{
    /// <summary>
    /// The emitter must be on the same object, or the lookup gives null and Play fails.
    /// </summary>
    protected internal override void Start() => GetComponent<AudioEmitter>()!.Play();
}
