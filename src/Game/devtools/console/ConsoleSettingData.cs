using System.Globalization;
using System.Net;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.DevTools.Console;

/// <summary>The console protocol's versions; the console program checks the second one.</summary>
public static class ServerVersionInfo
{
    public const string Version = "0.3.0";
    public const string MinClientVersion = "0.2.0";
}

/// <summary>
/// The console's settings, from the environment. None has a built-in secret: without a login key and a password
/// every login is refused. The server listens on 127.0.0.1 unless an address is named, and answers discovery only when
/// it is turned on.
/// </summary>
public sealed class ConsoleSettingData
{
    public const int DefaultPort = 9123;
    public const string PortVariable = "WHISKER_CONSOLE_PORT";
    public const string AddressVariable = "WHISKER_CONSOLE_ADDRESS";
    public const string DiscoveryVariable = "WHISKER_CONSOLE_DISCOVERY";
    public const string KeyVariable = "WHISKER_CONSOLE_KEY";
    public const string PasswordVariable = "WHISKER_CONSOLE_PASSWORD";

    private static ConsoleSettingData? configData;

    /// <summary>Where the settings are read; tests give their own.</summary>
    internal static Func<string, string?> SettingSource = Environment.GetEnvironmentVariable;

    static ConsoleSettingData() => RunResets.Register(() =>
    {
        configData = null;
        SettingSource = Environment.GetEnvironmentVariable;
    });

    public int netPort = DefaultPort;

    public IPAddress listenAddress = IPAddress.Loopback;

    public bool discovery;

    public string loginKey = "";

    /// <summary>The digest text of the password setting; empty without one.</summary>
    public string loginPassword = "";

    /// <summary>Whether logins can succeed at all.</summary>
    public bool HasCredentials => loginKey.Length > 0 && loginPassword.Length > 0;

    /// <summary>The settings in use, read once; none (logged) when a setting is malformed.</summary>
    public static ConsoleSettingData? GetCofig()
    {
        if (configData != null)
            return configData;
        var data = new ConsoleSettingData();
        string? port = Read(PortVariable);
        if (port != null && (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out data.netPort) || data.netPort > 65535))
        {
            EngineLog.Error("Remote console: " + PortVariable + " is no port (0 for any free one, up to 65535); the console stays off.");
            return null;
        }

        string? address = Read(AddressVariable);
        if (address != null && !IPAddress.TryParse(address, out data.listenAddress!))
        {
            EngineLog.Error("Remote console: " + AddressVariable + " is no IP address; the console stays off.");
            return null;
        }

        data.discovery = Read(DiscoveryVariable) is { } on && (on == "1" || on.Equals("true", StringComparison.OrdinalIgnoreCase)
            || on.Equals("on", StringComparison.OrdinalIgnoreCase));
        data.loginKey = Read(KeyVariable) ?? "";
        string password = Read(PasswordVariable) ?? "";
        data.loginPassword = password.Length > 0 ? MD5Tool.GetObjectMD5(password) : "";
        return configData = data;
    }

    private static string? Read(string name) => SettingSource(name)?.Trim() is { Length: > 0 } value ? value : null;
}
