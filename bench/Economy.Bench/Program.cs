using System.Diagnostics;
using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Engine.Hosting;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Numbers;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Bench.Economy;

/// <summary>
/// The cost of the economy in a frame. A late-game save (every building of the nine eras at level 45, two
/// constructions running in every era) plays one second, 60 headless frames, with the economy on: the game clock with
/// its per-second step of every construction timer and the fish income, and the currency observers polled five times
/// a second. The baseline is the same 60 frames of the same host with the economy off, measured in the same run:
/// blocks of both alternate so that noise from the shared machine hits both alike, and the medians are compared.
/// usage: Economy.Bench [rounds] [assets folder]
/// </summary>
public static class Program
{
    private const int FramesPerSecond = 60;
    private const double FrameBudgetMs = 1000.0 / 60.0;

    // What the economy did, printed so that a run shows it really played.
    private static long s_seconds;
    private static long s_timerTicks;

    public static int Main(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        string? assets = args.Length > 1 ? args[1] : FindAssets();
        if (assets == null || !Directory.Exists(assets))
        {
            Console.Error.WriteLine("Economy.Bench: no assets folder (run it from the repository or name the folder)");
            return 2;
        }

        string data = Path.Combine(Path.GetTempPath(), "whisker-economy-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Run(rounds, assets, data);
        }
        finally
        {
            RunResets.ResetAll();
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static int Run(int rounds, string assets, string data)
    {
        RunResets.ResetAll();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = data, AssetsDirectory = assets, HeadlessStep = 1f / FramesPerSecond });
        MirrorSaveManager.Instance.Init("economy-bench");
        ActionFeedback.Current = new QuietFeedback();
        int buildings = LateGameSave();
        var driver = new SceneObject("[EconomyBench]").AddComponent<EconomyDriver>();

        var on = new List<double>(rounds);
        var off = new List<double>(rounds);
        // A warm-up second of each, not counted.
        OneSecond(host, driver, true);
        OneSecond(host, driver, false);
        for (int i = 0; i < rounds; i++)
        {
            off.Add(OneSecond(host, driver, false));
            on.Add(OneSecond(host, driver, true));
        }

        double onMs = Median(on);
        double offMs = Median(off);
        double economyMs = Math.Max(0, onMs - offMs);
        double perFrameMs = economyMs / FramesPerSecond;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "economy: {0} buildings, one second (60 frames): {1:F3} ms with the economy, {2:F3} ms without (baseline, same frames); "
            + "economy {3:F3} ms a second = {4:F4} ms a frame = {5:F3}% of a {6:F1} ms frame on average, at most {11:F3}% in the frame that carries the second ({7} rounds, medians); {8} clock seconds, {9} timer ticks, income {10}/s",
            buildings, onMs, offMs, economyMs, perFrameMs, perFrameMs / FrameBudgetMs * 100, FrameBudgetMs, rounds,
            s_seconds, s_timerTicks, BigNumberExtend.ToScientificString(Player.getter.GetPopuAddSpeedPerSecond(true)),
            economyMs / FrameBudgetMs * 100));
        return 0;
    }

    // Milliseconds of 60 frames with the economy on or off.
    private static double OneSecond(HeadlessHost host, EconomyDriver driver, bool economy)
    {
        driver.EconomyOn = economy;
        long start = Stopwatch.GetTimestamp();
        host.RunFrames(FramesPerSecond);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    // Every building at level 45, the first two of each era under construction for a long time, every era reached.
    private static int LateGameSave()
    {
        TimeManager.RealTimeSource = () => EconomyDriver.RealNow;
        TimeManager.InitServerTime(1_800_000_000, 0);
        BuildingInfoManager.Instance.Init();
        Player.playerInfo.maxEra = Era.Space;
        Player.playerInfo.nowEra = Era.Space;
        Player.currencyInfo.fish = new BigNumber("1E+60");
        var running = new Dictionary<Era, int>();
        List<BuildDataGenerate> rows = DataGenerateManager.GetAllDataList<BuildDataGenerate>();
        foreach (BuildDataGenerate row in rows)
        {
            var info = new BuildingInfo(row.m_key, 45);
            if (running.GetValueOrDefault(row.m_Era) < BuildingInfoManager.MaxBuildNumSameTime)
            {
                running[row.m_Era] = running.GetValueOrDefault(row.m_Era) + 1;
                info.buildEndTimestamp = TimeManager.GetNowTime() + 10_000_000;
            }

            Player.buildingsInfo.buildingInfos.Add(info);
        }

        BuffEffectInfoManager.Instance.ReCalculateAddSpeed();
        PlayerInfoModelChangeSubject.Instance.AddListener();
        // The per-second fish income of the main state.
        TimeManager.onSecond += _ => s_seconds++;
        BuildingInfoManager.Instance.OnBuildingProgressTicks += (_, _) => s_timerTicks++;
        TimeManager.onSecond += _ => AddResAction.AddFish.DoAction(Player.getter.GetPopuAddSpeedPerSecond(true), ConfigAction_AddFish.UIEffectStyle.None);
        return rows.Count;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static string? FindAssets()
    {
        for (string? dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
        {
            string candidate = Path.Combine(dir, "assets");
            if (File.Exists(Path.Combine(dir, "WhiskerAge.slnx")) && Directory.Exists(candidate))
                return candidate;
        }

        return null;
    }

    /// <summary>Runs the game clock and the currency observers each frame while the economy is on.</summary>
    private sealed class EconomyDriver : Behaviour
    {
        private static long s_frames;

        public bool EconomyOn;

        // The clock's real time advances with the played frames only, so both kinds of block see the same seconds.
        public static double RealNow => s_frames / (double)FramesPerSecond;

        protected override void Update()
        {
            if (!EconomyOn)
                return;
            s_frames++;
            TimeManager.UpdateTime(RealNow);
            PlayerInfoModelChangeSubject.Instance.DoUpdate(1f / FramesPerSecond);
        }
    }

    private sealed class QuietFeedback : IActionFeedback
    {
        public void ShowHint(string text)
        {
        }

        public void Analytics(string eventID, Dictionary<string, string> data)
        {
        }

        public void FlyCivilization(int from, int to)
        {
        }
    }
}
