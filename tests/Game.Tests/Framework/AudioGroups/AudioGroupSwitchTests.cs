/*
 * Drives the static AudioGroupSystem through switches, repeated plays, pauses and unknown keys,
 * and reads the outcome from the channels' play state, volume and clip. The test framework creates
 * a new instance for each test, so each starts with a new fixture holding the groups "One" and
 * "Two" and with nothing playing. State changes made by Play and Pause are visible at once, while
 * fades need frames, so the tests run the fixture between a call and the checks on volume or on a
 * finished stop.
 */
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.AudioGroups;
using static WhiskerAge.Game.Tests.Framework.AudioGroups.AudioGroupFixture;

namespace WhiskerAge.Game.Tests.Framework.AudioGroups;

/// <summary>Switching, replaying, pausing and the wrong key.</summary>
public sealed class AudioGroupSwitchTests : IDisposable
{
    /// <summary>
    /// Three of these are added after a fade, so that a stop or pause completed a little late is
    /// still seen.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The two groups share no channel: "One" uses 0, 1 and 3, the last through its music loop, and
    /// "Two" uses 2. The fade-out of the old group can therefore be checked apart from the start of
    /// the new one.
    /// </summary>
    private readonly AudioGroupFixture m_fx = new(
        new AudioGroupData
        {
            keyName = "One",
            fixedMusicDatas = [Music(Theme, 0), Music(Theme, 1)],
            loopMusicDatas = [new MusicRandomLoopData { musicDatas = [Music(Theme2, 3, isLoop: false)] }],
            sFXRandomLoopDatas = [new SFXRandomLoopData { delayRange = new(1, 1), SFXDatas = [new SFXPlayData { name = Chirp }] }],
        },
        Group("Two", Music(PieceB, 2)));

    public void Dispose() => m_fx.Dispose();

    [Fact]
    public void A_switch_fades_out_the_old_groups_channels_over_the_fade_time_and_starts_the_new_fixed_music()
    {
        AudioGroupSystem.Play("One");
        // Long enough for the default fade time of 1 s to pass, so the switch starts from full
        // volume.
        m_fx.Run(2f);
        Assert.Equal(new string?[] { Theme, Theme, Theme2 }, new[] { ClipOf(0), ClipOf(1), ClipOf(3) });
        Assert.Equal(1f, Channel(0).Volume);

        AudioGroupSystem.Play("Two", 0.5f);

        Assert.Equal("Two", AudioGroupSystem.CurrentAudioGroupData!.keyName);
        // No frame has run since Play, so the old channels are marked as stopping within the call
        // itself.
        Assert.All(new[] { 0, 1, 3 }, c => Assert.Equal(AudioPlayState.Stoping, Channel(c).PlayState));
        m_fx.Run(0.25f);
        // Half of the 0.5 s fade has passed, so the volume should be near 0.5.
        Assert.InRange(Channel(0).Volume, 0.4f, 0.6f);
        m_fx.Run(0.25f + 3 * Frame);
        Assert.All(new[] { 0, 1, 3 }, c => Assert.Equal(AudioPlayState.Stop, Channel(c).PlayState));
        Assert.Equal(PieceB, ClipOf(2));
        Assert.True(Channel(2).IsPlay);
        // The old group's loops went with it; the new group has none.
        Assert.Empty(Loops.RandomLoopMusicDatas);
        Assert.Empty(Loops.RandomLoopSFXDatas);
    }

