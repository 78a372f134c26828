namespace WhiskerAge.Engine.Platform;

/// <summary>The platform the game runs on.</summary>
public enum RuntimePlatform
{
    LinuxDesktop,
    WindowsDesktop,
    MacDesktop,
    Android,
    IPhone,
}
