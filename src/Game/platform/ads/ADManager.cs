using FrameWork.SDKManager;
using WhiskerAge.Content.Records;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Timers;
using WhiskerAge.Persistence.Records;
using WhiskerAge.Platform.Sdk;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Platform.Ads;

/// <summary>
/// The game's front of rewarded ads: the daily views left per placement (saved in "ADInfo"), the switch that hides
/// every ad button, and the requests, each played through the SDK facade (or paid with an ad ticket) and given one
/// result. Main thread only.
/// </summary>
public sealed class ADManager
{
    public const string c_FileName = "ADInfo";
    public const string c_RecordKey = "ADInfo";
    public const string c_HideAllAD = "HideAllAD";
    public const string c_ADTicketKey = "ADTicket";
    public const string c_NoParams = "播放广告的参数不能为空";
    public const string c_TimesLimitHint = "UI/HintWindow/ADIsLoading";
    public const string c_NotFillHint = "UI/RouletteADWindow/LoadingADWaiting";
    public const string c_ADTicketContent = "UI/UseItemDialogWindowController/ADTicketContent";

    /// <summary>
    /// Seconds of real time an ad may take to give a final answer. An ad service that never answers would otherwise
    /// block every later ad of the run.
    /// </summary>
    public const float c_DefaultPlayTimeOut = 120f;

    private static ADManager? s_instance;
    private static Play? s_play;

    public bool isOpenAD = true;
    public ADInfo aDInfo = new();
    public GameADHelper m_Helper = new();

    static ADManager() => RunResets.Register(Reset);

    private ADManager()
    {
    }

    /// <summary>The single manager, made on first use, which must come after the per-user save is open.</summary>
    public static ADManager Instance
    {
        get
        {
            if (s_instance == null)
            {
                var manager = new ADManager();
                s_instance = manager;
                manager.ReadData();
                manager.DecideIsOpenAD();
            }

            return s_instance;
        }
    }

    /// <summary>True from the moment an ad is asked of the ad service until its final answer or its time-out.</summary>
    public static bool IsPlayingAds { get; private set; }

    /// <summary>Seconds of real time before a play without a final answer ends as <see cref="GameADPlayResult.OtherFail"/>.</summary>
    public static float PlayTimeOut { get; set; } = c_DefaultPlayTimeOut;

    /// <summary>
    /// The game clock's date-time now (server based, whole seconds, no time-zone shift). Set by the layer that owns
    /// the clock; until then the device's clock in UTC.
    /// </summary>
    public static Func<DateTime> NowTimeDay { get; set; } = DeviceNow;

    /// <summary>The ad-ticket offer of the bag; none means no bag, and the ad plays.</summary>
    public static ADTicketOffer? TicketOffer { get; set; }

    /// <summary>Loads the daily record (a new one when there is none) and resets it on a new calendar day.</summary>
    public void ReadData()
    {
        aDInfo = GameRecordManager.RecordMgr.GetRecord<ADInfo?>(c_FileName, c_RecordKey, null) ?? new ADInfo();
        aDInfo.adLimit ??= [];
        ResetTime();
    }

    /// <summary>Whether ads are offered at all: the channel property "HideAllAD" is "false".</summary>
    public void DecideIsOpenAD() => isOpenAD = SDKManager.GetProperties(c_HideAllAD, "false") == "false";

