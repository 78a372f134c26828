using FrameWork.SDKManager;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Platform.Ads;

/// <summary>
/// The desktop's rewarded-ad service: every ad is ready, and playing one shows <see cref="SimulatedADWindow"/>, which
/// answers through the facade's ad callback as an ad network's video would ("started", then "finished" or "skipped",
/// then "closed"). One ad plays at a time; a second, or one with no screen to show it on, fails at once.
/// </summary>
public class SimulatedADSDKClass : SDKInterfaceBase, ADInterface
{
    /// <summary>Seconds of the countdown; from the service's settings.</summary>
    public float countdown = SimulatedADWindow.c_DefaultCountdown;

    private SimulatedADWindow? m_playing;

    /// <summary>The window of the ad playing now, or none.</summary>
    public SimulatedADWindow? PlayingWindow => m_playing is { IsPlaying: true } ? m_playing : null;

    /// <summary>Loading takes a frame, as it would over a network.</summary>
    public virtual void LoadAD(ADType adType, string? tag) =>
        MainThreadDispatcher.Post(() => ADCallBack(new OnADInfo(adType, ADResult.Load_Success, tag)));

    public virtual void PlayAD(ADType adType, string? tag)
    {
        UIWindowOwner? owner = UIWindowOwner.Current;
        if (PlayingWindow != null || owner == null)
        {
            EngineLog.Warning(owner == null ? "SimulatedAD: no screen to show the ad on" : "SimulatedAD: an ad is playing already");
            ADCallBack(new OnADInfo(adType, ADResult.Show_Failed, tag));
            return;
        }

        SimulatedADWindow window;
        try
        {
            window = (SimulatedADWindow)owner.OpenUI(nameof(SimulatedADWindow));
        }
        catch (Exception e)
        {
            EngineLog.Error("SimulatedAD: the ad window could not be opened: " + e.Message);
            ADCallBack(new OnADInfo(adType, ADResult.Show_Failed, tag));
            return;
        }

        m_playing = window;
        window.Play(countdown, result => ADCallBack(new OnADInfo(adType, result, tag)));
    }

    /// <summary>Ends the ad playing now as skipped.</summary>
    public virtual void CloseAD(ADType adType, string? tag) => PlayingWindow?.Skip();

    public virtual bool IsLoaded(ADType adType, string? tag) => true;
}
