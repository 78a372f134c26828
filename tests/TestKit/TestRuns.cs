namespace WhiskerAge.TestKit;

/// <summary>
/// The length of the long runs (crash rounds, save-flow and whole-game runs, windows opened one by one): a short count
/// by default, so a test run stays quick, and the full count when WHISKER_TEST_FULL=1, as CI sets it. Either way
/// each run counts its own work; neither depends on the machine's speed.
/// </summary>
public static class TestRuns
{
    public const string Variable = "WHISKER_TEST_FULL";

    /// <summary>Whether the full counts run.</summary>
    public static bool Full { get; } = Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>The count for this run: <paramref name="quick"/> by default, <paramref name="full"/> in a full run.</summary>
    public static int Count(int quick, int full) => Full ? full : quick;
}
