/*
 * Covers sound tied to a place in the scene, and the separate AudioManager player. Owner music and
 * owner effects put their emitters on the owner object, with records kept in a3DPlayer's
 * dictionaries, while a point effect lives on a temporary object named "One shot audio". The tests
 * make a request, step frames, and then look at the emitters, the dictionaries and the clip
 * reference counts. AudioManager keeps its own emitters, volumes and events, apart from
 * AudioPlayManager.
 */
using WhiskerAge.Engine.Audio;
using WhiskerAge.Framework.Audio;
using static WhiskerAge.Game.Tests.Framework.Audio.AudioFixture;

namespace WhiskerAge.Game.Tests.Framework.Audio;

/// <summary>The positional player on owner objects and at points, and the older player.</summary>
public sealed class PositionalAndOlderPlayerTests : IDisposable
{
    private readonly AudioFixture m_fx = new();

    public void Dispose() => m_fx.Dispose();

    [Fact]
    public void Owner_music_plays_positionally_on_the_owner_and_a_destroyed_owner_is_dropped()
    {
        var owner = new SceneObject("Cat");
        AudioPlayManager.MusicVolume = 0.5f;

        AudioAsset au = AudioPlayManager.PlayMusic3D(owner, MusicA, channel: 2)!;
        m_fx.Run(0.3f);

        Assert.Same(owner, Emitter(au).SceneObject);
        Assert.Equal(1f, Emitter(au).SpatialBlend);
        // The record reports channel 0 although the music was asked for on channel 2, so
        // musicChannel cannot be used to find owner music.
        Assert.Equal(0, au.musicChannel);
        Assert.True(au.IsPlay);
        Assert.Equal(0.5f, au.Volume, 5);
        // Asking again for the same piece on the same owner and channel returns the existing
        // record.
        Assert.Same(au, AudioPlayManager.PlayMusic3D(owner, MusicA, channel: 2));

        AudioPlayManager.PauseMusic3D(owner, 2, true, 0f);
        Assert.True(Emitter(au).IsPaused);
        AudioPlayManager.PauseMusic3D(owner, 2, false, 0f);
        Assert.True(au.IsPlay);

        EngineObject.Destroy(owner);
        m_fx.Host.RunFrames(2);
        Assert.Empty(AudioPlayManager.a3DPlayer.bgMusicDic);
    }

    [Fact]
    public void Releasing_owner_music_destroys_its_emitters_at_once_and_the_stop_notice_follows()
    {
        var owner = new SceneObject("Cat");
        var stops = new List<string>();
        AudioPlayManager.OnMusicStopCallBack += (name, _, _) => stops.Add(name);
        AudioAsset au = AudioPlayManager.PlayMusic3D(owner, MusicA)!;
        m_fx.Run(0.3f);

        AudioPlayManager.ReleaseMusic3D(owner);

        // Nothing has run since the release, so the emitter, the dictionary entry and the clip
        // reference are given up inside the call itself. The stop notice is checked only after a
        // frame.
        Assert.False(au.audioSource);
        Assert.Empty(owner.GetComponents<AudioEmitter>());
        Assert.Empty(AudioPlayManager.a3DPlayer.bgMusicDic);
        Assert.Equal(0, m_fx.RefCount("Music_A"));
        m_fx.Host.Frame();
        Assert.Equal([MusicA], stops);
    }

    [Fact]
    public void Owner_effects_are_recycled_one_per_frame_and_keep_their_emitters_on_the_owner()
    {
        var owner = new SceneObject("Cat");
        AudioPlayManager.PlaySFX3D(owner, SfxHalf);
        AudioPlayManager.PlaySFX3D(owner, SfxHalf, volumeScale: 0.5f);
        Assert.Equal(2, AudioPlayManager.a3DPlayer.sfxDic[owner].Count);

        // Keeps hold of the owner's list so that its shrinking can be watched frame by frame.
        List<AudioAsset> list = AudioPlayManager.a3DPlayer.sfxDic[owner];
        m_fx.SecondsUntil(() => list.Count < 2);
        Assert.Single(list);
        // Both clips have ended, but only one record is removed per frame; the other waits in the
        // list, already stopped.
        Assert.Equal(AudioPlayState.Stop, list[0].PlayState);
        m_fx.Host.Frame();
        // The owner's entry stays in the dictionary with an empty list.
        Assert.Empty(AudioPlayManager.a3DPlayer.sfxDic[owner]);
        Assert.Equal(0, m_fx.RefCount("Sfx_Half"));

        AudioPlayManager.PlaySFX3D(owner, Sfx1s);
        // Still two emitters after a third effect: the new one reuses an emitter left idle on the
        // owner.
        Assert.Equal(2, owner.GetComponents<AudioEmitter>().Length);
        AudioAsset au = Assert.Single(AudioPlayManager.a3DPlayer.sfxDic[owner]);
        Assert.True(au.IsPlay);
        Assert.Equal(1f, Emitter(au).SpatialBlend);
    }

