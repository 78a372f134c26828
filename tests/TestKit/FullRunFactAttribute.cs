namespace WhiskerAge.TestKit;

/// <summary>A test that runs only in a full run (WHISKER_TEST_FULL=1): a long scenario the short runs cover in part.</summary>
public sealed class FullRunFactAttribute : FactAttribute
{
    public FullRunFactAttribute()
    {
        if (!TestRuns.Full)
            Skip = "a long run: " + TestRuns.Variable + "=1 runs it";
    }
}
