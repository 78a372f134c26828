using WhiskerAge.Framework.Singletons;

namespace SimpleTCP;

/// <summary>
/// The transport's three log hooks. Until something replaces them, <see cref="Log"/> and <see cref="LogWarning"/>
/// write a line to standard output and <see cref="LogError"/> to standard error.
/// </summary>
public static class Logger
{
    static Logger() => RunResets.Register(Reset);

    public static Action<string> Log { get; set; } = WriteOut;

    public static Action<string> LogWarning { get; set; } = WriteOut;

    public static Action<string> LogError { get; set; } = WriteError;

    /// <summary>Back to standard output and standard error.</summary>
    internal static void Reset()
    {
        Log = WriteOut;
        LogWarning = WriteOut;
        LogError = WriteError;
    }

    private static void WriteOut(string text) => Console.Out.WriteLine(text);

    private static void WriteError(string text) => Console.Error.WriteLine(text);
}