    [Fact]
    public void A_point_effect_plays_after_its_delay_on_a_temporary_object_that_goes_when_it_ends()
    {
        AudioPlayManager.SFXVolume = 0.5f;

        AudioPlayManager.PlaySFX3D(new Vector3(3, 4, 0), SfxHalf, delay: 0.3f, volumeScale: 0.5f);
        // At 0.2 s the 0.3 s delay has not passed, so no object exists; at 0.4 s the clip is
        // sounding.
        m_fx.Run(0.2f);
        Assert.Null(SceneObject.Find("One shot audio"));
        m_fx.Run(0.2f);

        SceneObject? shot = SceneObject.Find("One shot audio");
        Assert.NotNull(shot);
        Assert.Equal(new Vector3(3, 4, 0), shot!.Transform.Position);
        AudioEmitter emitter = shot.GetComponent<AudioEmitter>()!;
        Assert.True(emitter.IsPlaying);
        // Effect volume 0.5 times the volume scale 0.5.
        Assert.Equal(0.25f, emitter.Volume, 5);
        // The clip runs from about 0.3 s to 0.8 s, so by 1.0 s its object must be gone.
        m_fx.Run(0.6f);
        Assert.Null(SceneObject.Find("One shot audio"));
    }

    [Fact]
    public void The_older_player_plays_on_idle_emitters_and_reports_music_completion_on_the_next_frame()
    {
        var completions = new List<SoundType>();
        AudioManager.s_OnMusicComplete += completions.Add;
        // A listener that throws must not stop the volume change; its exception is logged instead.
        AudioManager.s_OnSoundVolumeChange += _ => throw new InvalidOperationException("listener failed");
        SceneObject host = AudioManager.Instance.SceneObject;
        Assert.Equal(AudioManager.ObjectName, host.Name);
        Assert.Equal(11, host.GetComponents<AudioEmitter>().Length);

        AudioEmitter first = AudioManager.PlaySound2D(Sfx1s)!;
        AudioEmitter second = AudioManager.PlaySound2D(Sfx1s, pitch: 2f)!;
        // The first emitter is still busy, so the second sound takes another one.
        Assert.NotSame(first, second);
        Assert.True(first.IsPlaying && second.IsPlaying);

        AudioManager.GlobalVolume = 0.5f;
        AudioManager.SoundVolume = 1.5f;
        // The sound volume of 1.5 is limited to 1, giving 0.5 × 1; unlimited it would be 0.75.
        Assert.Equal(0.5f, first.Volume, 5);
        Assert.Contains(m_fx.Log.Entries, e => e.Message.Contains("listener failed", StringComparison.Ordinal));

        AudioManager.PlayMusic2D(MusicA, true);
        Assert.Equal(0.5f, AudioManager.s_2Dmusic!.Volume, 5);
        // A frame with the music still playing must not report completion; only the stop followed
        // by a frame does.
        m_fx.Host.Frame();
        Assert.Empty(completions);
        AudioManager.StopMusic2D();
        m_fx.Host.Frame();
        Assert.Equal([SoundType.Music], completions);

        var cat = new SceneObject("Cat");
        AudioEmitter prepared = AudioManager.PlaySound3D(SfxHalf, cat)!;
        Assert.Same(cat, prepared.SceneObject);
        // PlaySound3D returns an emitter with its volume and loop switch set but does not start
        // it.
        Assert.False(prepared.IsPlaying);
        Assert.False(prepared.Loop);
        Assert.Equal(0.5f, prepared.Volume, 5);
    }
}
