using System.Globalization;
using WhiskerAge.Content.Language;
using WhiskerAge.Framework.Boot;

namespace WhiskerAge.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const float DefaultStep = 1f / 60f;

    /// <summary>The window's frames per second unless --fps says otherwise.</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>The preference the mode is put into, for this run only.</summary>
    public const string AppModePreference = "AppMode";

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null for no frame limit.</summary>
    public int? Frames { get; init; }

    /// <summary>Stop after this many seconds of game time; null for no time limit.</summary>
    public float? Seconds { get; init; }

    /// <summary>Seconds of the headless clock per frame.</summary>
    public float Step { get; init; } = DefaultStep;

    public string? DataDirectory { get; init; }

    /// <summary>Where the last frame is saved as PNG (windowed only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames per second of the window (0 uncapped); null for <see cref="DefaultFrameRate"/>.</summary>
    public int? FrameRate { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public AppMode? Mode { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Open the UI gallery instead of the game (never in Release mode).</summary>
    public bool Gallery { get; init; }

    /// <summary>The class name of a window to open at start (never in Release mode); null for none.</summary>
    public string? OpenWindow { get; init; }

    /// <summary>The folder the screen tour saves its pictures into (Developing mode, windowed only); null for no tour.</summary>
    public string? TourDirectory { get; init; }

    /// <summary>The languages --lang accepts: those the game has tables for.</summary>
    public static readonly IReadOnlyList<DeviceLanguage> Languages = [DeviceLanguage.English, DeviceLanguage.ChineseSimplified];

    /// <summary>The system language to assume for this run; null keeps the real one.</summary>
    public DeviceLanguage? Language { get; init; }

    public HostOptions ToHostOptions()
    {
        var host = new HostOptions
        {
            DataDirectory = DataDirectory,
            Width = Width,
            Height = Height,
            HeadlessStep = Step,
            FrameRate = FrameRate ?? DefaultFrameRate,
        };
        if (Mode is AppMode mode)
            host.PreferenceOverrides[AppModePreference] = ((int)mode).ToString(CultureInfo.InvariantCulture);
        if (Language is DeviceLanguage language)
            host.PreferenceOverrides[LanguageManager.c_systemLanguagePreference] = language.ToString();
        return host;
    }
}
