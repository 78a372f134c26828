/*
 * Checks how memory information text is parsed, which figures MemoryInfo keeps from it, and which
 * memory limit follows from the total. Tests pass text to ReadMemInfo or a path to getMemInfo,
 * then read the figures, in bytes, from the static minf. A line that cannot be used leaves its
 * figure as it was, so many tests read a good text first and then show that a bad input changed
 * nothing. For the same reason the state is reset before and after each test.
 */
using System.Text;
using WhiskerAge.Content.Memory;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Content.Memory;

/// <summary>Reading the memory information file and the platform's memory limit.</summary>
public sealed class MemoryInfoTests : IDisposable
{
    /// <summary>
    /// Some names contain others, which puts the matching to the test: "SwapCached" follows
    /// "Cached" and must not overwrite its 5000000, whereas the "Inactive" lines do set the active
    /// figure.
    /// </summary>
    internal const string Sample = """
        MemTotal:       16316412 kB
        MemFree:         1234567 kB
        MemAvailable:    8000000 kB
        Buffers:          300000 kB
        Cached:          5000000 kB
        SwapCached:        10000 kB
        Active:          6000000 kB
        Inactive:        4000000 kB
        Active(anon):    3000000 kB
        Inactive(anon):   200000 kB
        Active(file):    3000000 kB
        Inactive(file):  3800000 kB
        SwapTotal:       2097148 kB
        SwapFree:        2000000 kB
        HugePages_Total:       0
        Hugepagesize:       2048 kB
        """;

    private readonly LogCapture m_log = new();

    public MemoryInfoTests() => MemoryInfo.Reset();

    public void Dispose()
    {
        MemoryInfo.Reset();
        m_log.Dispose();
    }

    /// <summary>
    /// The order is fixed, since expected arrays list their figures in the same one; the used
    /// memory, which is calculated, comes third.
    /// </summary>
    private static long[] Figures()
    {
        meminf m = MemoryInfo.minf;
        return [m.memtotal, m.memfree, m.memused, m.memavailable, m.active, m.inactive, m.cached, m.swapcached, m.swaptotal, m.swapfree];
    }

    [Fact]
    public void Each_kB_line_gives_its_figure_in_bytes_and_the_last_line_holding_a_key_wins()
    {
        MemoryInfo.ReadMemInfo(Sample);

        Assert.Equal(
            new long[]
            {
                16316412L * 1024, 1234567L * 1024, (16316412L - 8000000L) * 1024, 8000000L * 1024,
                3800000L * 1024, 3800000L * 1024, // every "active"/"inactive" line sets them; "Inactive(file)" is last
                5000000L * 1024, 10000L * 1024, 2097148L * 1024, 2000000L * 1024,
            },
            Figures());
    }

    [Fact]
    public void Without_an_available_line_the_used_memory_is_what_is_not_free()
    {
        // Used memory is 4000 - 1000 = 3000 kB here. With an available line it is the total less
        // that figure instead, as in the sample: 16316412 - 8000000 kB.
        MemoryInfo.ReadMemInfo("MemTotal: 4000 kB\nMemFree: 1000 kB\n");

        Assert.Equal(3000L * 1024, MemoryInfo.minf.memused);
    }

    /// <summary>
    /// Case, blanks within the key, a missing colon and a missing unit do not matter.
    /// 9007199254740992 is 2^53, and times 1024 it makes 2^63, one more than a long can hold.
    /// </summary>
    [Theory]
    [InlineData("memtotal 7 kB", 7 * 1024)]
    [InlineData("Mem Total:\t7 kB\r", 7 * 1024)]
    [InlineData("MemTotal: 7", 7 * 1024)]
    [InlineData("MemTotal:", 16 * 1024)]
    [InlineData("MemTotal: kB", 16 * 1024)]
    [InlineData("MemTotal: 99999999999999999999999 kB", 16 * 1024)]
    [InlineData("MemTotal: 9007199254740992 kB", 16 * 1024)] // times 1024 would not fit
    [InlineData("MemTotal: \u0663\u0664 kB", 16 * 1024)] // digits of another script are no number here
    [InlineData("garbage without a key 5", 16 * 1024)]
    [InlineData("", 16 * 1024)]
    public void A_line_without_a_usable_number_leaves_its_figure_as_it_was(string line, long memtotal)
    {
        // Sets a known figure first, so that a line without a usable number shows by the 16 kB
        // staying.
        MemoryInfo.ReadMemInfo("MemTotal: 16 kB\n");

        MemoryInfo.ReadMemInfo(line);

        Assert.Equal(memtotal, MemoryInfo.minf.memtotal);
    }

    /// <summary>
    /// The number ends at the first character that is not a digit, so "a1b2" gives 1 * 1024. The
    /// answer -1 stands for no usable number, including one whose product with 1024 overflows.
    /// </summary>
    [Theory]
    [InlineData("memtotal:16316412kb", 16316412L * 1024)]
    [InlineData("a1b2", 1024)]
    [InlineData("nothing", -1)]
    [InlineData("9007199254740991", 9007199254740991L * 1024)]
    [InlineData("9007199254740992", -1)]
    public void The_value_of_a_line_is_its_first_number_in_bytes(string line, long bytes)
    {
        Assert.Equal(bytes, MemoryInfo.mVal(line));
    }

