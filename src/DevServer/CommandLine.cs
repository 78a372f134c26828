/*
 * Turns the server's command line into a DevServerOptions value, or into a one-line error for the
 * first problem found. TryParse makes one pass over the arguments: it splits name from value,
 * refuses unknown and repeated names, checks each value and adds it to a copy of the options
 * record. What depends on several options waits until that pass is over, since options may come in
 * any order: the object endpoint's key, the report secret and the clash of ports. Secrets come
 * only from a file or an environment variable, read by the two TryRead methods, and no error text
 * repeats them.
 */
using System.Globalization;
using System.Net;
using WhiskerAge.DevServer.Game;
using WhiskerAge.DevServer.Http;

namespace WhiskerAge.DevServer;

/// <summary>Reads the server's options. Values follow their option ("--http-port 8182") or an equals sign.</summary>
public static class CommandLine
{
    /// <summary>The environment variable the object endpoint's secret is read from when no file names it.</summary>
    public const string SecretVariable = "WHISKER_OBJECT_KEY_SECRET";

    /// <summary>The environment variable that holds the report secret when no file names it; set, it turns the reports on.</summary>
    public const string ReportSecretVariable = "WHISKER_REPORT_SECRET";

    /// <summary>The longest report secret taken.</summary>
    public const int MaxReportSecretLength = 256;

    /// <summary>
    /// Repeated inside Help, so a new option needs an entry here, a description in Help, its name
    /// in TryParse's list of known names and a case in its switch.
    /// </summary>
    public const string Usage =
        "Usage: WhiskerAge.DevServer [--data-dir DIR] [--http-port N] [--tcp-port N] [--listen ADDRESS] [--hotupdate-dir DIR] " +
        "[--real-name LIMIT] [--remote-config FILE] [--object-key-id ID [--object-key-secret-file FILE] [--object-bucket NAME]] " +
        "[--report-secret-file FILE] [--test-purchases] [--announcements FILE] [--notices FILE] [--redeem-codes FILE] [--unlocks FILE] [--help]";

