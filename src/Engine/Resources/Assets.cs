using WhiskerAge.Engine.Backends;

namespace WhiskerAge.Engine.Resources;

/// <summary>Built-in resources loaded by path without extension.</summary>
public static class Assets
{
    internal static void Initialize(string root, IGraphicsBackend graphics)
    {
    }

    internal static void Shutdown()
    {
    }
}
