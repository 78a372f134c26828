using System.Diagnostics;
using System.Globalization;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Game.Tests.Persistence.Save;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Save;
using WhiskerAge.Tests.SaveCrashWorker;
using Xunit.Abstractions;

namespace WhiskerAge.Game.Tests.Persistence.Crash;

/// <summary>
/// Kills a child process that writes the per-user save in a loop, at random moments, and checks what it leaves on
/// the disk each time: no torn file in either mirror, and every record one that was written whole and never older
/// than the last flush the child reported complete. Two children on separate data folders run side by side to keep
/// the test short; each is checked on its own. A kill comes a random number of the child's own writes after it
/// opened its save, then a few random milliseconds later, so each round holds work however fast the machine runs;
/// rounds go on past the planned count until the kills have landed where the test needs them.
/// </summary>
public sealed class SaveCrashTests(ITestOutputHelper output) : SaveTestFixture
{
    private const string Uid = "10086";
    private const int RecordFiles = 8;
    private static readonly int Rounds = TestRuns.Count(quick: 30, full: 110);
    private const int Lanes = 2;
    private const int Seed = 20250917;

    /// <summary>Rounds beyond the planned count before the test gives up on the kills landing where it needs them.</summary>
    private const int MoreRounds = 4;

    /// <summary>How long a child may take to open its save or to reach its writes: only a hung child takes that long.</summary>
    private static readonly TimeSpan ChildGuard = TimeSpan.FromMinutes(5);

    private sealed class Lane(string dataDir)
    {
        public string DataDir { get; } = dataDir;

        /// <summary>The newest flush any run reported complete: no record may be older.</summary>
        public long Reported { get; set; }

        /// <summary>The newest number any run may have started writing: no record may be newer.</summary>
        public long NewestStarted { get; set; }

        public List<string> History { get; } = [];
    }

    private readonly record struct RunResult(long Ready, long LastFlushed, long LastWriting, string Errors);

