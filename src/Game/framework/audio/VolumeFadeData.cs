namespace WhiskerAge.Framework.Audio;

/// <summary>One running volume fade of a sound record. Fade records are pooled by their player.</summary>
public sealed class VolumeFadeData
{
    public AudioAsset? au;

    /// <summary>Seconds; never 0.</summary>
    public float fadeTime;

    /// <summary>The volume reached so far.</summary>
    public float tempVolume;

    /// <summary>Seconds still to wait in the <see cref="VolumeFadeStateType.Delay"/> state.</summary>
    public float delayTime;

    public VolumeFadeType fadeType;
    public VolumeFadeStateType fadeState;

    /// <summary>Runs when the whole fade has finished.</summary>
    public Action<AudioAsset>? fadeCompleteCallBack;

    /// <summary>Runs when the fade-out part of a <see cref="VolumeFadeType.FadeOut2In"/> has finished.</summary>
    public Action<AudioAsset>? fadeOutCompleteCallBack;

    // Set by the frame step that finished the fade; a fade started again on the same record clears it.
    internal bool isDone;
}
