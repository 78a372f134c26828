using WhiskerAge.Framework.Singletons;

namespace SimpleNetCore;

/// <summary>
/// The message layer's three log hooks. Every line the layer logs goes through them; until the client facade points
/// them at the application's log, <see cref="Log"/> and <see cref="LogWarning"/> write to standard output and
/// <see cref="LogError"/> to standard error.
/// </summary>
public static class NetDebug
{
    static NetDebug() => RunResets.Register(Reset);

    public static Action<object?> Log { get; set; } = WriteOut;

    public static Action<object?> LogWarning { get; set; } = WriteOut;

    public static Action<object?> LogError { get; set; } = WriteError;

    /// <summary>Back to standard output and standard error.</summary>
    internal static void Reset()
    {
        Log = WriteOut;
        LogWarning = WriteOut;
        LogError = WriteError;
    }

    private static void WriteOut(object? value) => Console.Out.WriteLine(value);

    private static void WriteError(object? value) => Console.Error.WriteLine(value);
}
