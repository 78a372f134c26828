using System.Diagnostics;
using System.Globalization;
using WhiskerAge.Content.Tables;
using WhiskerAge.Net.Login;

namespace WhiskerAge.DevServer.Tests.Game;

/// <summary>
/// A player on the game's own client stack that, on a thread of its own, logs in, saves its core state and reads it
/// back, round after round, until stopped; each save is checked to have been kept. The answer times are kept for the
/// test to show.
/// </summary>
internal sealed class WellBehavedPlayer : IDisposable
{
    private readonly Thread m_thread;
    private readonly List<double> m_loginMs = [];
    private readonly List<double> m_saveMs = [];
    private volatile bool m_stop;
    private int m_rounds;

    public WellBehavedPlayer(int port, string key)
    {
        m_thread = new Thread(() => Play(port, key)) { IsBackground = true, Name = "well-behaved player" };
        m_thread.Start();
    }

    public int Rounds => Volatile.Read(ref m_rounds);

    public Exception? Failure { get; private set; }

    /// <summary>Waits until <paramref name="count"/> more rounds were answered than now.</summary>
    public void WaitForMoreRounds(int count)
    {
        int target = Rounds + count;
        GameTestKit.WaitUntil(() => Rounds >= target || Failure != null, count + " rounds of the well-behaved player");
        Assert.Null(Failure);
    }

    /// <summary>The answer times seen, for the test's output.</summary>
    public string Summary()
    {
        lock (m_loginMs)
            return $"{Rounds} rounds; login {Spread(m_loginMs)}; save and read back {Spread(m_saveMs)}";
    }

    public void Dispose()
    {
        m_stop = true;
        m_thread.Join();
    }

    private void Play(int port, string key)
    {
        try
        {
            using var client = new GameClient(port);
            for (int round = 1; !m_stop; round++)
            {
                long start = Stopwatch.GetTimestamp();
                UserLogin2Client login = client.LogIn("Tourist", key);
                Assert.Equal(0, login.code);
                double loginMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

                start = Stopwatch.GetTimestamp();
                string population = round.ToString(CultureInfo.InvariantCulture);
                client.Send(new PlayerData2Server { era = Era.Renaissance, population = population, greatestWonderData = [] });
                UserData data = client.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server()).userData!;
                Assert.Equal(population, data.population);
                double saveMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                client.Received.Clear();
                lock (m_loginMs)
                {
                    m_loginMs.Add(loginMs);
                    m_saveMs.Add(saveMs);
                }
                Interlocked.Increment(ref m_rounds);
            }
        }
        catch (Exception e)
        {
            Failure = e;
        }
    }

    private static string Spread(List<double> values)
    {
        if (values.Count == 0)
            return "none";
        double[] sorted = [.. values.Order()];
        return string.Format(CultureInfo.InvariantCulture, "median {0:F2} ms, p99 {1:F2} ms, most {2:F2} ms",
            sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))], sorted[^1]);
    }
}
