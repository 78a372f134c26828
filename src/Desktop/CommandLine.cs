/*
 * Turns the argument list into a LaunchOptions value or a one-line error, and holds the usage and
 * help texts. TryParse walks the arguments once: it splits off an inline value, checks the name
 * with IsKnown, sets flags itself and passes every other option to TryApply, which checks the
 * value and copies it into the options. Rules that involve several options, such as developer
 * options needing a mode, run after the loop, so the order of the arguments does not matter to
 * them.
 */
using System.Globalization;
using WhiskerAge.Content.Language;
using WhiskerAge.Framework.Boot;

namespace WhiskerAge.Desktop;

/// <summary>Reads the executable's options. Values follow their option ("--frames 120") or an equals sign ("--frames=120").</summary>
public static class CommandLine
{
    /// <summary>
    /// A new option has to be added here, in the help text, in IsKnown, and in either the flag
    /// branch of TryParse or the switch of TryApply.
    /// </summary>
    public const string Usage =
        "Usage: WhiskerAge [--headless] [--frames N] [--seconds S] [--step S] [--data-dir DIR] [--screenshot FILE] " +
        "[--size WxH] [--fps N] [--mode Developing|QA|Release] [--lang English|ChineseSimplified] [--gallery] [--open-window NAME] [--tour DIR] [--help]";

    /// <summary>
    /// The limits 8192 and 1000 are typed into this text, so they need changing along with MaxSide
    /// and MaxFrameRate.
    /// </summary>
    public static readonly string Help = string.Join(Environment.NewLine,
        "Whisker Age, the idle cat-civilization game.",
        "",
        Usage,
        "",
        "  --headless          run without a window or sound, on a fixed clock, as fast as possible;",
        "                      without --frames or --seconds it runs until the game quits",
        "  --frames N          stop after N frames (N >= 1)",
        "  --seconds S         stop after S seconds (S > 0): game time headless, real time in the window",
        "                      with both limits the run stops at whichever comes first",
        "  --step S            seconds of game time per headless frame (default 1/60)",
        "  --data-dir DIR      keep preferences and saves in DIR instead of the user's data folder",
        "  --screenshot FILE   save the last frame as a PNG file (windowed; headless draws nothing)",
        "  --size WxH          window size in pixels, each side at most 8192 (default 540x960)",
        "  --fps N             frames per second of the window, from 1 to 1000, or 0 for no cap (default 60); while the",
        "                      window is minimised or hidden the game runs 4 frames a second and draws none",
        "  --mode MODE         Developing, QA or Release, for this run only (the preference \"AppMode\")",
        "  --lang LANGUAGE     English or ChineseSimplified: run as if the system were in that language (this run only)",
        "  --gallery           open the UI gallery instead of the game (a developer option: needs --mode Developing or QA)",
        "  --open-window NAME  open the window of that class name at start, for example SampleWindow (a developer option:",
        "                      needs --mode Developing or QA; F2 opens SampleWindow there at any time); a window of the",
        "                      game itself, such as DevelopTree2Window, opens once the main menu is reached",
        "  --tour DIR          log in as a new account, walk through every screen, tab and window and save one PNG per",
        "                      view into DIR, then quit; exit 1 lists what could not be reached (a developer option:",
        "                      needs --mode Developing, in the window)",
        "  --help              print this help and exit",
        "",
        "Exit codes: 0 done, 1 the game could not run (for example no display), 2 bad command line.");

    /// <summary>The largest side the graphics device can make a window's back buffer of.</summary>
    public const int MaxSide = 8192;

    /// <summary>The highest frame rate --fps accepts.</summary>
    public const int MaxFrameRate = 1000;

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        // Filled in as the arguments are read. After a failure it holds whatever was applied
        // before the error, so use it only when the result is true.
        options = new LaunchOptions();
        error = "";
        // Names are compared with case, here and in IsKnown: "--Frames" is an unknown option.
        var seen = new HashSet<string>(StringComparer.Ordinal);

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=');
            // Only the first equals sign splits, so "--data-dir=a=b" has the value "a=b". The test
            // for more than 2 requires at least one letter or other character after the dashes;
            // "--=5" stays whole and is reported as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            if (!IsKnown(name))
            {
                error = arg.StartsWith('-') ? $"Unknown option \"{name}\"." : $"Unexpected argument \"{arg}\".";
                return false;
            }