    /// <summary>
    /// Built once at class initialisation instead of being a constant, because the line separator
    /// is only known at run time. The limit names, variable names and default bucket are joined in
    /// from their definitions, so those stay in step with the code; the port numbers and length
    /// limits are typed out and must be changed by hand.
    /// </summary>
    public static readonly string Help = string.Join(Environment.NewLine,
        "The Whisker Age development server: server selection, notices, hot-update files and save copies over HTTP, the game over TCP.",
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
        "  --object-key-id ID   turn on the object endpoint (/objects/) the game copies its save to, with this access",
        "                       key id (16 to 64 letters and digits); off without it",
        "  --object-key-secret-file FILE",
        "                       read the key's secret (30 to 128 letters and digits) from FILE; without it, from the",
        "                       environment variable " + SecretVariable + ". Never given on the command line, where",
        "                       other users can read it",
        "  --object-bucket NAME the bucket the endpoint serves (default \"" + ObjectEndpointKeys.DefaultBucketName + "\")",
        "  --report-secret-file FILE",
        "                       turn on the report addresses (/report/user, pay, ad, event, error) and check their",
        "                       signatures with the secret in FILE; without it, the environment variable",
        "                       " + ReportSecretVariable + " turns them on with its value. Never given on the command line.",
        "  --test-purchases     accept the test store's purchases (empty receipts; nothing is charged) for the goods",
        "                       the server sells, at its prices; off by default",
        "  --announcements FILE send the announcements in FILE after each login until the player closed them: a JSON",
        "                       array of {\"id\", \"titleName\", \"content\", \"rewardDatas\": [{\"goodsKey\", \"number\"}], \"useTag\"}",
        "  --notices FILE       show the notices in FILE before login (/GetNotificationInfo): a JSON array of",
        "                       {\"title\", \"content\", \"startTime\", \"endTime\", \"language\" (optional number)}",
        "  --redeem-codes FILE  honour the redeem codes in FILE: a JSON array of {\"code\", \"limit\" (accounts, 0 for",
        "                       any number), \"start\", \"end\" (UTC, optional), \"disabled\", \"goods\": [{\"goodsKey\", \"number\"}]}",
        "  --unlocks FILE       grant every player the head portraits and greatness cats in FILE with the player",
        "                       data: a JSON array of {\"type\": \"HeadPortrait\" or \"GiantCat\", \"key\"}",
        "  --help               print this help and exit",
        "",
        "Ctrl+C or SIGTERM stops it. Exit codes: 0 stopped, 1 could not start, 2 bad command line.");

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong in one line.</summary>
    /// <summary>
    /// <paramref name="environment"/> looks up an environment variable (the process's own by default).
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out DevServerOptions options, out bool help, out string error,
        Func<string, string?>? environment = null)
    {
        // A caller can pass its own lookup and so parse without touching the process's
        // environment.
        environment ??= Environment.GetEnvironmentVariable;
        // Kept aside until the loop ends, because the key id, its secret and the bucket make one
        // ObjectEndpointKeys and may arrive in any order.
        string? keyId = null, secretFile = null, bucket = null, reportSecretFile = null;
        // The out values are set before the first possible return. After a failure, options still
        // holds what was accepted up to that point, so a caller should use it only when the result
        // is true.
        options = new DevServerOptions();
        help = false;
        error = "";
        // Holds names without their values, so "--http-port=1 --http-port 2" counts as a repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? value = null;
            int equals = arg.IndexOf('=');
            // The sign must come after at least one character of name: in "--http-port=8182" it is
            // at index 11 and splits, in "--=x" it is at index 2 and the whole text stays the
            // name, which is then unknown. Only the first sign splits, so a value may contain more
            // of them.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                // "--data-dir=" gives an empty value, not null, so the next argument is not taken
                // in its place; the option's own check then judges the empty text.
                value = arg[(equals + 1)..];
            }

            // Tested ahead of the known names so that the user is told the right way instead of
            // "Unknown option". The message leaves out the value, which may be a real secret.
            if (name is "--report-secret")
            {
                error = $"The secret is not taken on the command line, where other users can read it; use --report-secret-file or {ReportSecretVariable}.";
                return false;
            }

            if (name is "--object-key-secret" or "--object-secret")
            {
                error = $"The secret is not taken on the command line, where other users can read it; use --object-key-secret-file or {SecretVariable}.";
                return false;
            }

            if (name is not ("--data-dir" or "--http-port" or "--tcp-port" or "--listen" or "--hotupdate-dir" or "--real-name" or "--remote-config" or "--help" or
                "--object-key-id" or "--object-key-secret-file" or "--object-bucket" or "--report-secret-file" or "--test-purchases" or
                "--announcements" or "--notices" or "--redeem-codes" or "--unlocks"))
            {
                // For an unknown "--name=value" only the name is quoted; a stray word without a
                // leading dash is quoted whole.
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

                // Parsing goes on after --help, so a later mistake still makes the result false
                // although help is already true.
                help = true;
                continue;
            }

            if (name == "--test-purchases")
            {
                if (value != null)
                {
                    error = "The option --test-purchases takes no value.";
                    return false;
                }

                options = options with { TestPurchases = true };
                continue;
            }

            // No equals sign was used, so the value is the next argument.
            if (value == null)
            {
                // A following "--" argument is taken for the next option, not for a value:
                // "--data-dir --help" fails here. A value that really starts with two dashes has
                // to be written with the equals sign; one dash is accepted either way.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"The option {name} needs a value.";
                    return false;
                }

                // Moving the index on keeps the loop from reading the value as an argument of its
                // own.
                value = args[++i];
            }

            // There is no default case: the name check above lets only known names through, and a
            // name added there without a case here would be accepted and ignored.
            switch (name)
            {
                case "--http-port" or "--tcp-port":
                    // NumberStyles.None takes digits only, so "-1", "+80" and " 80" all fail to
                    // parse and just the upper bound is left to test. Zero passes and means any
                    // free port.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port > IPEndPoint.MaxPort)
                    {
                        error = $"{name} needs a port from 0 to {IPEndPoint.MaxPort}, not \"{value}\".";
                        return false;
                    }

                    options = name == "--http-port" ? options with { HttpPort = port } : options with { TcpPort = port };
                    break;
                case "--listen":
                    // The parser accepts an IPv6 address with a scope, such as "fe80::1%3"; the
                    // percent sign is looked for to refuse that form.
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
                case "--announcements" or "--notices" or "--redeem-codes" or "--unlocks":
                    if (value.Length == 0 || value.Contains('\0'))
                    {
                        error = $"{name} needs a file.";
                        return false;
                    }

                    // Only existence is checked here; the contents are not read or validated
                    // during parsing.
                    if (!File.Exists(value))
                    {
                        error = $"{name}: the file \"{value}\" does not exist.";
                        return false;
                    }

                    // The last arm stands for --redeem-codes, the one name left of the four in the
                    // case label. A name added to the label needs its own arm, or its file would
                    // be stored as the redeem codes.
                    options = name switch
                    {
                        "--announcements" => options with { AnnouncementsFile = value },
                        "--notices" => options with { NoticesFile = value },
                        "--unlocks" => options with { UnlocksFile = value },
                        _ => options with { RedeemCodesFile = value },
                    };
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

                    // The hot-update folder must exist already because its files are to be served;
                    // a missing data folder is let through.
                    if (name == "--hotupdate-dir" && !Directory.Exists(value))
                    {
                        error = $"--hotupdate-dir: the folder \"{value}\" does not exist.";
                        return false;
                    }

                    options = name == "--data-dir" ? options with { DataDirectory = value } : options with { HotUpdateDirectory = value };
                    break;
                case "--object-key-id":
                    if (!IsLettersAndDigits(value, 16, 64))
                    {
                        error = "--object-key-id needs 16 to 64 letters and digits.";
                        return false;
                    }

                    keyId = value;
                    break;
                case "--report-secret-file":
                    // Just the path is stored. A missing, unreadable or empty path is reported
                    // when the file is read after the loop.
                    reportSecretFile = value;
                    break;
                case "--object-key-secret-file":
                    secretFile = value;
                    break;
                case "--object-bucket":
                    if (!IsBucketName(value))
                    {
                        error = $"--object-bucket needs 1 to 63 letters, digits, '.', '_' or '-', starting with a letter or digit, not \"{value}\".";
                        return false;
                    }

                    bucket = value;
                    break;
            }
        }

        // Without a key id the endpoint stays off, so a secret file or bucket alone is reported
        // instead of being silently dropped.
        if (keyId == null && (secretFile != null || bucket != null))
        {
            error = "--object-key-secret-file and --object-bucket need --object-key-id.";
            return false;
        }

        if (keyId != null)
        {
            if (!TryReadSecret(secretFile, environment, out string secret, out error))
                return false;
            options = options with { ObjectKeys = new ObjectEndpointKeys(keyId, secret, bucket ?? ObjectEndpointKeys.DefaultBucketName) };
        }

        // Runs even when the option is absent, since the environment variable alone can turn the
        // reports on. True with a null secret means that reports stay off.
        if (!TryReadReportSecret(reportSecretFile, environment, out ReportEndpointSecret? reportSecret, out error))
            return false;
        options = options with { ReportSecret = reportSecret };

        // Two zeros are allowed, as each then gets its own free port. Defaults take part too, so
        // setting one port to the other's default is refused.
        if (options.HttpPort != 0 && options.HttpPort == options.TcpPort)
        {
            error = $"The HTTP and TCP ports are both {options.HttpPort}; give them different ports.";
            return false;
        }

        return true;
    }

    // The report secret from its file or the environment, none when neither gives one; the error never quotes it.
    private static bool TryReadReportSecret(string? file, Func<string, string?> environment, out ReportEndpointSecret? secret, out string error)
    {
        secret = null;
        error = "";
        string text;
        string where;
        if (file != null)
        {
            where = $"The file \"{file}\" of --report-secret-file";
            try
            {
                // Trimming removes the line break that editors leave at the end of a file.
                text = File.ReadAllText(file).Trim();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // Gives the exception's type only, not its message.
                error = $"--report-secret-file: the file \"{file}\" cannot be read ({e.GetType().Name}).";
                return false;
            }
        }
        else
        {
            where = "The environment variable " + ReportSecretVariable;
            text = environment(ReportSecretVariable)?.Trim() ?? "";
            // An unset or blank variable is a success without a secret, whereas a blank file that
            // was named explicitly fails the check below.
            if (text.Length == 0)
                return true;
        }

        // Line breaks count as control characters, so a secret over two lines is refused, as is
        // one with a tab inside.
        if (text.Length == 0 || text.Length > MaxReportSecretLength || text.Any(char.IsControl))
        {
            error = where + $" holds no secret of 1 to {MaxReportSecretLength} characters on one line.";
            return false;
        }

        secret = new ReportEndpointSecret(text);
        return true;
    }

    // The secret from its file or the environment; the error never quotes it.
    private static bool TryReadSecret(string? file, Func<string, string?> environment, out string secret, out string error)
    {
        error = "";
        string where;
        if (file != null)
        {
            where = $"The file \"{file}\" of --object-key-secret-file";
            try
            {
                secret = File.ReadAllText(file).Trim();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                secret = "";
                error = $"--object-key-secret-file: the file \"{file}\" cannot be read ({e.GetType().Name}).";
                return false;
            }
        }
        else
        {
            where = "The environment variable " + SecretVariable;
            secret = environment(SecretVariable)?.Trim() ?? "";
            // Unlike the report secret, a missing value is an error here: the key id has already
            // asked for the endpoint, which needs its secret.
            if (secret.Length == 0)
            {
                error = $"--object-key-id needs the key's secret: --object-key-secret-file FILE or the environment variable {SecretVariable}.";
                return false;
            }
        }

        if (!IsLettersAndDigits(secret, 30, 128))
        {
            // Clears the rejected text so that the caller does not receive it along with the
            // error.
            secret = "";
            error = where + " holds no secret of 30 to 128 letters and digits.";
            return false;
        }

        return true;
    }

    /// <summary>
    /// Both bounds are inclusive and only ASCII counts, so "é" or a space makes the text fail.
    /// </summary>
    private static bool IsLettersAndDigits(string text, int min, int max) =>
        text.Length >= min && text.Length <= max && text.All(char.IsAsciiLetterOrDigit);

    /// <summary>
    /// The length test comes first because reading the first character of an empty text would
    /// throw. "a-b.c" passes, ".a" does not.
    /// </summary>
    private static bool IsBucketName(string text) =>
        text.Length is > 0 and <= 63 && char.IsAsciiLetterOrDigit(text[0]) &&
        text.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');
}
