/*
 * Covers sounds that must fail with a logged error and no playback, and the sound a button makes
 * when clicked. The failure theory picks a call by its case text, runs a few frames, then checks
 * the log, both 2D collections, the stop notices and the scene. ClickButton builds a button with
 * the click component and fires its event directly, which serves both the failing and the working
 * case.
 */
using WhiskerAge.Engine.UI.Widgets;
using WhiskerAge.Framework.Audio;
using static WhiskerAge.Game.Tests.Framework.Audio.AudioFixture;

namespace WhiskerAge.Game.Tests.Framework.Audio;

/// <summary>Sounds that cannot play, and the button click sound.</summary>
public sealed class AudioMessagesTests : IDisposable
{
    private readonly AudioFixture m_fx = new();

    public void Dispose() => m_fx.Dispose();

    [Theory]
    [InlineData("effect not listed", "不存在音频：nosuch")]
    [InlineData("music not listed", "不存在音频：nosuch")]
    [InlineData("effect listed without a file", "Can not find AudioClip:broken")]
    [InlineData("point effect not listed", "Can not find AudioClip:nosuch")]
    [InlineData("button not listed", "不存在音频文件：nosuch")]
    [InlineData("3d music without owner", "can not play 3d player, owner is null")]
    [InlineData("older player not listed", "AudioManager GetAudioClip error: nosuchis not AudioClip ! ")]
    public void A_sound_that_cannot_play_logs_its_error_and_plays_nothing(string what, string error)
    {
        int stops = 0;
        AudioPlayManager.OnSFXStopCallBack += (_, _) => stops++;
        // The case texts must match the InlineData strings exactly: an unmatched text would call
        // nothing, and the error check would then fail.
        switch (what)
        {
            case "effect not listed":
                AudioPlayManager.PlaySFX2D("nosuch");
                break;
            case "music not listed":
                AudioPlayManager.PlayMusic2D("nosuch", 1);
                break;
            case "effect listed without a file":
                AudioPlayManager.PlaySFX2D(Broken);
                break;
            case "point effect not listed":
                AudioPlayManager.PlaySFX3D(new Vector3(1, 2, 0), "nosuch");
                break;
            case "button not listed":
                ClickButton("nosuch");
                break;
            case "3d music without owner":
                Assert.Null(AudioPlayManager.PlayMusic3D(null, MusicA));
                break;
            case "older player not listed":
                Assert.Null(AudioManager.PlaySound2D("nosuch"));
                break;
        }

        // Twelve frames give the service time to recycle a record that never played and to send a
        // stop notice, should it wrongly raise one.
        m_fx.Run(0.2f);

        // Errors holds whole messages, so the expected text must equal an entry completely,
        // spacing included.
        Assert.Contains(error, m_fx.Log.Errors);
        Assert.Empty(AudioPlayManager.a2DPlayer.sfxList);
        Assert.Equal(0, stops);
        Assert.DoesNotContain(AudioPlayManager.a2DPlayer.bgMusicDic.Values, au => au.IsPlay);
        Assert.Null(SceneObject.Find("One shot audio"));
    }

    [Fact]
    public void A_button_with_a_listed_sound_plays_it_as_a_flat_effect_on_each_click()
    {
        // The manifest lists the name in lower case, so this also shows that the lookup accepts
        // another casing.
        ClickButton(Sfx1s.ToUpperInvariant(), volume: 0.4f);

        AudioAsset au = Assert.Single(AudioPlayManager.a2DPlayer.sfxList);
        Assert.True(au.IsPlay);
        Assert.Equal(0.4f, au.Volume, 5);
        Assert.False(Emitter(au).Loop);
        Assert.Equal(0f, Emitter(au).SpatialBlend);
        Assert.Empty(m_fx.Log.Errors);
    }

    private static void ClickButton(string audioName, float volume = 1f)
    {
        var obj = new SceneObject("Button");
        var button = obj.AddComponent<Button>();
        var sound = obj.AddComponent<AudioButtonClickComponent>();
        // Name and volume are set after the component is attached, and no frame runs before the
        // click, so the values must take effect without one.
        sound.audioName = audioName;
        sound.volume = volume;
        button.OnClick.Invoke();
    }
}
