/*
 * Exercises the numbered 2D music channels, each of which keeps one AudioAsset record whose clip,
 * volume and play state change over time. Most tests bring a channel to full volume with
 * StartAtFullVolume, make one request, then step frames and measure when the clip, volume or state
 * changes. A switch has two stages: the old piece fades out, then the new clip is loaded and rises
 * from silence. Time ranges allow a few frames of slack because changes are seen only at frame
 * ends.
 */
using WhiskerAge.Framework.Audio;
using static WhiskerAge.Game.Tests.Framework.Audio.AudioFixture;

namespace WhiskerAge.Game.Tests.Framework.Audio;

/// <summary>Music on the numbered 2D channels: switches, restarts, pauses, stops and their notices.</summary>
public sealed class MusicChannelTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly AudioFixture m_fx = new();

    public void Dispose() => m_fx.Dispose();

    /// <summary>
    /// newPieceAt is when the new clip appears and fullAt when it reaches full volume, both counted
    /// from the request. A playing channel takes 0.5 s and then 0.25 s, a stopped one 0.25 s and
    /// then 0.125 s, and a fresh one starts at once and rises for 0.125 s.
    /// </summary>
    [Theory]
    [InlineData("playing", 0.5f, 0.75f)]
    [InlineData("stopped", 0.25f, 0.375f)]
    [InlineData("fresh", 0f, 0.125f)]
    public void A_switch_fades_the_old_piece_out_then_fades_the_new_one_in_from_silence(string channelState, float newPieceAt, float fullAt)
    {
        if (channelState != "fresh")
        {
            StartAtFullVolume(1, MusicA);
            if (channelState == "stopped")
            {
                AudioPlayManager.StopMusic2D(1, 0f);
                // The stop has no fade, but a frame is run before the state is checked as Stop.
                m_fx.Host.Frame();
                Assert.Equal(AudioPlayState.Stop, Channel(1).PlayState);
            }
        }

        // The fades ignore the game's time scale.
        Time.TimeScale = 0f;
        AudioPlayManager.PlayMusic2D(MusicB, 1);
        // Read after the play call, since an unused channel may have no record in the dictionary
        // before it.
        AudioAsset au = Channel(1);

        // The wait is counted in frames times the step, so it still measures time while the time
        // scale is 0. ClipOf gives the clip's own name, "Music_B", not the lower-case name passed
        // to the play call.
        float switched = m_fx.SecondsUntil(() => ClipOf(au) == "Music_B");
        Assert.InRange(switched, newPieceAt, newPieceAt + 2.5f * Frame);
        Assert.True(au.Volume < 0.01f, $"the new piece starts at {au.Volume}, not silent");
        Assert.True(au.IsPlay);

        float full = switched + m_fx.SecondsUntil(() => au.Volume >= 0.999f);
        Assert.InRange(full, fullAt, fullAt + 3.5f * Frame);
        Assert.Equal(AudioPlayState.Playing, au.PlayState);
    }

    [Fact]
    public void The_old_piece_fades_linearly_over_the_whole_fade_time()
    {
        AudioAsset au = StartAtFullVolume(1, MusicA);

        AudioPlayManager.PlayMusic2D(MusicB, 1, fadeTime: 0.5f);
        // The request itself leaves the volume alone; only the following frames lower it. Halfway
        // through the 0.5 s fade it is near 0.5.
        Assert.Equal(1f, au.Volume);
        m_fx.Run(0.25f);

        Assert.Equal("Music_A", ClipOf(au));
        Assert.InRange(au.Volume, 0.45f, 0.55f);
    }

    [Fact]
    public void The_piece_already_playing_only_changes_its_loop_switch()
    {
        AudioAsset au = StartAtFullVolume(2, MusicA);
        m_fx.Run(0.5f);
        float position = Emitter(au).Time;
        Assert.True(Emitter(au).Loop);

        // The volume scale of 0.3 is ignored because the piece is already playing. No frame runs
        // in between, so the position can be compared exactly.
        AudioAsset again = AudioPlayManager.PlayMusic2D(MusicA, 2, volumeScale: 0.3f, isLoop: false);

        Assert.Same(au, again);
        Assert.False(Emitter(au).Loop);
        Assert.Equal(1f, au.Volume);
        Assert.Equal(position, Emitter(au).Time);
        Assert.Empty(m_fx.Log.Errors);
    }

    [Fact]
    public void The_same_piece_on_a_paused_channel_starts_again_from_its_beginning_with_a_fade_in()
    {
        AudioAsset au = StartAtFullVolume(2, MusicA);
        m_fx.Run(0.5f);
        AudioPlayManager.PauseMusic2D(2, true, 0f);

        AudioPlayManager.PlayMusic2D(MusicA, 2);

        // Replaying the piece does not act as a resume: the position returns to 0 and the volume
        // climbs from silence in 0.25 s.
        Assert.Equal(0f, Emitter(au).Time);
        Assert.Equal(0f, au.Volume);
        Assert.Equal(AudioPlayState.Playing, au.PlayState);
        Assert.InRange(m_fx.SecondsUntil(() => au.Volume >= 0.999f), 0.25f - Frame, 0.25f + 2 * Frame);
    }

    [Fact]
    public void A_second_change_during_a_switch_loads_the_first_piece_at_once_and_fades_from_full_volume()
    {
        AudioAsset au = StartAtFullVolume(1, MusicA);
        AudioPlayManager.PlayMusic2D(MusicB, 1);
        m_fx.Run(0.2f);

        AudioPlayManager.PlayMusic2D(MusicC, 1);

        // The interrupted switch is completed at once: Music_B is loaded at full volume although
        // Music_A had only faded for 0.2 s. Music_B then gets a whole 0.5 s fade-out of its own
        // before Music_C replaces it.
        Assert.Equal("Music_B", ClipOf(au));
        Assert.Equal(1f, au.Volume);
        float switched = m_fx.SecondsUntil(() => ClipOf(au) == "Music_C");
        Assert.InRange(switched, 0.5f, 0.5f + 2.5f * Frame);
        m_fx.Run(0.4f);
        Assert.Equal(1f, au.Volume);
        Assert.Equal("Music_C", ClipOf(au));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_pause_holds_the_piece_at_once_or_when_its_fade_out_ends(float fadeTime)
    {
        AudioAsset au = StartAtFullVolume(1, MusicA);

        AudioPlayManager.PauseMusic2D(1, true, fadeTime);

        // The state reads Pause as soon as the request is made, even though the emitter goes on
        // sounding until the fade-out ends.
        Assert.Equal(AudioPlayState.Pause, au.PlayState);
        if (fadeTime > 0f)
        {
            Assert.False(Emitter(au).IsPaused);
            float paused = m_fx.SecondsUntil(() => Emitter(au).IsPaused);
            Assert.InRange(paused, fadeTime, fadeTime + 2 * Frame);
            Assert.Equal(0f, au.Volume);
        }

        Assert.True(Emitter(au).IsPaused);
        float position = Emitter(au).Time;
        m_fx.Run(0.5f);
        Assert.Equal(position, Emitter(au).Time);
        Assert.Equal(AudioPlayState.Pause, au.PlayState);

        AudioPlayManager.PauseMusic2D(1, false, 0.5f);
        Assert.Equal(AudioPlayState.Playing, au.PlayState);
        // With a fade time of 0.5 s the rise on resume takes half of it, 0.25 s.
        Assert.InRange(m_fx.SecondsUntil(() => au.Volume >= 0.999f), 0.25f - Frame, 0.25f + 2 * Frame);
        // The piece goes on from where it was held. The position is still far below the clip's 3
        // s, so looping cannot upset the comparison.
        Assert.True(Emitter(au).Time > position);
    }

    [Fact]
    public void A_resume_before_the_pause_fade_ends_keeps_the_piece_playing()
    {
        AudioAsset au = StartAtFullVolume(1, MusicA);
        AudioPlayManager.PauseMusic2D(1, true, 0.5f);
        m_fx.Run(0.2f);

        AudioPlayManager.PauseMusic2D(1, false, 0.5f);
        // Runs well past the 0.5 s mark at which the cancelled pause would have held the emitter,
        // so a leftover pause would show.
        m_fx.Run(1f);

        Assert.Equal(AudioPlayState.Playing, au.PlayState);
        Assert.False(Emitter(au).IsPaused);
        Assert.True(au.IsPlay);
        Assert.Equal(1f, au.Volume);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_music_stop_delivers_the_pre_stop_notice_once_and_before_the_stop_notice(bool playToTheEnd)
    {
        var notices = new List<string>();
        AudioPlayManager.OnMusicPreStopCallBack += (name, channel, flag) => notices.Add($"pre {name} {channel} {flag}");
        AudioPlayManager.OnMusicStopCallBack += (name, channel, flag) => notices.Add($"stop {name} {channel} {flag}");
        // Looping is switched off so that the 3 s piece can reach its own end, with the pre-stop
        // notice due at 2 s.
        AudioPlayManager.PlayMusic2D(MusicA, 3, isLoop: false, flag: "era");
        m_fx.Run(0.5f);

        if (playToTheEnd)
        {
            float preStop = 0.5f + m_fx.SecondsUntil(() => notices.Count > 0);
            Assert.InRange(preStop, 2f - Frame, 2f + 3 * Frame);
            Assert.Equal(["pre music_a 3 era"], notices);
            Assert.InRange(preStop + m_fx.SecondsUntil(() => notices.Count > 1), 3f - Frame, 3f + 4 * Frame);
        }
        else
        {
            AudioPlayManager.StopMusic2D(3);
            Assert.Equal(AudioPlayState.Stoping, Channel(3).PlayState);
            // On a requested stop the first notice comes only when the 0.5 s fade-out is over, not
            // when the stop is asked for.
            Assert.InRange(m_fx.SecondsUntil(() => notices.Count > 0), 0.5f - Frame, 0.5f + 2 * Frame);
        }

        // The extra second would reveal a notice delivered twice.
        m_fx.Run(1f);
        Assert.Equal(["pre music_a 3 era", "stop music_a 3 era"], notices);
        Assert.Equal(AudioPlayState.Stop, Channel(3).PlayState);
    }

    [Fact]
    public void A_stop_listener_may_start_music_on_the_same_channel()
    {
        int stops = 0;
        AudioPlayManager.OnMusicStopCallBack += (name, channel, _) =>
        {
            stops++;
            // The name check keeps the listener from answering a stop of Music_B as well. The play
            // call runs inside the notice, so the channel must accept a new piece while it is
            // still reporting the old one's stop.
            if (name == MusicA)
                AudioPlayManager.PlayMusic2D(MusicB, channel);
        };
        AudioAsset au = StartAtFullVolume(1, MusicA);

        AudioPlayManager.StopMusic2D(1);
        m_fx.Run(1.5f);

        Assert.Equal(1, stops);
        Assert.Equal("Music_B", ClipOf(au));
        Assert.Equal(AudioPlayState.Playing, au.PlayState);
        Assert.Equal(1f, au.Volume);
    }

    [Fact]
    public void StopMusicAll2D_fades_every_channel_out_and_a_stopped_channel_is_left_alone()
    {
        AudioAsset one = StartAtFullVolume(1, MusicA);
        AudioAsset two = StartAtFullVolume(2, MusicB);

        AudioPlayManager.StopMusicAll2D();
        m_fx.Run(0.25f);
        Assert.InRange(one.Volume, 0.4f, 0.6f);
        m_fx.Run(0.5f);

        Assert.Equal(AudioPlayState.Stop, one.PlayState);
        Assert.Equal(AudioPlayState.Stop, two.PlayState);
        Assert.False(one.IsPlay || two.IsPlay);
        AudioPlayManager.StopMusic2D(1);
        // A second stop must not put the channel back into the fading state Stoping.
        Assert.Equal(AudioPlayState.Stop, one.PlayState);
        // Channel 9 was never used; stopping or pausing it must neither throw nor create a record.
        AudioPlayManager.StopMusic2D(9);
        AudioPlayManager.PauseMusic2D(9, true);
        Assert.False(AudioPlayManager.a2DPlayer.bgMusicDic.ContainsKey(9));
    }

    private AudioAsset StartAtFullVolume(int channel, string name)
    {
        AudioAsset au = AudioPlayManager.PlayMusic2D(name, channel);
        // The threshold of 0.999 allows for float rounding. It is reachable only with the service
        // volumes at 1, because the record's volume includes them; otherwise the wait fails after
        // 5 s.
        m_fx.SecondsUntil(() => au.IsPlay && au.Volume >= 0.999f);
        return au;
    }
}
