namespace WhiskerAge.Engine.Tests.Platform;

/// <summary>A test of Linux-only behaviour: skipped, not passed, on other systems.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Linux only.";
    }
}