    [Fact]
    public void A_missing_file_or_a_folder_answers_false_and_leaves_the_figures()
    {
        MemoryInfo.ReadMemInfo(Sample);
        long[] before = Figures();
        string dir = TestDirs.NewTemp();

        Assert.False(MemoryInfo.getMemInfo(Path.Combine(dir, "meminfo")));
        // A folder counts as a missing file: the answer is false and nothing is logged.
        Assert.False(MemoryInfo.getMemInfo(dir));

        Assert.Equal(before, Figures());
        Assert.Empty(m_log.Entries);
    }

    [LinuxFact]
    public void A_file_that_cannot_be_read_answers_false_logs_once_and_leaves_the_figures()
    {
        MemoryInfo.ReadMemInfo(Sample);
        long[] before = Figures();

        // It exists, but reading its start fails with an I/O error.
        Assert.False(MemoryInfo.getMemInfo("/proc/self/mem"));
        // The repeated call shows that the same failure is not logged again.
        Assert.False(MemoryInfo.getMemInfo("/proc/self/mem"));

        Assert.Equal(before, Figures());
        string warning = Assert.Single(m_log.Warnings);
        Assert.StartsWith("MemoryInfo: cannot read /proc/self/mem: ", warning);
    }

    [Fact]
    public void A_file_is_read_from_its_path_and_only_its_start_when_it_is_far_too_long()
    {
        string path = Path.Combine(TestDirs.NewTemp(), "meminfo");
        // The second total lies behind more than a million characters. Were the whole file read,
        // the last line would win and give 2048.
        File.WriteAllText(path, "MemTotal: 1 kB\n" + new string('x', 1 << 20) + "\nMemTotal: 2 kB\n");

        Assert.True(MemoryInfo.getMemInfo(path));

        Assert.Equal(1024, MemoryInfo.minf.memtotal);
    }

    [LinuxFact]
    public void The_real_file_of_this_machine_reads()
    {
        Assert.True(MemoryInfo.GetMemoryInfo());

        Assert.True(MemoryInfo.minf.memtotal > 0);
        Assert.InRange(MemoryInfo.minf.memused, 1, MemoryInfo.minf.memtotal);
    }

    /// <summary>
    /// The limit steps up at 512 MiB, 1 GiB and 2 GiB. A total exactly on a step belongs to the
    /// higher class, and one that is 1 kB less to the lower. The value -1 means no limit.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.IPhone, (1L << 29) - 1024, 225f)]
    [InlineData(RuntimePlatform.IPhone, 1L << 29, 545f)]
    [InlineData(RuntimePlatform.IPhone, (1L << 30) - 1024, 545f)]
    [InlineData(RuntimePlatform.IPhone, 1L << 30, 1295f)]
    [InlineData(RuntimePlatform.IPhone, 2147482624L, 1295f)]
    [InlineData(RuntimePlatform.IPhone, 1L << 31, 1940f)]
    [InlineData(RuntimePlatform.Android, 1L << 29, -1f)]
    [InlineData(RuntimePlatform.LinuxDesktop, 1L << 31, -1f)]
    [InlineData(RuntimePlatform.WindowsDesktop, 1L << 29, -1f)]
    public void Only_the_iPhone_has_a_memory_limit_chosen_by_its_total_memory(RuntimePlatform platform, long totalBytes, float limit)
    {
        MemoryInfo.PlatformSource = () => platform;
        // The totals in the rows are multiples of 1024, so the division to kB loses nothing.
        MemoryInfo.ReadMemInfo("MemTotal: " + totalBytes / 1024 + " kB");

        Assert.Equal(limit, MemoryInfo.GetMemoryLimit());
    }

    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Mutated_memory_files_never_throw_and_give_no_negative_figure()
    {
        byte[] seed = Encoding.UTF8.GetBytes(Sample);
        // Keys, line ends, an overflowing number and a digit of another script give the mutations
        // pieces that reach the parser's special cases.
        byte[][] words = [.. new[] { "MemTotal:", "SwapCached:", " kB\n", "99999999999999999999", "\r\n", "\u0663", "Inactive(file):" }.Select(Encoding.UTF8.GetBytes)];
        Fuzz.Run(
            1103,
            Fuzz.Cases(1500),
            r => Encoding.UTF8.GetString(Fuzz.Mutate(r, seed, words)),
            text =>
            {
                // Figures are not reset between cases, so a text may be combined with figures left
                // by earlier ones; the rules below must hold even then.
                MemoryInfo.ReadMemInfo(text);
                long[] figures = Figures();
                Assert.All(figures, f => Assert.True(f >= 0, text));
                Assert.True(MemoryInfo.minf.memused <= MemoryInfo.minf.memtotal, text);
            });
    }
}

/// <summary>A fact that runs only where Linux's memory information file exists.</summary>
internal sealed class LinuxFactAttribute : FactAttribute
{
    /// <summary>
    /// Setting Skip makes xUnit report the test as skipped, with this reason, instead of running it
    /// into a failure.
    /// </summary>
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(MemoryInfo.c_memInfoPath))
            Skip = "needs Linux and " + MemoryInfo.c_memInfoPath;
    }
}
