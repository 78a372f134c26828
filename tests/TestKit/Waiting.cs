using System.Diagnostics;

namespace WhiskerAge.TestKit;

/// <summary>
/// Waits for a condition that other threads bring about, whatever the machine's speed: it steps (a frame, a pump)
/// with a short pause between, as long as it takes, and fails only after a hang guard no working run comes near.
/// </summary>
public static class Waiting
{
    /// <summary>How long a wait goes on before the test takes what it waits for as hung.</summary>
    public static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    /// <summary>Runs <paramref name="step"/> until <paramref name="done"/> holds; fails naming <paramref name="what"/> after the hang guard.</summary>
    public static void Until(Func<bool> done, Action step, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > HangGuard)
                Assert.Fail(what + ": still not done after " + HangGuard.TotalMinutes + " min");
            step();
            Thread.Sleep(1);
        }
    }
}
