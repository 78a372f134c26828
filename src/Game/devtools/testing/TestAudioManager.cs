using WhiskerAge.Framework.Audio;

namespace WhiskerAge.DevTools.Testing;

/// <summary>A developer component for a test scene: P starts <see cref="sfxName"/> looping, R plays it again, M pauses, S stops.</summary>
public sealed class TestAudioManager : Behaviour
{
    public string sfxName = "vo_dov_melee_4_02";
    public AudioAsset? audioAsset;

    protected override void Start() => AudioPlayManager.Init();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.P))
        {
            audioAsset = AudioPlayManager.PlaySFX2D(sfxName, 1f, 0f, 1f, "", true);
            EngineLog.Log("==============>");
        }

        if (Input.GetKeyDown(Key.R))
            audioAsset?.Play(0f);
        if (Input.GetKeyDown(Key.M))
            audioAsset?.Pause();
        if (Input.GetKeyDown(Key.S))
            audioAsset?.Stop();
    }
}
