using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Content.Memory;

/// <summary>
/// The device's memory figures, read from the Linux memory information file ("N kB" lines), and the memory limit of
/// the platform above which the watch unloads.
/// </summary>
public static class MemoryInfo
{
    /// <summary>The memory information file of Linux.</summary>
    public const string c_memInfoPath = "/proc/meminfo";

    // The real file is about 1.5 KB; a bigger one is not what it claims to be, and only its start is read.
    private const int c_maxChars = 1 << 16;

    /// <summary>The figures of the last read.</summary>
    public static readonly meminf minf = new();

    // The number of a line: its first run of ASCII digits.
    private static readonly Regex s_number = new(@"\d+", RegexOptions.ECMAScript | RegexOptions.CultureInvariant);

    private static bool s_readFailureLogged;

    /// <summary>The file the watch reads (tests point it at a fixture).</summary>
    internal static string MemInfoPath { get; set; } = c_memInfoPath;

    internal static Func<RuntimePlatform> PlatformSource { get; set; } = () => Application.Platform;

    static MemoryInfo() => RunResets.Register(Reset);

    /// <summary>Reads the figures from the memory information file; false, leaving them unchanged, when it is missing or cannot be read.</summary>
    public static bool GetMemoryInfo() => getMemInfo(MemInfoPath);

    /// <summary>
    /// Reads the figures from the file at <paramref name="path"/>; false, leaving them unchanged, when it is missing or
    /// cannot be read (that failure is logged once per run).
    /// </summary>
    public static bool getMemInfo(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!File.Exists(path))
            return false;
        string text;
        try
        {
            using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: false);
            var buffer = new char[c_maxChars];
            int length = reader.ReadBlock(buffer, 0, buffer.Length);
            text = new string(buffer, 0, length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!s_readFailureLogged)
            {
                s_readFailureLogged = true;
                EngineLog.Warning("MemoryInfo: cannot read " + path + ": " + e.Message);
            }

            return false;
        }

        ReadMemInfo(text);
        return true;
    }

    /// <summary>
    /// Takes the figures from the text of a memory information file. Each line is lower-cased and its spaces removed;
    /// every key the line contains gets the line's number (a line holding "inactive" also sets <c>active</c>), so the
    /// last matching line wins. A line whose number is missing or too large leaves its figures as they were.
    /// </summary>
    public static void ReadMemInfo(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.ToLowerInvariant().Replace(" ", "", StringComparison.Ordinal);
            if (line.Length == 0)
                continue;
            long value = mVal(line);
            Set(line, "memtotal", ref minf.memtotal, value);
            Set(line, "memfree", ref minf.memfree, value);
            Set(line, "memavailable", ref minf.memavailable, value);
            Set(line, "active", ref minf.active, value);
            Set(line, "inactive", ref minf.inactive, value);
            if (!line.Contains("swapcached", StringComparison.Ordinal))
                Set(line, "cached", ref minf.cached, value);
            Set(line, "swapcached", ref minf.swapcached, value);
            Set(line, "swaptotal", ref minf.swaptotal, value);
            Set(line, "swapfree", ref minf.swapfree, value);
        }

        // The file has no line for the memory in use; what the kernel cannot hand out is the nearest figure.
        long notInUse = minf.memavailable > 0 ? minf.memavailable : minf.memfree;
        minf.memused = Math.Max(0, minf.memtotal - notInUse);
    }

    /// <summary>The first run of digits in <paramref name="s"/> in kB, as bytes (times 1024); -1 when there is none or it is too large.</summary>
    public static long mVal(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        Match match = s_number.Match(s);
        if (!match.Success || !long.TryParse(match.ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out long kb) || kb > long.MaxValue / 1024)
            return -1;
        return kb * 1024;
    }

    /// <summary>
    /// The used memory in MB above which the watch unloads: only the iPhone has one, chosen by the total memory (the
    /// read figure, else the device's own); -1 elsewhere, which means no limit.
    /// </summary>
    public static float GetMemoryLimit()
    {
        if (PlatformSource() != RuntimePlatform.IPhone)
            return -1f;
        long total = minf.memtotal > 0 ? minf.memtotal : (long)Application.SystemMemorySizeMB << 20;
        if (total < 1L << 29)
            return 225f;
        if (total < 1L << 30)
            return 545f;
        if (total <= int.MaxValue)
            return 1295f;
        return 1940f;
    }

    /// <summary>A full garbage collection of the managed heap.</summary>
    public static void gc_Collect() => GC.Collect();

    internal static void Reset()
    {
        minf.Clear();
        MemInfoPath = c_memInfoPath;
        PlatformSource = () => Application.Platform;
        s_readFailureLogged = false;
    }

    private static void Set(string line, string key, ref long figure, long value)
    {
        if (value >= 0 && line.Contains(key, StringComparison.Ordinal))
            figure = value;
    }
}
