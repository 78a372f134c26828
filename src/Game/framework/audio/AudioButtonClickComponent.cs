namespace WhiskerAge.Framework.Audio;

/// <summary>Gives the button on the same object a click sound, played as a flat effect.</summary>
public sealed class AudioButtonClickComponent : Behaviour
{
    /// <summary>Resource name of the sound.</summary>
    public string audioName = "";

    public float volume = 1f;

    private Button? m_button;

    /// <summary>Plays the sound when the resource manifest lists it; otherwise logs its error.</summary>
    public void OnClick()
    {
        if (AudioResources.Source.Exists(audioName))
            AudioPlayManager.PlaySFX2D(audioName, volume, 0f, 1f, "", false);
        else
            EngineLog.Error("不存在音频文件：" + audioName);
    }

    protected override void Awake()
    {
        m_button = GetComponent<Button>();
        m_button?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => m_button?.OnClick.RemoveListener(OnClick);
}
