using FrameWork.SDKManager;
using WhiskerAge.Platform.Sdk;

namespace WhiskerAge.Platform.Ads;

/// <summary>
/// One ad request, owned by its caller. It is given exactly one result: a second one is refused with an error line,
/// whichever way it comes (a late ad answer, a time-out, a dialog answering twice).
/// </summary>
public sealed class ADPlayParams
{
    public ADTagEnum adType;

    /// <summary>The analytics event name of the play; holds "ad_" in lower case and begins with a three-character prefix such as "AD_".</summary>
    public string reportAnalyseStr;

    public Action<GameADPlayResult>? onResult;

    /// <summary>Called after <see cref="onResult"/> when the result is a success state.</summary>
    public Action? onComplete;

    /// <summary>Called after <see cref="onResult"/> when the result is not a success state.</summary>
    public Action? onFail;

    public GameADPlayResult m_CurrentResult = GameADPlayResult.Null;

    public ADPlayParams(ADTagEnum adType, string reportAnalyseStr, Action? onComplete, Action? onFail)
    {
        this.adType = adType;
        this.reportAnalyseStr = reportAnalyseStr;
        this.onComplete = onComplete;
        this.onFail = onFail;
    }

    public ADPlayParams(ADTagEnum adType, string reportAnalyseStr, Action<GameADPlayResult>? onResult)
    {
        this.adType = adType;
        this.reportAnalyseStr = reportAnalyseStr;
        this.onResult = onResult;
    }

    public bool IsSuccessState => IsSuccess(m_CurrentResult);

    public static bool IsSuccess(GameADPlayResult result) => result is GameADPlayResult.Success or GameADPlayResult.SimulateSuccessByADTicket;

    /// <summary>
    /// Gives the request its result: stores it, tells <see cref="onResult"/>, then <see cref="onComplete"/> or
    /// <see cref="onFail"/>, and reports it. A request that has a result keeps it; the new one is only logged.
    /// </summary>
    public void CallOnResult(GameADPlayResult result)
    {
        if (m_CurrentResult != GameADPlayResult.Null)
        {
            EngineLog.Error(string.Format("广告{0} 在播放时已经获得结果:{1}, 但尝试赋予新的播放结果:{2}", adType, m_CurrentResult, result));
            return;
        }

        // Stored before any callback runs, so that a callback asking again is refused too.
        m_CurrentResult = result;
        Guarded(() => onResult?.Invoke(result));
        Guarded(IsSuccess(result) ? onComplete : onFail);
        string placement = adType.ToString();
        Guarded(() =>
        {
            if (result == GameADPlayResult.SimulateSuccessByADTicket)
                SDKManager.Log(ReportInfo.c_UseADTicket, new Dictionary<string, string> { ["ADType"] = placement });
            else
                SDKManager.LogAD(placement, "Play", result == GameADPlayResult.Success, placement);
        });
    }

    // A feature's reward code that throws must not stop the other callbacks or reach the ad service's caller.
    private void Guarded(Action? call)
    {
        if (call == null)
            return;
        try
        {
            call();
        }
        catch (Exception e)
        {
            EngineLog.Error("ADPlayParams " + adType + " callback failed: " + e);
        }
    }
}
