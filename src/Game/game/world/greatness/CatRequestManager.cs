/*
 * Runs the life of one story request per cat on top of the saved cat records. SelectCatAnswer
 * stores the request with its time, and GetRequestState then derives waiting, ready or timed out
 * from that time and GetNowTime, so no timer or status is kept. A request ends through
 * CompleteRequst, which pays and raises the completed count, or through ResetCatRequestTimeOut,
 * which only drops it. The completed count also picks the next story, so the two endings lead to
 * different offers.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.World.Greatness;

/// <summary>
/// The greatness cats' story requests: an answer opens a request that ripens at 05:00 of the next day (UTC+8) and
/// times out at 05:00 a day later. The state is worked out from the saved request and the clock at every question.
/// </summary>
public sealed class CatRequestManager : Singleton<CatRequestManager>
{
    public const string StoryPrefix = "GiantCat_";
    public const string NotMetError = " 未解锁，无法获取委托信息";
    public const string AlreadyRequestedError = "已经请求了，不能再请求";
    public const string CompleteNotMetError = "AddRequestCompleteTimes Fail catKey:{0} 不存在于用户数据";
    public const int DayTurnHour = 5;

    /// <summary>
    /// A replaced clock is dropped at a run reset, so later runs read real time again.
    /// </summary>
    static CatRequestManager() => RunResets.Register(static () => Clock = null);

    /// <summary>Replaces the request clock (tests).</summary>
    public static Func<DateTime>? Clock { get; set; }

    /// <summary>Raised when an answer opens a request.</summary>
    public Action<string, GreatnessCatRequestInfo>? onClaimRequest;

    /// <summary>Raised with the request just completed.</summary>
    public Action<string, GreatnessCatRequestInfo?>? onRequestComplete;

    /// <summary>
    /// A replaced clock comes first; developing mode then reads the machine's local time, and other
    /// modes the player's real time.
    /// </summary>
    public static DateTime GetNowTime() =>
        Clock?.Invoke() ?? (ApplicationManagerBase.AppMode == AppMode.Developing ? DateTime.Now : Player.GetNowRealTime());

    /// <exception cref="InvalidOperationException">The cat was never met.</exception>
    public CatRequestStatusEnum GetRequestState(string catKey)
    {
        if (!Player.greatnessCatInfo.greatnessCatsInfo.TryGetValue(catKey, out PerGreatnessCatInfo? info))
            throw new InvalidOperationException("catKey=" + catKey + NotMetError);
        if (info.RequestInfo != null)
        {
            // Timeout is tested first because a timed-out request also passes IsRequestComplete.
            // Asking changes nothing: the request stays saved until it is reset or completed.
            if (IsRequestOutTime(catKey))
                return CatRequestStatusEnum.RequestTimeout;
            return IsRequestComplete(catKey) ? CatRequestStatusEnum.RequestCanSubmit : CatRequestStatusEnum.RequestWaitforComlete;
        }

        // With no open request, the next story's table row decides; after the last story there is
        // none, which gives NoRequest.
        return TryGetStoryConfig(catKey, out _) ? CatRequestStatusEnum.RequestCanGet : CatRequestStatusEnum.NoRequest;
    }

    /// <summary>The state of a cat, or none for a cat never met (asking about one would throw).</summary>
    public CatRequestStatusEnum? TryGetRequestState(string catKey) =>
        Player.greatnessCatInfo.greatnessCatsInfo.ContainsKey(catKey) ? GetRequestState(catKey) : null;

    /// <summary>The next story of a met cat.</summary>
    public bool TryGetStoryConfig(string userCatKey, [NotNullWhen(true)] out GiantCatStoryDataGenerate? storyConfig)
    {
        storyConfig = null;
        // Stories count from 1, so a cat with 2 completed requests is offered story 3.
        return Player.greatnessCatInfo.greatnessCatsInfo.TryGetValue(userCatKey, out PerGreatnessCatInfo? info)
            && TryGetStoryConfig(userCatKey, info.CompleteRequestTimes + 1, out storyConfig);
    }

    public static bool TryGetStoryConfig(string catKey, int requestOrder, [NotNullWhen(true)] out GiantCatStoryDataGenerate? config)
    {
        config = null;
        // Builds the table key: cat "a" with order 3 gives "GiantCat_a_3". Orders below 1 are read
        // as 1.
        string key = StoryPrefix + catKey + "_" + Math.Max(1, requestOrder).ToString(CultureInfo.InvariantCulture);
        if (!DataManager.GetIsExistData(GreatnessCatTables.Stories) || !DataGenerateManager<GiantCatStoryDataGenerate>.GetExistKey(key))
            return false;
        config = DataGenerateManager<GiantCatStoryDataGenerate>.GetData(key);
        return true;
    }

    public bool IsRequestComplete(string catKey)
    {
        if (Request(catKey) is not { } request)
            return false;
        DateTime now = GetNowTime();
        // A shortcut for the day of the request; the comparison below would give false as well.
        if (now.Date == request.requestTime.Date)
            return false;
        // Counts from the calendar date, not the hour. Requests made at 02:00 or at 23:00 on day 1
        // are both ready at 05:00 on day 2, after 27 or 6 hours. It stays true after the timeout.
        return now >= request.requestTime.Date.AddDays(1).AddHours(DayTurnHour);
    }

    /// <summary>
    /// A request made at any hour of day 1 times out from 05:00 on day 3, which leaves exactly 24
    /// hours to submit it.
    /// </summary>
    public bool IsRequestOutTime(string catKey) =>
        Request(catKey) is { } request && GetNowTime() >= request.requestTime.Date.AddDays(2).AddHours(DayTurnHour);

    /// <summary>Opens a request with the stored option (1 pays the first answer's reward, 2 the second's).</summary>
    public void SelectCatAnswer(string catKey, string requestKey, int selectIndex)
    {
        if (!Player.greatnessCatInfo.greatnessCatsInfo.TryGetValue(catKey, out PerGreatnessCatInfo? info))
            return;
        // A cat holds one request at a time; a second answer is logged and leaves the first
        // untouched.
        if (info.RequestInfo != null)
        {
            EngineLog.Error(AlreadyRequestedError);
            return;
        }

        var request = new GreatnessCatRequestInfo { requestKey = requestKey, requestTime = GetNowTime(), selectOption = selectIndex };
        info.RequestInfo = request;
        // Saved before the event is raised, so listeners find the request already stored.
        Player.greatnessCatInfo.SaveToLocal();
        onClaimRequest?.Invoke(catKey, request);
        ActionFeedback.Current.Analytics("CatRequestStart", new Dictionary<string, string>
        {
            ["RequestID"] = requestKey,
            ["RequestTime"] = TimeText(request.requestTime),
            ["RequestOption"] = selectIndex.ToString(CultureInfo.InvariantCulture),
        });
    }

    // Saved at once: a dropped request that came back after a restart would time out a second time.
    public void ResetCatRequestTimeOut(string catKey, string requestKey)
    {
        if (!Player.greatnessCatInfo.greatnessCatsInfo.TryGetValue(catKey, out PerGreatnessCatInfo? info))
            return;
        // The completed count stays as it is, so the cat offers the same story again.
        info.RequestInfo = null;
        Player.greatnessCatInfo.SaveToLocal();
        ActionFeedback.Current.Analytics("CatRequestTimeOut", new Dictionary<string, string>
        {
            ["RequestID"] = requestKey,
            ["RequestTime"] = TimeText(GetNowTime()),
        });
    }

    public void CompleteRequst(string catKey, EffectEnum effectEnum, string? eNum, string? param)
    {
        EffectAddManager.AddEffect(effectEnum, eNum, param);
        // Must come before MCompleteRequst: it adds a record for a cat that has none, and without
        // a record the completion would be refused.
        CatPeopleManager.Instance.TryUnlockAndClaimHeadIcon(catKey);
        MCompleteRequst(catKey, 1);
    }

    public void MCompleteRequst(string catKey, int plusCompleteTimes)
    {
        if (!Player.greatnessCatInfo.greatnessCatsInfo.TryGetValue(catKey, out PerGreatnessCatInfo? info))
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, CompleteNotMetError, catKey));
            return;
        }

        // Zero or negative counts end here, leaving an open request in place and raising no event.
        int n = Math.Max(0, plusCompleteTimes);
        if (n == 0)
            return;
        // Kept aside because the field is cleared next, while the event and the analytics still
        // need it. It is null when nothing was open.
        GreatnessCatRequestInfo? request = info.RequestInfo;
        info.RequestInfo = null;
        int before = info.CompleteRequestTimes;
        info.CompleteRequestTimes += n;
        // Pays the second effect only when this call crosses the threshold. With m_Unlock2Num at
        // 3, going from 2 to 3 pays and 3 to 4 does not; a jump from 1 to 5 pays once.
        if (CatPeopleManager.TryGetConfig(catKey, out PeopleDataGenerate? row) && before < row.m_Unlock2Num && info.CompleteRequestTimes >= row.m_Unlock2Num)
            EffectAddManager.AddEffect(row.m_Effect2, row.m_EffectNumber2, row.m_EffectParameter2);
        Player.greatnessCatInfo.SaveToLocal();
        onRequestComplete?.Invoke(catKey, request);
        ActionFeedback.Current.Analytics("CatRequestComplet", new Dictionary<string, string>
        {
            ["RequestID"] = request?.requestKey ?? "",
            ["RequestTime"] = TimeText(GetNowTime()),
        });
    }

    public bool CheckIsHaveRequestData(string catKey) => Request(catKey) != null;

    /// <summary>
    /// A cat never met counts as 0 instead of throwing, unlike GetRequestState.
    /// </summary>
    public int GetCompleteRequestTimes(string catKey) =>
        Player.greatnessCatInfo.greatnessCatsInfo.TryGetValue(catKey, out PerGreatnessCatInfo? info) ? info.CompleteRequestTimes : 0;

    /// <summary>
    /// Gives null both for a cat never met and for one without an open request, so the checks built
    /// on it answer false for either.
    /// </summary>
    private static GreatnessCatRequestInfo? Request(string catKey) =>
        Player.greatnessCatInfo.greatnessCatsInfo.TryGetValue(catKey, out PerGreatnessCatInfo? info) ? info.RequestInfo : null;

    /// <summary>
    /// The invariant culture keeps digits and calendar the same whatever the device's language.
    /// </summary>
    private static string TimeText(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
