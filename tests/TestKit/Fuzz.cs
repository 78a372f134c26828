using System.Text;

namespace WhiskerAge.TestKit;

/// <summary>
/// Seeded fuzzing for readers of outside data. Each case runs on a thread of the test's own, with a bound on what it
/// allocates, which is what catches a reader doing far more work than its input calls for, whatever the machine's
/// speed; a generous hang guard only catches a case that never ends. Anything the reader throws that the check does not accept
/// fails the test with the seed, the case number and the input, so the case can be replayed. CI runs a short count;
/// set WHISKER_FUZZ_CASES for a long run (for example <c>WHISKER_FUZZ_CASES=200000 dotnet test --filter Category=Fuzz</c>).
/// </summary>
public static class Fuzz
{
    public const string Category = "Fuzz";

    /// <summary>How long one case may run before it is taken for hung: far beyond any case on a loaded machine.</summary>
    public static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    /// <summary>Cases per test: the test's own short count, or the WHISKER_FUZZ_CASES setting when it is given.</summary>
    public static int Cases(int shortRun)
    {
        string? text = Environment.GetEnvironmentVariable("WHISKER_FUZZ_CASES");
        return int.TryParse(text, out int n) && n > 0 ? n : shortRun;
    }

    /// <summary>
    /// Runs <paramref name="cases"/> inputs made by <paramref name="make"/> through <paramref name="check"/>.
    /// The check calls the reader and returns normally for every answer the reader may give (its own failure
    /// included); any exception out of it fails the test. A case over <paramref name="maxAllocatedBytes"/> allocated on
    /// its thread fails as well, and so does one still running after the <see cref="HangGuard"/>.
    /// </summary>
    public static void Run<T>(int seed, int cases, Func<Random, T> make, Action<T> check, long maxAllocatedBytes = 64L << 20,
        Func<T, string>? describe = null)
    {
        var random = new Random(seed);
        TimeSpan limit = HangGuard;
        describe ??= Describe;
        using var worker = new CaseThread();
        for (int i = 0; i < cases; i++)
        {
            T input = make(random);
            bool finished = worker.Run(() => check(input), limit, out Exception? error, out long allocated);
            string where = $"seed {seed}, case {i}, input {describe(input)}";
            if (!finished)
            {
                Assert.Fail($"Case hung: still running after {limit.TotalMinutes:0.##} min ({where}).");
            }
            if (error is not null)
            {
                Assert.Fail($"Case threw {error.GetType().Name}: {error.Message} ({where})\n{error.StackTrace}");
            }
            if (allocated > maxAllocatedBytes)
            {
                Assert.Fail($"Case allocated {allocated / 1024} KiB, over {maxAllocatedBytes / 1024} KiB ({where}).");
            }
        }
    }

    /// <summary>A copy of <paramref name="data"/> with one to four random edits: bit flips, random or dictionary
    /// bytes inserted, ranges deleted or repeated, bytes set to edge values.</summary>
    public static byte[] Mutate(Random random, byte[] data, IReadOnlyList<byte[]>? dictionary = null)
    {
        var bytes = new List<byte>(data);
        int edits = random.Next(1, 5);
        for (int e = 0; e < edits; e++)
        {
            int at = bytes.Count == 0 ? 0 : random.Next(bytes.Count + 1);
            switch (random.Next(dictionary is { Count: > 0 } ? 7 : 6))
            {
                case 0 when bytes.Count > 0:
                    int bit = random.Next(bytes.Count);
                    bytes[bit] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    for (int n = random.Next(1, 9); n > 0; n--)
                    {
                        bytes.Insert(at, (byte)random.Next(256));
                    }
                    break;
                case 2 when bytes.Count > 0:
                    int start = random.Next(bytes.Count);
                    bytes.RemoveRange(start, random.Next(1, Math.Min(bytes.Count - start, 32) + 1));
                    break;
                case 3 when bytes.Count > 0:
                    int from = random.Next(bytes.Count);
                    int length = random.Next(1, Math.Min(bytes.Count - from, 64) + 1);
                    var chunk = bytes.GetRange(from, length);
                    for (int n = random.Next(1, 4); n > 0; n--)
                    {
                        bytes.InsertRange(at, chunk);
                    }
                    break;
                case 4 when bytes.Count > 0:
                    byte[] edges = [0x00, 0xFF, 0x7F, 0x80, 0xC0, 0xED, 0xF4, (byte)'"', (byte)'\\', (byte)'\t', (byte)'\n'];
                    bytes[random.Next(bytes.Count)] = edges[random.Next(edges.Length)];
                    break;
                case 5 when bytes.Count > 0:
                    string digits = random.Next(3) switch { 0 => "1e999999999", 1 => "-1e-999999999", _ => "99999999999999999999" };
                    bytes.InsertRange(at, Encoding.ASCII.GetBytes(digits));
                    break;
                case 6:
                    bytes.InsertRange(at, dictionary![random.Next(dictionary.Count)]);
                    break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>A string of random text: mostly from <paramref name="alphabet"/>, sometimes any UTF-16 unit,
    /// lone surrogates included.</summary>
    public static string Text(Random random, string alphabet, int maxLength)
    {
        var sb = new StringBuilder();
        int length = random.Next(maxLength + 1);
        for (int i = 0; i < length; i++)
        {
            sb.Append(random.Next(10) == 0 ? (char)random.Next(0x10000) : alphabet[random.Next(alphabet.Length)]);
        }
        return sb.ToString();
    }

    private static string Describe<T>(T input) => input switch
    {
        byte[] b => "base64:" + Convert.ToBase64String(b.Length > 512 ? b[..512] : b) + (b.Length > 512 ? $"... ({b.Length} bytes)" : ""),
        string s => "\"" + Escape(s.Length > 300 ? s[..300] + "..." : s) + "\"",
        _ => input?.ToString() ?? "null",
    };

    private static string Escape(string s)
    {
        var sb = new StringBuilder();
        foreach (char c in s)
        {
            if (c < 0x20 || c > 0x7E)
            {
                sb.Append("\\u").Append(((int)c).ToString("x4"));
            }
            else
            {
                sb.Append(c);
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// The one thread (with a deep stack) that runs a test's cases one after another, so a case costs no thread start;
    /// what each case allocates is counted on it alone. A hung case is left to itself: the thread is a background one.
    /// </summary>
    private sealed class CaseThread : IDisposable
    {
        private readonly SemaphoreSlim m_start = new(0);
        private readonly SemaphoreSlim m_done = new(0);
        private Action? m_work;
        private Exception? m_error;
        private long m_allocated;
        private bool m_stop;

        public CaseThread() => new Thread(Loop, 16 << 20) { IsBackground = true, Name = "fuzz cases" }.Start();

        /// <summary>Runs one case; false when it is still running after <paramref name="limit"/>.</summary>
        public bool Run(Action work, TimeSpan limit, out Exception? error, out long allocated)
        {
            m_work = work;
            m_start.Release();
            if (!m_done.Wait(limit))
            {
                (error, allocated) = (null, 0);
                return false;
            }
            (error, allocated) = (m_error, m_allocated);
            return true;
        }

        public void Dispose()
        {
            m_stop = true;
            m_start.Release();
        }

        private void Loop()
        {
            while (true)
            {
                m_start.Wait();
                if (m_stop)
                    return;
                long before = GC.GetAllocatedBytesForCurrentThread();
                try
                {
                    m_work!();
                    m_error = null;
                }
                catch (Exception e)
                {
                    m_error = e;
                }
                m_allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                m_done.Release();
            }
        }
    }
}
