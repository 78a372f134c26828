/*
 * Follows 2D effects from the play call to the return of their record to the pool. Tests subscribe
 * to the service's static notices, start an effect through AudioPlayManager, step the headless
 * host, then inspect the record, its emitter and the player's sfxList. Notices and recycling are
 * driven by frames, so a check made right after a play or stop call sees the state before them.
 * The fixture resets the static service around each test.
 */
using WhiskerAge.Engine.Audio;
using WhiskerAge.Framework.Audio;
using static WhiskerAge.Game.Tests.Framework.Audio.AudioFixture;

namespace WhiskerAge.Game.Tests.Framework.Audio;

/// <summary>2D effects: notices, the record pool and pausing.</summary>
public sealed class EffectTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly AudioFixture m_fx = new();

    public void Dispose() => m_fx.Dispose();

    /// <summary>
    /// A preStopAt of -1 means that no pre-stop notice is expected. The 3 s clip gets one at 3 - 1
    /// = 2 s, while a clip of exactly 1 s gets none.
    /// </summary>
    [Theory]
    [InlineData(Sfx3s, 2f, 3f)]
    [InlineData(Sfx1s, -1f, 1f)]
    [InlineData(SfxHalf, -1f, 0.5f)]
    public void Only_an_effect_longer_than_a_second_gets_a_pre_stop_notice_as_it_enters_its_last_second(string name, float preStopAt, float stopAt)
    {
        var notices = new List<(string What, float At)>();
        // The listeners capture this variable itself, so each notice is stamped with its value at
        // delivery.
        float now = 0f;
        AudioPlayManager.OnMusicPreStopCallBack += (n, channel, flag) => notices.Add(($"pre {n} {channel} {flag}", now));
        AudioPlayManager.OnSFXStopCallBack += (n, flag) => notices.Add(($"stop {n} {flag}", now));
        // Effects must not raise the music stop notice; if one did, its entry would break the list
        // comparison below.
        AudioPlayManager.OnMusicStopCallBack += (n, _, _) => notices.Add(("music stop " + n, now));

        AudioPlayManager.PlaySFX2D(name, flag: "tap");
        // The clock advances after the frame, so a notice raised in the first frame is stamped 0.
        // That lag is why the ranges below begin one frame early.
        for (; now < stopAt + 0.5f; now += Frame)
            m_fx.Host.Frame();

        var expected = new List<string>();
        if (preStopAt >= 0f)
            expected.Add($"pre {name} 0 tap");
        expected.Add($"stop {name} tap");
        Assert.Equal(expected, notices.Select(n => n.What));
        if (preStopAt >= 0f)
            Assert.InRange(notices[0].At, preStopAt - Frame, preStopAt + 2 * Frame);
        Assert.InRange(notices[^1].At, stopAt - Frame, stopAt + 2 * Frame);
    }

    [Fact]
    public void A_stopped_effect_goes_back_to_the_pool_with_its_clip_released_and_its_emitter_kept()
    {
        int stops = 0;
        AudioPlayManager.OnSFXStopCallBack += (_, _) => stops++;
        Audio2DPlayer player = AudioPlayManager.a2DPlayer;
        AudioAsset first = AudioPlayManager.PlaySFX2D(SfxHalf, 0.5f, flag: "tap");
        AudioEmitter emitter = Emitter(first);
        Assert.Contains(first, player.sfxList);
        Assert.Equal(1, m_fx.RefCount("Sfx_Half"));
        Assert.Equal(0.5f, first.Volume);

        m_fx.SecondsUntil(() => stops > 0);
        Assert.DoesNotContain(first, player.sfxList);
        Assert.Equal(0, m_fx.RefCount("Sfx_Half"));
        Assert.Null(emitter.Clip);
        // Counted once the first effect has ended, so that the second play can be shown to add no
        // emitter.
        int emitters = emitter.SceneObject.GetComponents<AudioEmitter>().Length;

        AudioAsset second = AudioPlayManager.PlaySFX2D(Sfx1s, pitch: 2f);

        Assert.Same(first, second);
        Assert.Same(emitter, second.audioSource);
        Assert.Equal(emitters, emitter.SceneObject.GetComponents<AudioEmitter>().Length);
        // A reused record must not keep settings from its last use: the flag "tap" and the volume
        // 0.5 are gone.
        Assert.Equal("", second.flag);
        Assert.Equal(Sfx1s, second.AssetName);
        Assert.Equal(2f, emitter.Pitch);
        Assert.Equal(1f, second.Volume);
        // At pitch 2 the 1 s clip lasts about 0.5 s, so one second is enough for the second stop
        // notice.
        m_fx.Run(1f);
        Assert.Equal(2, stops);
        // The default pitch has to be written again on reuse, or this effect would inherit the 2
        // from the one before.
        Assert.Equal(1f, AudioPlayManager.PlaySFX2D(SfxHalf).audioSource!.Pitch);
    }

    [Fact]
    public void An_effect_with_no_name_plays_nothing_and_is_recycled_on_the_next_frame_without_a_notice()
    {
        int stops = 0;
        AudioPlayManager.OnSFXStopCallBack += (_, _) => stops++;

        AudioAsset au = AudioPlayManager.PlaySFX2D("");
        m_fx.Host.Frame();

        Assert.False(au.IsPlay);
        Assert.Empty(AudioPlayManager.a2DPlayer.sfxList);
        Assert.Equal(0, stops);
        Assert.Empty(m_fx.Log.Errors);
    }

    [Fact]
    public void Resuming_the_effects_plays_them_again_from_their_beginning()
    {
        AudioAsset au = AudioPlayManager.PlaySFX2D(Sfx3s);
        m_fx.Run(1f);

        AudioPlayManager.PauseSFXAll2D(true);
        float position = Emitter(au).Time;
        m_fx.Run(0.5f);
        Assert.Equal(AudioPlayState.Pause, au.PlayState);
        Assert.Equal(position, Emitter(au).Time);
        Assert.Contains(au, AudioPlayManager.a2DPlayer.sfxList);

        AudioPlayManager.PauseSFXAll2D(false);

        Assert.Equal(AudioPlayState.Playing, au.PlayState);
        // Unlike paused music, which goes on from where it was held, a resumed effect restarts at
        // 0.
        Assert.Equal(0f, Emitter(au).Time);
        Assert.True(au.IsPlay);
    }

    [Fact]
    public void A_looping_effect_keeps_playing_until_stopped()
    {
        int stops = 0;
        AudioPlayManager.OnSFXStopCallBack += (_, _) => stops++;
        AudioAsset au = AudioPlayManager.PlaySFX2D(SfxHalf, isLoop: true);

        // Two seconds is four lengths of the half-second clip, so one that did not loop would have
        // ended long before.
        m_fx.Run(2f);
        Assert.True(au.IsPlay);
        Assert.Equal(0, stops);

        au.Stop();
        // The stop notice and the recycling have both happened once this frame has run.
        m_fx.Host.Frame();
        Assert.Equal(1, stops);
        Assert.Empty(AudioPlayManager.a2DPlayer.sfxList);
    }
}