    /// <summary>On a later calendar date than the last reset: every counter back to its limit, saved.</summary>
    public void ResetTime()
    {
        DateTime now = NowTimeDay();
        var saved = new DateTime(Math.Clamp(aDInfo.day, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
        if (!GreaterDay(now, saved))
            return;
        aDInfo.day = now.Ticks;
        aDInfo.seeTime = aDInfo.maxTime;
        aDInfo.ReSet();
        WriteData();
    }

    public void WriteData() => GameRecordManager.RecordMgr.SaveRecord(c_FileName, c_RecordKey, aDInfo);

    /// <summary>Views left today: the counter within 0 and the limit, or <see cref="ADInfo.maxTime"/> without a counter.</summary>
    public int GetSeeTime(string key) =>
        aDInfo.adLimit.TryGetValue(key, out int left) ? Math.Clamp(left, 0, Math.Max(0, GetMaxTime(key))) : aDInfo.maxTime;

    /// <summary>The daily limit: the "ADData" row's, or <see cref="ADInfo.maxTime"/> for a placement without a row.</summary>
    public int GetMaxTime(string key) =>
        DataGenerateManager<ADDataGenerate>.GetExistKey(key) ? DataGenerateManager<ADDataGenerate>.GetData(key).m_Max : aDInfo.maxTime;

    /// <summary>Whether the placement has views left and the ad service has an ad ready for it.</summary>
    public bool CanSee(string key) => GetSeeTime(key) > 0 && SDKManager.ADIsLoaded(ADType.Reward, key);

    /// <summary>Counts one watched view; the record is saved either way.</summary>
    public void See(string key)
    {
        if (aDInfo.adLimit.TryGetValue(key, out int left))
            aDInfo.adLimit[key] = left - 1;
        WriteData();
    }

    /// <summary>
    /// A request: turned away without a result while another ad plays; otherwise checked for views left and a ready
    /// ad, offered the ad ticket (every placement but the free diamonds) and played.
    /// </summary>
    /// <exception cref="NullReferenceException">No request ("播放广告的参数不能为空").</exception>
    public static void PlayAds(ADPlayParams? aDPlayParams)
    {
        if (aDPlayParams == null)
            throw new NullReferenceException(c_NoParams);
        if (IsPlayingAds)
            return;
        string key = aDPlayParams.adType.ToString();
        if (!ADTimesCheck(key))
        {
            aDPlayParams.CallOnResult(GameADPlayResult.TimesLimit);
            return;
        }

        if (!ADRewardLoadedCheck())
        {
            aDPlayParams.CallOnResult(GameADPlayResult.NotFill);
            return;
        }

        if (NotAllowUseFreeTick(aDPlayParams))
        {
            MPlayAdsBySDK(aDPlayParams);
            return;
        }

        ADTicketOffer? offer = TicketOffer;
        if (offer == null)
        {
            MPlayAdsBySDK(aDPlayParams);
            return;
        }

        bool answered = false;
        void Answer(bool spent)
        {
            if (answered)
                return;
            answered = true;
            if (spent)
                aDPlayParams.CallOnResult(GameADPlayResult.SimulateSuccessByADTicket);
            else
                MPlayAdsBySDK(aDPlayParams);
        }

        try
        {
            offer(TutorialMissionLanguage.ToLanguageCustom(c_ADTicketContent), c_ADTicketKey, "1", Answer);
        }
        catch (Exception e)
        {
            // A bag that cannot ask still leaves the ad to watch.
            EngineLog.Error("ADManager: the ad ticket could not be offered: " + e.Message);
            Answer(false);
        }
    }

    /// <summary>Whether the placement may be watched now; otherwise the hint "UI/HintWindow/ADIsLoading".</summary>
    public static bool ADTimesCheck(string key)
    {
        if (Instance.CanSee(key))
            return true;
        ShowHint(c_TimesLimitHint);
        return false;
    }

    /// <summary>Whether any rewarded ad is ready; otherwise the hint "UI/RouletteADWindow/LoadingADWaiting".</summary>
    public static bool ADRewardLoadedCheck()
    {
        if (SDKManager.ADIsLoaded(ADType.Reward, ""))
            return true;
        ShowHint(c_NotFillHint);
        return false;
    }

    /// <summary>The free diamonds are never paid with a ticket.</summary>
    public static bool NotAllowUseFreeTick(ADPlayParams aDPlayParams) => aDPlayParams.adType == ADTagEnum.FreeDiamond;

    /// <summary>Plays the request's ad through the SDK facade and gives the request the result of the ad's final answer.</summary>
    public static void MPlayAdsBySDK(ADPlayParams aDPlayParams)
    {
        ArgumentNullException.ThrowIfNull(aDPlayParams);
        MPlayAdsBySDK(aDPlayParams.adType, aDPlayParams.reportAnalyseStr, aDPlayParams.CallOnResult);
    }

    /// <summary>
    /// Plays an ad of the placement: the play waits for the first final answer of the ad service (finished, skipped,
    /// failed, not loaded, or closed before any of them) or for <see cref="PlayTimeOut"/>, then reports the play and
    /// hands <paramref name="onResult"/> its one result. Answers before the final one (start, click, loaded) are passed by.
    /// </summary>
    public static void MPlayAdsBySDK(ADTagEnum adType, string reportAnalyseStr, Action<GameADPlayResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        var play = new Play(adType.ToString(), reportAnalyseStr, onResult);
        IsPlayingAds = true;
        s_play = play;
        // In place before the call: some ad services answer while it is still running.
        SDKManager.ADCallBack += play.OnAD;
        play.timeOut = Timer.DelayCallBack(PlayTimeOut, true, _ => play.OnTimeOut());
        SDKManager.PlayAD(ADType.Reward, play.key);
    }

    /// <summary>The date of <paramref name="a"/> is later than the date of <paramref name="b"/>.</summary>
    public static bool GreaterDay(DateTime a, DateTime b) => a.Date > b.Date;

    private static DateTime DeviceNow()
    {
        DateTime now = DateTime.UtcNow;
        return new DateTime(now.Ticks - (now.Ticks % TimeSpan.TicksPerSecond), DateTimeKind.Utc);
    }

    private static void ShowHint(string key)
    {
        string text = LanguageManager.TryGetContent(key) ?? key;
        if (UIWindowOwner.Current == null)
        {
            EngineLog.Warning("ADManager hint " + key + " without a screen to show it on: " + text);
            return;
        }

        HintWindow.ShowHint(text);
    }

    // The clock, the bag and the time-out stay as the layers above connected them: a run's reset leaves seams alone.
    private static void Reset()
    {
        s_play?.Detach();
        s_play = null;
        s_instance = null;
        IsPlayingAds = false;
        PlayTimeOut = c_DefaultPlayTimeOut;
    }

    /// <summary>One play through the ad service, from the request to its one result.</summary>
    private sealed class Play(string key, string reportAnalyseStr, Action<GameADPlayResult> onResult)
    {
        public readonly string key = key;
        public TimerEvent? timeOut;
        private bool m_ended;

        public void OnAD(OnADInfo info)
        {
            GameADPlayResult? result = info.result switch
            {
                ADResult.Load_Failure => GameADPlayResult.NotFill,
                ADResult.Show_Failed => GameADPlayResult.OtherFail,
                ADResult.Show_Skipped => GameADPlayResult.Cancel,
                ADResult.Show_Finished => GameADPlayResult.Success,
                ADResult.Show_Close => GameADPlayResult.Cancel, // closed before it finished
                _ => null,
            };
            if (result is not GameADPlayResult final || m_ended)
                return;
            bool success = final == GameADPlayResult.Success;
            End();
            if (success)
                Guard(() => Instance.See(key));
            Guard(() => SDKManager.Log(reportAnalyseStr,
                ReportController.BuildADEventData(reportAnalyseStr, ReportController.ADState.Play, success, SDKManager.GetNowADSDKName())));
            onResult(final);
        }

        public void OnTimeOut()
        {
            if (m_ended)
                return;
            timeOut = null;
            End();
            EngineLog.Warning("ADManager: the ad of " + key + " gave no final answer within " + PlayTimeOut + " s; the play ends as failed.");
            onResult(GameADPlayResult.OtherFail);
        }

        /// <summary>Takes this play's handler and time-out away without a result.</summary>
        public void Detach()
        {
            m_ended = true;
            SDKManager.ADCallBack -= OnAD;
            if (timeOut != null && Timer.Timers.Contains(timeOut))
                Timer.DestroyTimer(timeOut);
            timeOut = null;
        }

        // Everything of the play is cleared before the result is given, so a result handler may start the next ad.
        private void End()
        {
            Detach();
            if (ReferenceEquals(s_play, this))
            {
                s_play = null;
                IsPlayingAds = false;
            }
        }

        private void Guard(Action call)
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                EngineLog.Error("ADManager " + key + ": " + e);
            }
        }
    }
}
