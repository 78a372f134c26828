/*
 * Tests how the total, music and effect volumes are limited, combined, applied to playing sounds
 * and kept in the settings record. The fixture is created without starting the service, because
 * Init reads the saved values and a test may need to write some first. Checks of saved values
 * clear the record cache so that they come from the file. Effective volume is the total times the
 * music or effect volume, times the sound's own scale.
 */
using System.Globalization;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Storage;
using static WhiskerAge.Game.Tests.Framework.Audio.AudioFixture;

namespace WhiskerAge.Game.Tests.Framework.Audio;

/// <summary>The total, music and effect volumes and the settings record "GameSettingData".</summary>
public sealed class VolumeTests : IDisposable
{
    private readonly AudioFixture m_fx = new(init: false);

    public void Dispose() => m_fx.Dispose();

    [Fact]
    public void The_audio_module_starts_the_service_with_full_volumes_when_nothing_is_saved()
    {
        new AudioModuleAdapter().OnInit();

        SceneObject? host = SceneObject.Find(AudioPlayManager.ObjectName);
        Assert.NotNull(host);
        Assert.NotNull(host!.GetComponent<AudioPlayManager>());
        Assert.Equal((1f, 1f, 1f), (AudioPlayManager.TotleVolume, AudioPlayManager.MusicVolume, AudioPlayManager.SFXVolume));
        Assert.Equal(1f, AudioPlayManager.a2DPlayer.MusicVolume);
        // Starting with defaults must not write a settings file.
        Assert.False(File.Exists(RecordManager.GetPath(AudioPlayManager.c_SettingRecordName)));
    }

    /// <summary>
    /// NaN is neither above nor below a limit, so an ordinary range comparison would let it
    /// through; here it has to become 0.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Volumes_are_clamped_before_use_and_before_saving(float set, float stored)
    {
        AudioPlayManager.Init();

        AudioPlayManager.MusicVolume = set;
        AudioPlayManager.SaveVolume();

        Assert.Equal(stored, AudioPlayManager.MusicVolume);
        RecordManager.CleanCache();
        // The fallback of -1 lies outside the volume range, so a missing record cannot pass for a
        // stored 0.
        Assert.Equal(stored, RecordManager.GetFloatRecord(AudioPlayManager.c_SettingRecordName, AudioPlayManager.c_MusicVolumeKey, -1f));
    }

    [Fact]
    public void The_total_volume_multiplies_music_and_effects_at_once_also_during_a_fade()
    {
        AudioPlayManager.Init();
        AudioPlayManager.MusicVolume = 0.8f;
        AudioPlayManager.SFXVolume = 0.6f;
        AudioAsset music = AudioPlayManager.PlayMusic2D(MusicA, 1, volumeScale: 0.5f);
        // Full volume here is 0.8 × 0.5 = 0.4, hence the threshold just below it.
        m_fx.SecondsUntil(() => music.IsPlay && music.Volume >= 0.399f);
        AudioAsset effect = AudioPlayManager.PlaySFX2D(Sfx3s, 0.5f);

        AudioPlayManager.TotleVolume = 0.5f;

        // The record's TotleVolume is total times music, 0.5 × 0.8 = 0.4, without its own scale.
        // The audible volume adds the scale of 0.5 and is 0.2; for the effect it is 0.5 × 0.6 ×
        // 0.5 = 0.15.
        Assert.Equal(0.4f, music.TotleVolume, 5);
        Assert.Equal(0.2f, music.Volume, 5);
        Assert.Equal(0.15f, effect.Volume, 5);
        Assert.Equal(0.4f, AudioPlayManager.a3DPlayer.MusicVolume, 5);
        Assert.Equal(0.3f, AudioPlayManager.a3DPlayer.SFXVolume, 5);

        AudioPlayManager.StopMusic2D(1, 1f);
        m_fx.Run(0.5f);
        AudioPlayManager.MusicVolume = 1f;
        // Setting the volume writes the whole product, 0.5 × 1 × 0.5 = 0.25, at once, although the
        // 1 s stop fade is half done.
        Assert.Equal(0.25f, music.Volume, 5);
        Assert.Equal(0.15f, effect.Volume, 5);
    }

    [Fact]
    public void Saved_volumes_come_back_on_the_next_start_whatever_the_culture()
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        try
        {
            // German uses a decimal comma, so culture-dependent formatting would save "0,25".
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            AudioPlayManager.Init();
            AudioPlayManager.TotleVolume = 0.5f;
            AudioPlayManager.MusicVolume = 0.25f;
            AudioPlayManager.SFXVolume = 0.75f;
            AudioPlayManager.SaveVolume();
            string file = File.ReadAllText(RecordManager.GetPath(AudioPlayManager.c_SettingRecordName));
            Assert.Contains("0.25", file);
            Assert.DoesNotContain("0,25", file);

            RecordManager.CleanCache();
            // Both the cache and the static service are cleared, so the values after the next Init
            // can come only from the file.
            AudioPlayManager.ResetForTests();
            Assert.Equal(1f, AudioPlayManager.MusicVolume);
            AudioPlayManager.Init();

            Assert.Equal((0.5f, 0.25f, 0.75f), (AudioPlayManager.TotleVolume, AudioPlayManager.MusicVolume, AudioPlayManager.SFXVolume));
            Assert.Equal(0.125f, AudioPlayManager.a2DPlayer.MusicVolume, 5);
            Assert.Equal(0.375f, AudioPlayManager.PlaySFX2D(Sfx1s).Volume, 5);
        }
        finally
        {
            // Restored even on failure, because the culture would otherwise carry over to later
            // code in the same execution context.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_saved_volume_that_is_not_a_number_is_logged_and_full_volume_used()
    {
        // Has to be saved before Init, which is when the volumes are read.
        RecordManager.SaveRecord(AudioPlayManager.c_SettingRecordName, AudioPlayManager.c_SFXVolumeKey, "loud");

        AudioPlayManager.Init();

        Assert.Equal(1f, AudioPlayManager.SFXVolume);
        Assert.Contains(m_fx.Log.Errors, e => e.StartsWith("GameSettingData SFXVolume is not a volume", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_start_leaves_one_host_driving_the_fades()
    {
        AudioPlayManager.Init();
        AudioPlayManager.Init();
        m_fx.Host.Frame();
        AudioAsset au = AudioPlayManager.PlayMusic2D(MusicA, 1);

        float full = m_fx.SecondsUntil(() => au.IsPlay && au.Volume >= 0.999f);

        Assert.Single(SceneManager.GetRootObjects(), o => o.Name == AudioPlayManager.ObjectName);
        // Two hosts would each advance the fade, finishing the 0.125 s rise in about half the
        // time; the lower bound catches that.
        Assert.InRange(full, 0.125f, 0.2f);
    }
}
