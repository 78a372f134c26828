namespace WhiskerAge.Smoke;

/// <summary>A test that needs an X display: skipped, not passed, when DISPLAY is unset or empty.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public DisplayFactAttribute()
    {
        if (!HasDisplay)
            Skip = "No X display: DISPLAY is unset. Run under Xvfb, as .ci/run does.";
    }
}
