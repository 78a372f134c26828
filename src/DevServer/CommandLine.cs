using System.Globalization;
using System.Net;
using WhiskerAge.DevServer.Game;

namespace WhiskerAge.DevServer;

/// <summary>Reads the server's options. Values follow their option ("--http-port 8182") or an equals sign.</summary>
public static class CommandLine
{
    public const string Usage =
        "Usage: WhiskerAge.DevServer [--data-dir DIR] [--http-port N] [--tcp-port N] [--listen ADDRESS] [--hotupdate-dir DIR] " +
        "[--real-name LIMIT] [--remote-config FILE] [--help]";

    public static readonly string Help = string.Join(Environment.NewLine,
        "The Whisker Age development server: server selection, notices and hot-update files over HTTP, the game over TCP.",
        "",
        Usage,
        "",
        "  --data-dir DIR       keep the database in DIR (default: \"DevServer\" in the game's data folder)",
        "  --http-port N        HTTP port, 0 for any free one (default 8182)",
        "  --tcp-port N         game TCP port, 0 for any free one (default 8183)",
        "  --listen ADDRESS     IP address to listen on (default 127.0.0.1; 0.0.0.0 for every address)",
        "  --hotupdate-dir DIR  serve the hot-update files in DIR under /hotupdate/",
        "  --real-name LIMIT    the real-name verdict for every player: " + GameRules.LimitTexts,
        "                       (default none: play allowed; no-real-name: unverified over the daily hour;",
        "                       child-night: a minor at night; child-time: a minor over the day's play time)",
        "  --remote-config FILE send the remote configuration in FILE after each login: a JSON array of",
        "                       {\"key\", \"valueType\" (int, float, bool, string, long), \"value\", \"description\"}",
        "                       (default: an empty list)",
        "  --help               print this help and exit",
        "",
        "Ctrl+C or SIGTERM stops it. Exit codes: 0 stopped, 1 could not start, 2 bad command line.");

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DevServerOptions options, out bool help, out string error)
    {
        options = new DevServerOptions();
        help = false;
        error = "";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? value = null;
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }

            if (name is not ("--data-dir" or "--http-port" or "--tcp-port" or "--listen" or "--hotupdate-dir" or "--real-name" or "--remote-config" or "--help"))
            {
                error = arg.StartsWith('-') ? $"Unknown option \"{name}\"." : $"Unexpected argument \"{arg}\".";
                return false;
            }

            if (!seen.Add(name))
            {
                error = $"The option {name} is given more than once.";
                return false;
            }

            if (name == "--help")
            {
                if (value != null)
                {
                    error = "The option --help takes no value.";
                    return false;
                }

                help = true;
                continue;
            }

            if (value == null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"The option {name} needs a value.";
                    return false;
                }

                value = args[++i];
            }

            switch (name)
            {
                case "--http-port" or "--tcp-port":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port > IPEndPoint.MaxPort)
                    {
                        error = $"{name} needs a port from 0 to {IPEndPoint.MaxPort}, not \"{value}\".";
                        return false;
                    }

                    options = name == "--http-port" ? options with { HttpPort = port } : options with { TcpPort = port };
                    break;
                case "--listen":
                    if (!IPAddress.TryParse(value, out IPAddress? address) || value.Contains('%'))
                    {
                        error = $"--listen needs an IP address such as 127.0.0.1, not \"{value}\".";
                        return false;
                    }

                    options = options with { ListenAddress = address };
                    break;
                case "--real-name":
                    if (!GameRules.TryParseLimit(value, out RealNameLimit limit))
                    {
                        error = $"--real-name needs one of {GameRules.LimitTexts}, not \"{value}\".";
                        return false;
                    }

                    options = options with { RealNameLimit = limit };
                    break;
                case "--remote-config":
                    if (value.Length == 0 || value.Contains('\0'))
                    {
                        error = "--remote-config needs a file.";
                        return false;
                    }

                    if (!File.Exists(value))
                    {
                        error = $"--remote-config: the file \"{value}\" does not exist.";
                        return false;
                    }

                    options = options with { RemoteConfigFile = value };
                    break;
                case "--data-dir" or "--hotupdate-dir":
                    if (value.Length == 0 || value.Contains('\0'))
                    {
                        error = $"{name} needs a folder.";
                        return false;
                    }

                    if (name == "--hotupdate-dir" && !Directory.Exists(value))
                    {
                        error = $"--hotupdate-dir: the folder \"{value}\" does not exist.";
                        return false;
                    }

                    options = name == "--data-dir" ? options with { DataDirectory = value } : options with { HotUpdateDirectory = value };
                    break;
            }
        }

        if (options.HttpPort != 0 && options.HttpPort == options.TcpPort)
        {
            error = $"The HTTP and TCP ports are both {options.HttpPort}; give them different ports.";
            return false;
        }

        return true;
    }
}
