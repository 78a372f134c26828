namespace WhiskerAge.Desktop;

/// <summary>How the build behaves; stored in the preference "AppMode" as its number.</summary>
public enum AppMode
{
    Developing = 0,
    QA = 1,
    Release = 2,
}
