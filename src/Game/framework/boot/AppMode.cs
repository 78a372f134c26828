namespace WhiskerAge.Framework.Boot;

/// <summary>How the build behaves. Outside <see cref="Release"/> the developer tools, logging and test data are active.</summary>
public enum AppMode
{
    Developing = 0,
    QA = 1,
    Release = 2,
}