    [Fact]
    public void Playing_the_group_that_plays_changes_nothing_but_playing_it_while_paused_starts_it_again()
    {
        AudioGroupSystem.Play("One");
        m_fx.Run(1f);
        // The loop entries are kept to compare by identity later: the same object means the loop
        // went on, another means it was built anew.
        RandomLoopMusicData musicLoop = Loops.RandomLoopMusicDatas[0];
        RandomLoopSFXData sfxLoop = Loops.RandomLoopSFXDatas[0];
        float position = Channel(0).audioSource!.Time;

        AudioGroupSystem.Play("One");
        m_fx.Run(0.1f);

        Assert.Equal(AudioPlayState.Playing, Channel(0).PlayState);
        Assert.Equal(1f, Channel(0).Volume);
        // The theme lasts 10 s and cannot wrap around here, so a greater position means that
        // playback simply continued.
        Assert.True(Channel(0).audioSource!.Time > position, "the music was restarted");
        Assert.Same(musicLoop, Loops.RandomLoopMusicDatas[0]);
        Assert.Same(sfxLoop, Loops.RandomLoopSFXDatas[0]);

        AudioGroupSystem.Pause(true);
        Assert.Equal(AudioGroupPlayState.Pause, AudioGroupSystem.PlayState);
        m_fx.Run(1f);
        AudioGroupSystem.Play("One");

        Assert.Equal(AudioGroupPlayState.Playing, AudioGroupSystem.PlayState);
        m_fx.Run(0.1f);
        Assert.Equal(AudioPlayState.Playing, Channel(0).PlayState);
        Assert.True(Channel(0).IsPlay);
        // The position was already past 1 s before the pause, so a value below 0.2 can only follow
        // from a restart.
        Assert.True(Channel(0).audioSource!.Time < 0.2f, "the music did not start from its beginning");
        // Single also shows that the old entry was replaced rather than joined by a second one.
        Assert.NotSame(musicLoop, Loops.RandomLoopMusicDatas.Single());
        Assert.NotSame(sfxLoop, Loops.RandomLoopSFXDatas.Single());
    }

    [Fact]
    public void A_key_the_configuration_lacks_is_logged_and_keeps_the_current_group_playing()
    {
        // First case: with nothing playing, an unknown key leaves the system stopped and without a
        // current group.
        AudioGroupSystem.Play("Missing");
        Assert.Equal(AudioGroupPlayState.Stoped, AudioGroupSystem.PlayState);
        Assert.Null(AudioGroupSystem.CurrentAudioGroupData);

        AudioGroupSystem.Play("One");
        m_fx.Run(1f);
        RandomLoopMusicData musicLoop = Loops.RandomLoopMusicDatas[0];

        AudioGroupSystem.Play("Era_Nowhere", 0.5f);
        // Twice the 0.5 passed to Play, so a fade-out begun by the unknown key would be finished
        // and show in the checks below.
        m_fx.Run(1f);

        Assert.Contains(m_fx.Log.Errors, e => e.Contains("Era_Nowhere", StringComparison.Ordinal));
        Assert.Equal("One", AudioGroupSystem.CurrentAudioGroupData!.keyName);
        Assert.Equal(AudioGroupPlayState.Playing, AudioGroupSystem.PlayState);
        Assert.Equal(AudioPlayState.Playing, Channel(0).PlayState);
        Assert.Equal(1f, Channel(0).Volume);
        Assert.Same(musicLoop, Loops.RandomLoopMusicDatas[0]);
    }

    [Fact]
    public void Pausing_fades_the_fixed_music_to_a_pause_and_resuming_brings_it_back()
    {
        // A pause with no group playing is ignored, so the state stays Stoped and does not become
        // Pause.
        AudioGroupSystem.Pause(true);
        Assert.Equal(AudioGroupPlayState.Stoped, AudioGroupSystem.PlayState);

        AudioGroupSystem.Play("One");
        m_fx.Run(1f);
        AudioGroupSystem.Pause(true, 0.5f);
        m_fx.Run(0.5f + 3 * Frame);

        Assert.Equal(AudioGroupPlayState.Pause, AudioGroupSystem.PlayState);
        // Only the fixed music on channels 0 and 1 is checked; the loop's channel 3 is left out.
        Assert.All(new[] { 0, 1 }, c => Assert.Equal(AudioPlayState.Pause, Channel(c).PlayState));
        Assert.False(Channel(0).IsPlay);

        AudioGroupSystem.Pause(false, 0.5f);
        // No slack frames are added here, so the fade back has to reach full volume within its 0.5
        // s.
        m_fx.Run(0.5f);

        Assert.Equal(AudioGroupPlayState.Playing, AudioGroupSystem.PlayState);
        Assert.All(new[] { 0, 1 }, c => Assert.True(Channel(c).IsPlay));
        Assert.Equal(1f, Channel(0).Volume);
    }
}
