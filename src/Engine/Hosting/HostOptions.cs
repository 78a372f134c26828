using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.Hosting;

/// <summary>How a host is set up.</summary>
public sealed class HostOptions
{
    /// <summary>The persistent data folder; null keeps the user's data folder.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>The built-in resources folder; null means "assets" beside the executable.</summary>
    public string? AssetsDirectory { get; set; }

    /// <summary>The temporary cache folder; null keeps the default.</summary>
    public string? CacheDirectory { get; set; }

    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>Seconds per frame of the headless clock.</summary>
    public float HeadlessStep { get; set; } = 1f / 60f;

    public float FixedStep { get; set; } = 0.02f;

    /// <summary>
    /// Frames per second of the window while it shows, unless the game sets <c>Application.TargetFrameRate</c>; 0 (the
    /// default, for tools and benchmarks) runs uncapped. The game's executable asks for 60: vertical sync alone does
    /// not hold the rate where GL is drawn in software.
    /// </summary>
    public int FrameRate { get; set; }

    /// <summary>
    /// Frames per second of the window while it is minimised or hidden; those frames run the game but draw nothing. 0
    /// keeps the window running and drawing as when it shows.
    /// </summary>
    public int HiddenFrameRate { get; set; } = DefaultHiddenFrameRate;

    public const int DefaultHiddenFrameRate = 4;

    public Color ClearColor { get; set; } = new(0.08f, 0.09f, 0.12f, 1f);

    /// <summary>Preference values for this run only; never written to disk (the <c>--mode</c> option uses it).</summary>
    public Dictionary<string, string> PreferenceOverrides { get; } = [];
}
