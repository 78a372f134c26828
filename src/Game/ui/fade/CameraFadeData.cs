namespace WhiskerAge.UI.Fade;

/// <summary>One step of a fade sequence. Records are reused by <see cref="CameraFade"/>, so hold none after its callback.</summary>
public sealed class CameraFadeData
{
    public CameraFadeType fadeType;

    /// <summary>Start from the step's own starting opacity instead of the present one (counts for the first step of a sequence).</summary>
    public bool isForceAlpha;

    /// <summary>Seconds before the step moves.</summary>
    public float delay;

    public float fadeTime;

    public Action? completeCallBack;

    /// <summary>The step's progress in seconds: rises from 0 to <see cref="fadeTime"/> in a fade-in, falls from it to 0 in a fade-out.</summary>
    public float tempFadeCaculateTime;

    internal void Fill(CameraFadeType type, bool forceAlpha, float delaySeconds, float seconds, Action? callBack)
    {
        fadeType = type;
        isForceAlpha = forceAlpha;
        delay = delaySeconds;
        fadeTime = seconds;
        completeCallBack = callBack;
        tempFadeCaculateTime = seconds;
    }
}
