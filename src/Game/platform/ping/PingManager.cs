using System.Text;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Platform.Ping;

/// <summary>
/// Pings a host into a text log with statistics, or every host of a list to pick the best: the hosts answering at
/// least half the time, and of those the lowest average. Main thread.
/// </summary>
public static class PingManager
{
    /// <summary>The summary of one host's series.</summary>
    public readonly record struct PingStatistics(string? host, string? ip, int pingTimes, int pingPass, int maxPingTime, int minPingTime,
        int averagePingTime)
    {
        /// <summary>The statistics of the answers, in any order.</summary>
        public static PingStatistics Of(string? host, IReadOnlyList<HostPing.PingResult> results)
        {
            int pass = 0, max = 0, min = -1;
            long sum = 0;
            foreach (HostPing.PingResult result in results)
            {
                if (!result.isSuccess)
                    continue;
                pass++;
                sum += result.pingTime;
                max = Math.Max(max, result.pingTime);
                min = min < 0 ? result.pingTime : Math.Min(min, result.pingTime);
            }

            return new PingStatistics(host, results.Count > 0 ? results[^1].ip : null, results.Count, pass, max, min,
                pass > 0 ? (int)(sum / pass) : 0);
        }

        public override string ToString()
        {
            var text = new StringBuilder("Ping:").Append(host).Append('\n');
            text.Append("Ping Times:").Append(pingTimes).Append(" Pass Times:").Append(pingPass).Append('\n');
            if (pingPass > 0)
                text.Append("Min Ping:").Append(minPingTime).Append("ms Max Ping:").Append(maxPingTime).Append("ms AVG:").Append(averagePingTime).Append('\n');
            return text.ToString();
        }
    }

    public static bool isRunPingGetOptimalItem;

    public static List<PingStatistics> pingStatistics = [];

    // Ends a list run started by an older one that was reset; its late answers then change nothing.
    private static int s_run;

    static PingManager() => RunResets.Register(() =>
    {
        isRunPingGetOptimalItem = false;
        pingStatistics = [];
        s_run++;
    });

    /// <summary>
    /// Pings <paramref name="host"/> <paramref name="pingTimes"/> times; the callback gets the log text and the
    /// statistics, or the text goes to the log without one. A series that cannot start (no host, a count below 1)
    /// answers at once with no attempts, so a caller waiting for it is never left waiting.
    /// </summary>
    public static void Ping(string? host, float timeOut, int pingTimes, Action<string, PingStatistics>? resultCallBack)
    {
        var log = new StringBuilder("Start Ping ").Append(host).Append('\n');
        void End(PingStatistics statistics)
        {
            log.Append("Ping Times:").Append(statistics.pingTimes).Append(" Pass Times:").Append(statistics.pingPass).Append('\n');
            if (statistics.pingPass > 0)
            {
                log.Append("Min Ping:").Append(statistics.minPingTime).Append("ms Max Ping:").Append(statistics.maxPingTime)
                    .Append("ms AVG:").Append(statistics.averagePingTime).Append('\n');
            }

            if (resultCallBack != null)
                resultCallBack(log.ToString(), statistics);
            else
                EngineLog.Log(log.ToString());
        }

        HostPing? ping = pingTimes < 1 ? null : HostPing.CreatePing(host,
            result => log.Append("return:").Append(result.isSuccess ? "Success" : result.errorReason.ToString())
                .Append(" time:").Append(result.pingTime).Append('\n'),
            results => End(PingStatistics.Of(host, results)),
            timeOut, pingTimes);
        if (ping == null)
        {
            if (pingTimes < 1)
                EngineLog.Error("Ping runTimes cant < 1, now:" + pingTimes);
            End(new PingStatistics(host, null, 0, 0, 0, -1, 0));
        }
    }

    /// <summary>
    /// Pings every host of the list and gives the best one's statistics. Nothing happens while a list run is in
    /// progress.
    /// </summary>
    public static void PingGetOptimalItem(IReadOnlyList<string>? hostList, Action<PingStatistics>? resultCallBack, float timeOut = 2f,
        int pingTimes = 4)
    {
        if (isRunPingGetOptimalItem)
            return;
        isRunPingGetOptimalItem = true;
        pingStatistics = [];
        int run = ++s_run;
        if (hostList == null || hostList.Count == 0)
        {
            EngineLog.Error("hostList is Empty!");
            isRunPingGetOptimalItem = false;
            SelectPingResult(pingStatistics, resultCallBack);
            return;
        }

        int count = hostList.Count;
        foreach (string host in hostList)
        {
            Ping(host, timeOut, pingTimes, (_, statistics) =>
            {
                if (run != s_run)
                    return;
                pingStatistics.Add(statistics);
                if (pingStatistics.Count < count)
                    return;
                isRunPingGetOptimalItem = false;
                SelectPingResult(pingStatistics, resultCallBack);
            });
        }
    }

    /// <summary>
    /// The choice among <paramref name="list"/>: the hosts answering at least half their attempts (all when none
    /// does), in list order; a later one wins only with a pass and a strictly lower average.
    /// </summary>
    public static void SelectPingResult(IReadOnlyList<PingStatistics> list, Action<PingStatistics>? resultCallBack)
    {
        if (list.Count == 0)
        {
            resultCallBack?.Invoke(default);
            return;
        }

        List<PingStatistics> candidates = [.. list.Where(s => s.pingTimes > 0 && s.pingPass / (double)s.pingTimes >= 0.5)];
        if (candidates.Count == 0)
            candidates = [.. list];
        PingStatistics chosen = candidates[0];
        foreach (PingStatistics candidate in candidates.Skip(1))
        {
            if (candidate.pingPass > 0 && candidate.averagePingTime < chosen.averagePingTime)
                chosen = candidate;
        }

        resultCallBack?.Invoke(chosen);
    }
}
