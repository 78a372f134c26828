/*
 * Records what happened in each frame of a measured phase and prints an analysis to standard
 * error. Constructing the object starts the phase: it takes starting values of the runtime's
 * counters and puts timing wrappers around the per-frame hooks. Frame is to be called once per
 * frame, on the thread that built the object; it stores the counters' change since the previous
 * call and moves the baselines on. Report closes the phase, restores the hooks, and prints the
 * figures after running some save work of its own. Thread figures come from Linux's /proc and CPU
 * times from libc.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Bench.Pacing;

/// <summary>
/// With PACING_TRACE set, where a measured phase's time went: the slowest frames with the collections and save
/// flushes that fell into them, the frame work of frames with and without either, and the CPU time of each thread of
/// the process over the phase. Written to standard error, which the parent shows with PACING_TRACE set.
/// </summary>
internal sealed class FrameTrace
{
    private readonly string m_label;
    /// <summary>
    /// Counts and CPU times are differences from the frame before, not running totals. The initial
    /// capacity keeps the list from growing, and so from allocating, during the first 4096 frames.
    /// </summary>
    private readonly List<(double Work, int Gen0, int Gen1, int Gen2, int Saves, float Drawn, int Batches, double Draw, double Present, double Submit, double ThreadCpu, double ProcessCpu, double Jit)> m_frames = new(4096);
    private readonly Dictionary<string, double> m_threadsStart;
    /// <summary>
    /// Values at the previous frame, moved on by Frame. The runtime counts a collection of an older
    /// generation in the younger ones too, so one gen2 collection shows as 1, 1, 1.
    /// </summary>
    private int m_gen0 = GC.CollectionCount(0), m_gen1 = GC.CollectionCount(1), m_gen2 = GC.CollectionCount(2);
    private int m_version = SaveVersion();
    /// <summary>
    /// This and the other readonly starting values stay fixed for the whole phase; Report subtracts
    /// them to get totals.
    /// </summary>
    private readonly long m_allocatedStart = GC.GetTotalAllocatedBytes();
    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private readonly long m_jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount();
    private readonly TimeSpan m_jitTime = System.Runtime.JitInfo.GetCompilationTime();
    /// <summary>
    /// Counts sightings, not saves: a command that is still queued at three calls of Frame adds 3
    /// to its key.
    /// </summary>
    private readonly Dictionary<string, int> m_queued = new(StringComparer.Ordinal);
    /// <summary>
    /// Looked up by the private field's name. If that field is renamed, this becomes null and the
    /// list of queued saves stays empty without an error.
    /// </summary>
    private static readonly System.Reflection.FieldInfo? s_queue = typeof(MirrorSaveManager).GetField("m_FrameSaveCommandList",
        System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);

    /// <summary>
    /// Keyed by type and method name, so hooks that share a name share an entry. Slow counts calls
    /// of 1 ms or more.
    /// </summary>
    private readonly Dictionary<string, (double Total, double Max, int Slow)> m_hooks = new(StringComparer.Ordinal);
    /// <summary>
    /// Stays null if there were no hooks to wrap, which tells Report that there is nothing to
    /// restore.
    /// </summary>
    private Action? m_originalHooks;

    /// <summary>
    /// All field initialisers, including those declared further down, run before this body, so the
    /// baselines are taken before the hooks are wrapped.
    /// </summary>
    public FrameTrace(string label)
    {
        m_label = label;
        m_threadsStart = ThreadTimes();
        WrapHooks();
    }

    /// <summary>Each per-frame hook of the game timed on its own (restored at the report).</summary>
    private void WrapHooks()
    {
        Action? hooks = WhiskerAge.Framework.Boot.ApplicationManagerBase.s_OnApplicationUpdate;
        if (hooks == null)
            return;
        m_originalHooks = hooks;
        Action? wrapped = null;
        // The invocation list is walked in call order and += appends, so the wrapped hooks run in
        // the same order as before.
        foreach (Action hook in hooks.GetInvocationList().Cast<Action>())
        {
            // Built once per hook outside the lambda, so the timed calls do not create strings.
            string name = hook.Method.DeclaringType?.Name + "." + hook.Method.Name;
            wrapped += () =>
            {
                long t0 = Stopwatch.GetTimestamp();
                hook();
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                var (total, max, slow) = m_hooks.GetValueOrDefault(name);
                // A first call starts from (0, 0, 0), so 2.5 ms gives a total of 2.5, a maximum of
                // 2.5 and 1 slow call.
                m_hooks[name] = (total + ms, Math.Max(max, ms), slow + (ms >= 1 ? 1 : 0));
            };
        }

        // Hooks should be subscribed before the trace is built: later ones are not timed, and
        // Report assigns the saved delegate back, which discards changes made in between.
        WhiskerAge.Framework.Boot.ApplicationManagerBase.s_OnApplicationUpdate = wrapped;
    }

    private double m_threadCpu = ThreadCpuMs(), m_processCpu = ProcessCpuMs();
    /// <summary>
    /// Covers only methods compiled on the calling thread. Compilation on background threads shows
    /// up in the process-wide m_jitTime difference instead.
    /// </summary>
    private double m_jitMs = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;

    /// <summary>
    /// Passed to native code by address, so field order and the two 64-bit sizes must match the
    /// timespec of 64-bit Linux.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    /// <summary>
    /// Returns 0 on success; the callers below turn any other result into a reading of 0 ms.
    /// </summary>
    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    // The CPU time of the calling thread and of the whole process (every thread, the rasteriser's too).
    private static double ThreadCpuMs() => ClockGetTime(3, out TimeSpec t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0;

    /// <summary>
    /// Seconds and nanoseconds are joined into milliseconds: 1 s and 500,000,000 ns give 1000 + 500
    /// = 1500.
    /// </summary>
    private static double ProcessCpuMs() => ClockGetTime(2, out TimeSpec t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0;

    /// <summary>
    /// Process.StartTime is local time, so it is subtracted from DateTime.Now and not from UtcNow.
    /// </summary>
    public static double SinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    /// <summary>
    /// Any non-empty value switches the trace on, even "0".
    /// </summary>
    public static bool Wanted => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PACING_TRACE"));

    /// <summary>
    /// drawnShare is a fraction, printed times 100 as a percentage. submitMs is a part of drawMs
    /// and must not be added to it.
    /// </summary>
    public void Frame(double workMs, float drawnShare, int batches, double drawMs, double presentMs, double submitMs)
    {
        // Each counter is read once and that reading serves both as the end of this frame and the
        // start of the next. Reading it again for the new baseline would lose whatever happened in
        // between.
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2), v = SaveVersion();
        (double thread, double process) = (ThreadCpuMs(), ProcessCpuMs());
        double jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        m_frames.Add((workMs, g0 - m_gen0, g1 - m_gen1, g2 - m_gen2, v - m_version, drawnShare, batches, drawMs, presentMs, submitMs,
            thread - m_threadCpu, process - m_processCpu, jit - m_jitMs));
        (m_threadCpu, m_processCpu, m_jitMs) = (thread, process, jit);
        (m_gen0, m_gen1, m_gen2, m_version) = (g0, g1, g2, v);
        // Inited is tested before the reflective read. The type pattern also rejects null, so a
        // missing field or an absent list simply skips the count.
        if (MirrorSaveManager.Instance.Inited && s_queue?.GetValue(MirrorSaveManager.Instance) is List<SaveRecordCommandBuffer> queue)
        {
            foreach (SaveRecordCommandBuffer c in queue)
                m_queued[c.fileName + "/" + c.key] = m_queued.GetValueOrDefault(c.fileName + "/" + c.key) + 1;
        }
    }

    public void Report()
    {
        // Fixed first, so the report's own work does not lengthen the time that the rates are
        // divided by.
        double seconds = m_clock.Elapsed.TotalSeconds;
        var o = Console.Error;
        o.WriteLine($"TRACE {m_label}: {m_frames.Count} frames in {F(seconds)} s, allocated {F((GC.GetTotalAllocatedBytes() - m_allocatedStart) / seconds / 1024)} KB/s, " +
            $"gen0 {m_frames.Sum(f => f.Gen0)} gen1 {m_frames.Sum(f => f.Gen1)} gen2 {m_frames.Sum(f => f.Gen2)}, save flushes {m_frames.Sum(f => f.Saves)}");
        o.WriteLine($"TRACE   methods compiled {System.Runtime.JitInfo.GetCompiledMethodCount() - m_jitMethods}, compiling " +
            $"{F((System.Runtime.JitInfo.GetCompilationTime() - m_jitTime).TotalMilliseconds)} ms; queued saves seen: " +
            string.Join(", ", m_queued.OrderByDescending(q => q.Value).Take(8).Select(q => q.Key + " x" + q.Value)));
        if (m_originalHooks != null)
        {
            // The hooks go back before the save work below, so from here on the game runs them
            // without timing.
            WhiskerAge.Framework.Boot.ApplicationManagerBase.s_OnApplicationUpdate = m_originalHooks;
            foreach (var (name, (total, max, slow)) in m_hooks.OrderByDescending(h => h.Value.Max).Take(6))
                o.WriteLine($"TRACE   hook {name}: {F(total)} ms in all, max {F(max)} ms, {slow} calls of 1 ms or more");
        }

        if (MirrorSaveManager.Instance.Inited)
        {
            // What the once-a-second save makes on the frame: the currency record's JSON.
            var converter = new WhiskerAge.Persistence.Save.JsonRecordConverter();
            // An odd number of samples, so after sorting the median is the middle element,
            // times[20]. Both indexes must change if the count does.
            var times = new double[41];
            for (int i = 0; i < times.Length; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                converter.Object2String(WhiskerAge.Game.Main.Player.currencyInfo);
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }

            Array.Sort(times);
            o.WriteLine($"TRACE   currency record to JSON: median {F(times[20])} ms, max {F(times[^1])} ms");
            if (m_label == "MeasureShown")
            {
                // The steps of the 20 s save cycle of every record, one after the other.
                var controllers = WhiskerAge.Persistence.Records.PlayerRecordInfoManager.Instance.GetControllerListCopy();
                // Each step runs over all records before the next begins, so one timestamp ends a
                // step and starts the following one. These are real saves and uploads on the live
                // controllers, not a simulation.
                long c0 = Stopwatch.GetTimestamp();
                foreach (var c in controllers)
                    c.SaveLocal();
                long c1 = Stopwatch.GetTimestamp();
                foreach (var c in controllers)
                    c.GetMD5();
                long c2 = Stopwatch.GetTimestamp();
                foreach (var c in controllers)
                    c.UploadIfChanged();
                long c3 = Stopwatch.GetTimestamp();
                o.WriteLine($"TRACE   save cycle of {controllers.Count} records: queue {F(Stopwatch.GetElapsedTime(c0, c1).TotalMilliseconds)} ms, " +
                    $"digests {F(Stopwatch.GetElapsedTime(c1, c2).TotalMilliseconds)} ms, uploads {F(Stopwatch.GetElapsedTime(c2, c3).TotalMilliseconds)} ms");
            }
        }

        if (m_frames.Count > 0)
        {
            // Only frames with neither a collection nor a flush count as plain. A frame with both
            // appears in gc and in save, so the three lengths can add up to more than the number
            // of frames.
            var plain = m_frames.Where(f => f.Gen0 + f.Gen1 + f.Gen2 + f.Saves == 0).Select(f => f.Work).Order().ToArray();
            var gc = m_frames.Where(f => f.Gen0 + f.Gen1 + f.Gen2 > 0).Select(f => f.Work).Order().ToArray();
            var save = m_frames.Where(f => f.Saves > 0).Select(f => f.Work).Order().ToArray();
            o.WriteLine($"TRACE   frames without collection or flush: {plain.Length}, p50 {P(plain, 0.5)} p99 {P(plain, 0.99)} max {P(plain, 1)} ms");
            var draw = m_frames.Select(f => f.Draw).Order().ToArray();
            var show = m_frames.Select(f => f.Present).Order().ToArray();
            var submit = m_frames.Select(f => f.Submit).Order().ToArray();
            var threadCpu = m_frames.Select(f => f.ThreadCpu).Order().ToArray();
            var processCpu = m_frames.Select(f => f.ProcessCpu).Order().ToArray();
            // The slowest 1% is at least one frame: 250 frames give 2, and 50 give 1 instead of 0.
            o.WriteLine($"TRACE   frames that compiled methods on the game thread: {m_frames.Count(f => f.Jit > 0)}, of the slowest 1% " +
                $"{m_frames.OrderByDescending(f => f.Work).Take(Math.Max(1, m_frames.Count / 100)).Count(f => f.Jit > 0)}");
            o.WriteLine($"TRACE   CPU a frame: game thread p50 {P(threadCpu, 0.5)} p99 {P(threadCpu, 0.99)}, process p50 {P(processCpu, 0.5)} p99 {P(processCpu, 0.99)} ms");
            // Subtracted frame by frame before sorting, because the difference of two percentiles
            // is not the percentile of the differences. Submit is left out, being already inside
            // Draw.
            var rest = m_frames.Select(f => f.Work - f.Draw - f.Present).Order().ToArray();
            o.WriteLine($"TRACE   of the frame work: drawing p50 {P(draw, 0.5)} p99 {P(draw, 0.99)} (of it sending to the device p50 {P(submit, 0.5)} p99 {P(submit, 0.99)}), showing p50 {P(show, 0.5)} p99 {P(show, 0.99)}, " +
                $"the rest (update, events) p50 {P(rest, 0.5)} p99 {P(rest, 0.99)} ms");
            o.WriteLine($"TRACE   frames with a collection: {gc.Length}, p50 {P(gc, 0.5)} max {P(gc, 1)} ms; with a flush: {save.Length}, p50 {P(save, 0.5)} max {P(save, 1)} ms");
            // The index is attached before sorting, so the printed number is the frame's position
            // in the phase.
            foreach (var (f, i) in m_frames.Select((f, i) => (f, i)).OrderByDescending(x => x.f.Work).Take(12))
                o.WriteLine($"TRACE   slow frame {i}: {F(f.Work)} ms gen0 {f.Gen0} gen1 {f.Gen1} gen2 {f.Gen2} flushes {f.Saves}, {F(f.Drawn * 100)}% of the window drawn in {f.Batches} batches, drawing {F(f.Draw)} ms (sending {F(f.Submit)} ms), showing {F(f.Present)} ms; CPU from the frame before: game thread {F(f.ThreadCpu)} ms, process {F(f.ProcessCpu)} ms, compiling methods {F(f.Jit)} ms");
        }

        var end = ThreadTimes();
        // A thread born during the phase has no starting value and counts from 0; one that ended
        // before this point is not listed.
        foreach (var (name, cpu) in end.Select(e => (e.Key, e.Value - m_threadsStart.GetValueOrDefault(e.Key))).Where(t => t.Item2 > 0.001)
            .OrderByDescending(t => t.Item2).Take(12))
        {
            // CPU seconds over elapsed seconds: 1.5 s of CPU in a 3 s phase prints 0.50 core.
            o.WriteLine($"TRACE   thread {name}: {F(cpu / seconds)} core");
        }
    }

    /// <summary>
    /// Gives 0 until the save manager is ready. It has to be static because a field initialiser
    /// calls it.
    /// </summary>
    private static int SaveVersion()
    {
        var save = MirrorSaveManager.Instance;
        return save.Inited ? save.LastRecordVersion : 0;
    }

    /// <summary>CPU seconds of each thread (user and system), by name and id, from /proc.</summary>
    private static Dictionary<string, double> ThreadTimes()
    {
        var times = new Dictionary<string, double>(StringComparer.Ordinal);
        try
        {
            foreach (string dir in Directory.GetDirectories("/proc/self/task"))
            {
                // A thread can end between the listing and the read; catching here skips that
                // thread and keeps the others. The outer catch covers a missing /proc, which
                // leaves the result empty.
                try
                {
                    string stat = File.ReadAllText(Path.Combine(dir, "stat"));
                    // The thread name stands in parentheses and may contain one itself, so the
                    // last one marks its end.
                    int close = stat.LastIndexOf(')');
                    // The thread id keeps threads of the same name apart.
                    string name = stat[(stat.IndexOf('(') + 1)..close] + "#" + Path.GetFileName(dir);
                    // Skips the parenthesis and the space, so index 0 is the third field of the
                    // stat line. Indexes 11 and 12 are then fields 14 and 15, user and system
                    // time.
                    string[] fields = stat[(close + 2)..].Split(' ');
                    double ticks = double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture);
                    // Converts at 100 ticks a second: 250 ticks are 2.5 s.
                    times[name] = ticks / 100;
                }
                catch (IOException)
                {
                }
            }
        }
        catch (IOException)
        {
        }

        return times;
    }

    /// <summary>
    /// Nearest rank on an ascending array: 5 values at 0.5 give ceiling(2.5) - 1 = index 2, and p =
    /// 1 gives the maximum. The clamp keeps p = 0 at index 0, and an empty set prints a dash.
    /// </summary>
    private static string P(double[] sorted, double p) =>
        sorted.Length == 0 ? "-" : F(sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)]);

    private static string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
}