            // The name is already free of its inline value, so "--fps 30 --fps=60" counts as a
            // repeat.
            if (!seen.Add(name))
            {
                error = $"The option {name} is given more than once.";
                return false;
            }

            if (name is "--headless" or "--help" or "--gallery")
            {
                // Even an empty value is refused: "--headless=" gives an empty string here, not
                // null.
                if (inlineValue != null)
                {
                    error = $"The option {name} takes no value.";
                    return false;
                }

                options = name switch
                {
                    "--headless" => options with { Headless = true },
                    "--gallery" => options with { Gallery = true },
                    _ => options with { ShowHelp = true },
                };
                continue;
            }

            string? value = inlineValue;
            if (value == null)
            {
                // A following argument with two dashes is taken as the next option, so "--data-dir
                // --headless" reports a missing value. A value that does begin that way can be
                // given with an equals sign. One dash passes, so "--frames -5" gets its more exact
                // error from TryApply.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"The option {name} needs a value.";
                    return false;
                }

                // Steps over the value, so that the loop does not read it as an option.
                value = args[++i];
            }

            // TryApply also resets the error to empty when it succeeds.
            if (!TryApply(name, value, ref options, out error))
                return false;
        }

        // The built-in mode is Release, where developer screens stay shut.
        bool release = (options.Mode ?? AppMode.Release) == AppMode.Release && !options.ShowHelp;
        // No mode given counts as Release here, so the option needs an explicit Developing or QA.
        // Asking for help lifts this check and the ones below, but not the checks inside the loop:
        // "--help --frames 0" still fails.
        if (options.Gallery && release)
        {
            error = "--gallery is a developer option; add --mode Developing";
            return false;
        }

        if (options.OpenWindow != null && release)
        {
            error = "--open-window is a developer option; add --mode Developing";
            return false;
        }

        if (options.TourDirectory != null && !options.ShowHelp)
        {
            // Stricter than the two options above: QA is refused as well, and so is leaving the
            // mode out.
            if (options.Mode != AppMode.Developing)
            {
                error = "--tour is a developer option; add --mode Developing";
                return false;
            }

            if (options.Headless || options.Gallery || options.OpenWindow != null)
            {
                error = "--tour takes pictures of the game's own window; leave out --headless, --gallery and --open-window";
                return false;
            }
        }

        // TryApply has checked only the spelling of the name. Here it is looked up, and the class
        // name that the lookup returns replaces the one typed.
        if (options.OpenWindow is string window && !options.ShowHelp)
        {
            if (Startup.FindWindowClass(window) is not string className)
            {
                error = $"--open-window: the game has no window called \"{window}\" (for example SampleWindow).";
                return false;
            }

            options = options with { OpenWindow = className };
        }

        return true;
    }

    /// <summary>
    /// Gate for the switch in TryApply: a name that takes a value and is listed here without a case
    /// there ends in its exception instead of an error message.
    /// </summary>
    private static bool IsKnown(string name) => name is "--headless" or "--frames" or "--seconds" or "--step" or "--data-dir"
        or "--screenshot" or "--size" or "--fps" or "--mode" or "--help" or "--gallery" or "--lang" or "--open-window" or "--tour";

    /// <summary>
    /// Checks one value and, if it is good, replaces the options with a changed copy. On failure
    /// the options stay as they were and the error names the option and the value expected.
    /// </summary>
    private static bool TryApply(string name, string value, ref LaunchOptions options, out string error)
    {
        error = "";
        switch (name)
        {
            case "--frames":
                // NumberStyles.None allows digits only, so "+5", "1,000" and " 5" are refused, as
                // is a number too large for an int.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                {
                    error = $"--frames needs a whole number of at least 1, not \"{value}\".";
                    return false;
                }

                options = options with { Frames = frames };
                return true;

            case "--seconds":
            case "--step":
                // The two options share their check; the name picks the property to set
                // afterwards.
                if (!TryPositiveSeconds(value, out float seconds))
                {
                    error = $"{name} needs a number of seconds greater than 0, not \"{value}\".";
                    return false;
                }

                options = name == "--seconds" ? options with { Seconds = seconds } : options with { Step = seconds };
                return true;

            case "--data-dir":
            case "--screenshot":
            case "--tour":
                if (string.IsNullOrWhiteSpace(value))
                {
                    error = $"{name} needs a path.";
                    return false;
                }

                // A relative path is resolved against the working directory now, so a later change
                // of directory does not move it.
                string path = Path.GetFullPath(value);
                options = name switch
                {
                    "--data-dir" => options with { DataDirectory = path },
                    "--tour" => options with { TourDirectory = path },
                    _ => options with { ScreenshotPath = path },
                };
                return true;

            case "--size":
                if (!TryParseSize(value, out int width, out int height))
                {
                    error = $"--size needs WIDTHxHEIGHT in pixels, each from 1 to {MaxSide} (for example 540x960), not \"{value}\".";
                    return false;
                }

                options = options with { Width = width, Height = height };
                return true;

            case "--fps":
                // No test for negatives is needed, because the number style already refuses a
                // minus sign. 0 passes and means no cap.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int fps) || fps > MaxFrameRate)
                {
                    error = $"--fps needs a whole number of frames per second from 0 (no cap) to {MaxFrameRate}, not \"{value}\".";
                    return false;
                }

                options = options with { FrameRate = fps };
                return true;

            case "--mode":
                // Comparing with the names, rather than parsing the enum, refuses numbers: "qa" is
                // accepted, "1" is not.
                foreach (AppMode mode in Enum.GetValues<AppMode>())
                {
                    if (string.Equals(value, mode.ToString(), StringComparison.OrdinalIgnoreCase))
                    {
                        options = options with { Mode = mode };
                        return true;
                    }
                }

                error = $"--mode needs Developing, QA or Release, not \"{value}\".";
                return false;

            case "--lang":
                // Only the languages in LaunchOptions.Languages are accepted, in upper or lower
                // case. The error message below spells them out by hand and has to follow that
                // list.
                foreach (DeviceLanguage language in LaunchOptions.Languages)
                {
                    if (string.Equals(value, language.ToString(), StringComparison.OrdinalIgnoreCase))
                    {
                        options = options with { Language = language };
                        return true;
                    }
                }

                error = $"--lang needs English or ChineseSimplified, not \"{value}\".";
                return false;

            case "--open-window":
                // Tests the form of the name only; whether such a window exists is settled at the
                // end of TryParse.
                if (!IsClassName(value))
                {
                    error = $"--open-window needs the class name of a window (letters, digits and _), not \"{value}\".";
                    return false;
                }

                options = options with { OpenWindow = value };
                return true;

            default:
                // Reached only when IsKnown and this switch disagree, which is a mistake in the
                // code and not in the user's input.
                throw new InvalidOperationException($"No handler for {name}.");
        }
    }

    // A window's name is its class name and the name of its template: nothing that could read as a path.
    private static bool IsClassName(string text) =>
        text.Length is > 0 and <= 128 && (char.IsAsciiLetter(text[0]) || text[0] == '_')
            && text.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    /// <summary>
    /// Accepts plain decimals with a point, such as "0.5"; signs, exponents ("1e3") and a decimal
    /// comma are refused. The finite test stops "NaN", "Infinity" and numbers too large for a
    /// float, and the last test stops zero.
    /// </summary>
    private static bool TryPositiveSeconds(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
            && float.IsFinite(seconds) && seconds > 0f;

    /// <summary>
    /// Splits at the first x of either case, so "540x960" gives 540 and 960. "x960" fails because
    /// nothing stands before the x, "540x" because the height is empty, and "540x960x2" because
    /// "960x2" is not a number. The outputs may hold partial results when this returns false.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= MaxSide
            && height is >= 1 and <= MaxSide;
    }
}
