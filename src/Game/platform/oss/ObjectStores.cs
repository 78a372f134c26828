using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Platform.Oss;

/// <summary>Makes the object store the settings name: the web endpoint when they are complete, else the off store.</summary>
public static class ObjectStores
{
    private static string s_lastProblem = "";

    static ObjectStores() => RunResets.Register(Reset);

    /// <summary>The settings of the user's data folder; a file that cannot be read is logged (once) and gives none.</summary>
    public static OssConfig LoadSettings(string? path = null)
    {
        OssConfig config = OssConfig.Load(out string problem, path);
        if (problem.Length > 0 && problem != s_lastProblem)
            EngineLog.Warning(problem);
        s_lastProblem = problem;
        return config;
    }

    /// <summary>
    /// The store of <paramref name="config"/>: the object endpoint at its address, signed with its key pair and
    /// carrying the login <paramref name="login"/> gives at each request; the off store when a setting is missing or
    /// the address is no web address.
    /// </summary>
    public static IObjectStore Create(OssConfig? config, Func<OssLogin?> login)
    {
        ArgumentNullException.ThrowIfNull(login);
        if (config == null || !config.IsComplete)
            return new OffObjectStore(OffObjectStore.NotSetText);
        if (!Uri.TryCreate(config.EndPoint.Trim(), UriKind.Absolute, out Uri? endPoint) || endPoint.Scheme is not ("http" or "https") ||
            endPoint.Query.Length > 0 || endPoint.Fragment.Length > 0 || endPoint.UserInfo.Length > 0)
            return new OffObjectStore("The object-storage copy of the save is off: its endpoint is not a web address.");
        return new HttpObjectStore(endPoint, config.AccessKeyId, config.AccessKeySecret, login);
    }

    internal static void Reset() => s_lastProblem = "";
}