    private static string WorkerDll()
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "WhiskerAge.Tests.SaveCrashWorker.dll");
        Assert.True(File.Exists(dll), dll);
        return dll;
    }

    [Fact]
    public void Killing_the_writer_at_random_moments_never_leaves_a_torn_lost_or_default_record()
    {
        var random = new Random(Seed);
        string dll = WorkerDll();
        Lane[] lanes = [.. Enumerable.Range(0, Lanes).Select(i => new Lane(Path.Combine(DataDir, "lane" + i)))];
        var stats = new int[3];
        var clock = Stopwatch.StartNew();
        long flushes = RunRounds(lanes, Rounds, random, 3, 40,
            (lane, writes, delay) => RunAndKill(dll, lane.DataDir, writes, delay), (lane, round, run) => Check(lane, round, run, stats),
            () => lanes.All(lane => lane.Reported > Rounds) && stats[1] > 0, out int rounds);

        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} kills in {1:F1} s; {2} flushes completed, last reported {3}; kills that left a temporary file: {4}, " +
            "with the mirrors' records differing: {5}, with records of different flushes in the save read back: {6}",
            rounds * Lanes, clock.Elapsed.TotalSeconds, flushes, string.Join("/", lanes.Select(l => l.Reported)), stats[0], stats[1], stats[2]));
        Assert.All(lanes, lane => Assert.True(lane.Reported > Rounds, "the child hardly wrote anything before it was killed"));
        Assert.True(stats[1] > 0, "no kill landed inside a flush");
    }

    [Fact]
    public void Killing_the_apply_of_a_whole_archive_at_random_moments_leaves_the_old_archive_or_the_new_one_whole()
    {
        var random = new Random(Seed + 1);
        string dll = WorkerDll();
        Lane[] lanes = [.. Enumerable.Range(0, ArchiveLanes).Select(i => new Lane(Path.Combine(DataDir, "archive" + i)))];
        var stats = new int[3];
        var clock = Stopwatch.StartNew();
        long applied = RunRounds(lanes, ArchiveRounds, random, 2, 60,
            (lane, writes, delay) => RunAndKill(dll, lane.DataDir, writes, delay, ArchiveFiles, "archive"), (lane, round, run) => CheckArchive(lane, round, run, stats),
            () => lanes.All(lane => lane.Reported > ArchiveRounds / 2) && stats[0] > 0 && stats[1] > 0, out int rounds);

        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} kills in {1:F1} s; {2} archives applied, last reported {3}; kills that left a committed stage: {4}, " +
            "an uncommitted stage: {5}, mirrors holding different archives: {6}",
            rounds * ArchiveLanes, clock.Elapsed.TotalSeconds, applied, string.Join("/", lanes.Select(l => l.Reported)), stats[0], stats[1], stats[2]));
        Assert.All(lanes, lane => Assert.True(lane.Reported > ArchiveRounds / 2, "the child hardly applied anything before it was killed"));
        Assert.True(stats[0] > 0 && stats[1] > 0, "no kill landed between the commit and the end of the copy, or before the commit");
    }

    private const int ArchiveFiles = 19;

    // Four children side by side: each archive takes some tens of file writes, so a run completes only a few.
    private const int ArchiveLanes = 4;
    private static readonly int ArchiveRounds = TestRuns.Count(quick: 16, full: 52);

    /// <summary>
    /// Checks one lane's save after a kill during the archive loop: once opened, every record in both mirrors is of
    /// one archive, the newest reported or the one being applied, and both mirrors carry its number as their version.
    /// Answers how many archives that run applied.
    /// </summary>
    // Each round starts every lane's child at once and kills each after its own random count of writes (0 to the
    // bound) and random delay (5 ms to the bound), then checks what each left. The planned rounds run, and more while
    // `done` is false, up to MoreRounds times as many; answers the sum of the checks' counts and the rounds run.
    private long RunRounds(Lane[] lanes, int rounds, Random random, int maxWrites, int maxDelay, Func<Lane, int, int, RunResult> runAndKill,
        Func<Lane, int, RunResult, long> check, Func<bool> done, out int ran)
    {
        long total = 0;
        ran = 0;
        try
        {
            for (int round = 0; round < rounds || (!done() && round < rounds * MoreRounds); round++)
            {
                ran++;
                int[] writes = [.. lanes.Select(_ => random.Next(maxWrites + 1))];
                int[] delays = [.. lanes.Select(_ => random.Next(5, maxDelay + 1))];
                var results = new RunResult[lanes.Length];

                // Plain threads: the engine host's synchronisation context would hold back an awaited continuation.
                Thread[] threads = [.. lanes.Select((lane, i) => new Thread(() => results[i] = runAndKill(lane, writes[i], delays[i])))];
                foreach (Thread thread in threads)
                    thread.Start();
                foreach (Thread thread in threads)
                    thread.Join();
                for (int i = 0; i < lanes.Length; i++)
                    total += check(lanes[i], round, results[i]);
            }
        }
        finally
        {
            MirrorSaveManager.ResetForTests();
            Application.Configure(persistentDataPath: DataDir);
        }

        return total;
    }

    private static long CheckArchive(Lane lane, int round, RunResult run, int[] stats)
    {
        Assert.True(run.Ready >= 0, $"round {round}: the child did not open its save: {run.Errors}");
        Assert.True(run.Ready >= lane.Reported, $"round {round}: the child started from {run.Ready}, below the applied archive {lane.Reported}");
        long completed = run.LastFlushed > 0 ? run.LastFlushed - run.Ready : 0;
        lane.Reported = Math.Max(lane.Reported, run.LastFlushed);
        lane.NewestStarted = Math.Max(lane.NewestStarted, Math.Max(run.Ready, run.LastWriting));

        string stage = Path.Combine(lane.DataDir, "RecordStage", Uid);
        if (File.Exists(Path.Combine(stage, "commit")))
            stats[0]++;
        else if (Directory.Exists(stage))
            stats[1]++;
        if (SeqsOnDisk(lane, 0).Concat(SeqsOnDisk(lane, 1)).Distinct().Count() > 1)
            stats[2]++;

        MirrorSaveManager.ResetForTests();
        Application.Configure(persistentDataPath: lane.DataDir);
        MirrorSaveManager.Instance.Init(Uid);
        Assert.Empty(MirrorSaveManager.Instance.InitFailMirrorIndex);
        Assert.False(Directory.Exists(stage), $"round {round}: the stage is still there after the start");
        MirrorSaveManager.ResetForTests();

        var seqs = new HashSet<long>();
        for (int mirror = 0; mirror < 2; mirror++)
        {
            var directory = new SaveRecordDirectory();
            Assert.True(directory.Init(mirror == 0 ? Uid : Uid + "_" + mirror, new JsonRecordConverter()), $"round {round}: mirror {mirror} fails its check");
            for (int i = 0; i < ArchiveFiles; i++)
            {
                string name = CrashRecord.FileName(i);
                var record = (CrashRecord?)directory.GetRecord(name, name, typeof(CrashRecord), null);
                if (lane.Reported == 0 && record == null)
                    continue;
                Assert.True(record != null, $"round {round}: {name} of mirror {mirror} reads as the default after archive {lane.Reported} was applied");
                Assert.True(record.IsExactlyAsWritten(i), $"round {round}: {name} of mirror {mirror} is not a record as written (seq {record.seq})");
                seqs.Add(record.seq);
            }

            if (seqs.Count > 0)
                Assert.Equal(seqs.Max(), directory.GetVersion());
        }

        if (seqs.Count == 0)
            return completed;
        long seq = Assert.Single(seqs);
        Assert.True(seq >= lane.Reported && seq <= lane.NewestStarted,
            $"round {round}: the save holds archive {seq}, outside [{lane.Reported}, {lane.NewestStarted}]");
        return completed;
    }

    /// <summary>The numbers of the records in one mirror as the disk holds them before the save is opened.</summary>
    private static IEnumerable<long> SeqsOnDisk(Lane lane, int mirror)
    {
        string folder = Path.Combine(lane.DataDir, "Record", mirror == 0 ? Uid : Uid + "_" + mirror);
        if (!Directory.Exists(folder))
            yield break;
        foreach (string path in Directory.GetFiles(folder, "Crash*.json"))
        {
            var file = new SaveRecordFile();
            file.Update(File.ReadAllText(path));
            string name = Path.GetFileNameWithoutExtension(path);
            if (file.GetCacheRecordFromDic(name, out string? json) && new JsonRecordConverter().String2Object<CrashRecord>(json) is { } record)
                yield return record.seq;
        }
    }

    /// <summary>Checks one lane's save after a kill; answers how many flushes that run completed.</summary>
    private static long Check(Lane lane, int round, RunResult run, int[] stats)
    {
        Assert.True(run.Ready >= 0, $"round {round}: the child did not open its save: {run.Errors}");
        Assert.True(run.Ready >= lane.Reported, $"round {round}: the child started from {run.Ready}, below the reported flush {lane.Reported}");
        lane.History.Add($"[{run.Ready}..{run.LastFlushed}]");
        long completed = run.LastFlushed > 0 ? run.LastFlushed - run.Ready : 0;
        lane.Reported = Math.Max(lane.Reported, run.LastFlushed);

        // A run killed after it raised the other mirror's version but before that mirror caught up restarts from the
        // older batch, so a record may keep a higher number from a flush that never completed; but never one above the
        // number the child announced before handing a flush to its writer.
        lane.NewestStarted = Math.Max(lane.NewestStarted, Math.Max(run.Ready, Math.Max(run.LastFlushed, run.LastWriting)));

        string temp = Path.Combine(lane.DataDir, "RecordTemp");
        if (Directory.Exists(temp) && Directory.GetFiles(temp).Length > 0)
            stats[0]++;
        Dictionary<string, string> mirror0 = AssertNoTornFile(lane, round, 0);
        Dictionary<string, string> mirror1 = AssertNoTornFile(lane, round, 1);
        mirror0.Remove("recordInfo.json");
        mirror1.Remove("recordInfo.json");
        if (mirror0.Count != mirror1.Count || mirror0.Any(f => mirror1.GetValueOrDefault(f.Key) != f.Value))
            stats[1]++;

        MirrorSaveManager.ResetForTests();
        Application.Configure(persistentDataPath: lane.DataDir);
        MirrorSaveManager.Instance.Init(Uid);
        Assert.Empty(MirrorSaveManager.Instance.InitFailMirrorIndex);
        var seqs = new HashSet<long>();
        for (int i = 0; i < RecordFiles; i++)
        {
            string name = CrashRecord.FileName(i);
            CrashRecord? record = MirrorSaveManager.Instance.GetRecord<CrashRecord?>(name, name, null);
            if (lane.Reported == 0 && record == null)
                continue;
            Assert.True(record != null, $"round {round}: {name} reads as the default after flush {lane.Reported} was reported");
            Assert.True(record.IsExactlyAsWritten(i), $"round {round}: {name} is not a record as written (seq {record.seq})");
            Assert.True(record.seq >= lane.Reported && record.seq <= lane.NewestStarted,
                $"round {round}: {name} has seq {record.seq}, outside [{lane.Reported}, {lane.NewestStarted}]; runs (ready..last flushed): {string.Join(" ", lane.History.TakeLast(6))}");
            seqs.Add(record.seq);
        }

        if (seqs.Count > 1)
            stats[2]++;
        // Opening the save removed what the kill left there; a child killed before its first write made no such folder.
        Assert.False(Directory.Exists(temp) && Directory.EnumerateFileSystemEntries(temp).Any(), $"round {round}: files left in {temp}");
        MirrorSaveManager.ResetForTests();
        return completed;
    }

    /// <summary>
    /// Starts the child, waits until its save is open and it has announced <paramref name="writes"/> writes, lets it go on
    /// for some milliseconds and kills it. A child that ends by itself is reported as not having opened its save.
    /// </summary>
    private static RunResult RunAndKill(string dll, string dataDir, int writes, int writeMilliseconds, int recordFiles = RecordFiles, string mode = "flush")
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { dll, dataDir, Uid, recordFiles.ToString(CultureInfo.InvariantCulture), mode })
            start.ArgumentList.Add(arg);

        long ready = -1;
        long lastFlushed = 0;
        long lastWriting = 0;
        int writingLines = 0;
        var errors = new System.Text.StringBuilder();
        var gate = new object();
        using var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
                return;
            lock (gate)
            {
                if (e.Data.StartsWith("ready ", StringComparison.Ordinal))
                {
                    ready = long.Parse(e.Data.AsSpan(6), CultureInfo.InvariantCulture);
                }
                else if (e.Data.StartsWith("flushed ", StringComparison.Ordinal))
                {
                    lastFlushed = long.Parse(e.Data.AsSpan(8), CultureInfo.InvariantCulture);
                }
                else if (e.Data.StartsWith("writing ", StringComparison.Ordinal))
                {
                    lastWriting = long.Parse(e.Data.AsSpan(8), CultureInfo.InvariantCulture);
                    writingLines++;
                }

                Monitor.PulseAll(gate);
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (gate)
                    errors.AppendLine(e.Data);
            }
        };
        process.Exited += (_, _) =>
        {
            lock (gate)
                Monitor.PulseAll(gate);
        };

        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool reached;
        var clock = Stopwatch.StartNew();
        lock (gate)
        {
            while (!(reached = ready >= 0 && writingLines >= writes) && !process.HasExited && clock.Elapsed < ChildGuard)
                Monitor.Wait(gate, 100);
        }

        if (reached)
            Thread.Sleep(writeMilliseconds);
        bool endedByItself = process.HasExited;
        if (!endedByItself)
            process.Kill(entireProcessTree: true);
        // With its output read as events, this also waits until the last line the child wrote has been taken.
        process.WaitForExit();

        lock (gate)
        {
            if (endedByItself)
                return new RunResult(-1, lastFlushed, lastWriting, "it ended by itself with exit code " + process.ExitCode + ": " + errors);
            if (!reached)
                return new RunResult(-1, lastFlushed, lastWriting, "no sign of it within " + ChildGuard.TotalMinutes + " min: " + errors);
            return new RunResult(ready, lastFlushed, lastWriting, errors.ToString());
        }
    }

    /// <summary>Every file of the mirror passes its digest check (and none is a temporary file); answers name to text.</summary>
    private static Dictionary<string, string> AssertNoTornFile(Lane lane, int round, int mirror)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        string folder = Path.Combine(lane.DataDir, "Record", mirror == 0 ? Uid : Uid + "_" + mirror);
        if (!Directory.Exists(folder))
            return texts;
        foreach (string path in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            Assert.EndsWith(".json", path, StringComparison.Ordinal);
            string text = File.ReadAllText(path);
            Assert.True(SaveRecordDirectoryUtility.IsIntact(text), $"round {round}: torn file {path} ({text.Length} characters)");
            texts[Path.GetFileName(path)] = text;
        }

        return texts;
    }
}
