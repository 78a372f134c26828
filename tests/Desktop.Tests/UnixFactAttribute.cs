namespace WhiskerAge.Desktop.Tests;

/// <summary>A test that sends POSIX signals: skipped, not passed, on Windows.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "Needs POSIX signals and the kill command.";
    }
}
