namespace WhiskerAge.Engine.Shading;

/// <summary>
/// The game-wide shader detail limit: looks above it are left out. The desktop back end draws every material the same
/// way at any level, so today the value is kept for whoever asks; it starts with no limit.
/// </summary>
public static class ShaderLevel
{
    public const int NoLimit = int.MaxValue;

    public static int GlobalMaximumLOD { get; set; } = NoLimit;
}
