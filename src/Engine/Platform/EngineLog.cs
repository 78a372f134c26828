using System.Diagnostics;
using System.Text;

namespace WhiskerAge.Engine.Platform;

/// <summary>
/// The engine's log. Thread-safe. Each entry is raised on the logging thread (<see cref="LogReceivedThreaded"/>)
/// and on the main thread (<see cref="LogReceived"/>), and written to standard error unless turned off.
/// </summary>
public static class EngineLog
{
    private static readonly object s_writeLock = new();
    private static volatile bool s_enabled = true;
    private static volatile bool s_writeToStandardError = true;

    // Set while this thread is inside a handler, so a handler that logs cannot loop.
    [ThreadStatic]
    private static bool t_raising;

    /// <summary>When false, nothing is written and no event is raised.</summary>
    public static bool Enabled
    {
        get => s_enabled;
        set => s_enabled = value;
    }

    /// <summary>Writes "[Level] message" lines to standard error. On by default.</summary>
    public static bool WriteToStandardError
    {
        get => s_writeToStandardError;
        set => s_writeToStandardError = value;
    }

    /// <summary>Raised synchronously on whichever thread logged.</summary>
    public static event LogCallback? LogReceivedThreaded;

    /// <summary>Raised on the main thread: at once when logging there, otherwise at the start of the next frame.</summary>
    public static event LogCallback? LogReceived;

    public static void Log(object? message) => Write(LogType.Log, Format(message), string.Empty);

    public static void Warning(object? message) => Write(LogType.Warning, Format(message), string.Empty);

    public static void Error(object? message)
    {
        if (s_enabled)
            Write(LogType.Error, Format(message), CallerStackTrace());
    }

    /// <summary>Logs only when the condition is false.</summary>
    public static void Assert(bool condition, object? message)
    {
        if (!condition && s_enabled)
            Write(LogType.Assert, Format(message), CallerStackTrace());
    }

    public static void Exception(Exception? exception)
    {
        if (!s_enabled)
            return;
        if (exception == null)
        {
            Write(LogType.Exception, "Null exception", CallerStackTrace());
            return;
        }
        Write(LogType.Exception, Describe(exception), ExceptionStackTrace(exception));
    }

    /// <summary>Back to the defaults, with no handlers.</summary>
    internal static void ResetForTests()
    {
        s_enabled = true;
        s_writeToStandardError = true;
        LogReceived = null;
        LogReceivedThreaded = null;
    }

    private static void Write(LogType type, string message, string stackTrace)
    {
        if (!s_enabled)
            return;

        if (s_writeToStandardError)
            WriteLine(type, message, stackTrace);

        if (t_raising)
            return;

        Raise(LogReceivedThreaded, message, stackTrace, type);

        var mainHandlers = LogReceived;
        if (mainHandlers == null)
            return;
        if (MainThreadDispatcher.IsMainThread)
            Raise(mainHandlers, message, stackTrace, type);
        else
            MainThreadDispatcher.Post(() => Raise(LogReceived, message, stackTrace, type));
    }

    private static void Raise(LogCallback? handlers, string message, string stackTrace, LogType type)
    {
        if (handlers == null || t_raising)
            return;

        t_raising = true;
        try
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                try
                {
                    ((LogCallback)handler)(message, stackTrace, type);
                }
                catch (Exception e)
                {
                    // Reporting this through the events could loop; standard error is all that is safe.
                    if (s_writeToStandardError)
                        WriteLine(LogType.Exception, "A log handler failed: " + Describe(e), ExceptionStackTrace(e));
                }
            }
        }
        finally
        {
            t_raising = false;
        }
    }

    private static void WriteLine(LogType type, string message, string stackTrace)
    {
        bool withStack = (type is LogType.Error or LogType.Assert or LogType.Exception) && stackTrace.Length > 0;
        try
        {
            lock (s_writeLock)
            {
                var error = Console.Error;
                error.Write('[');
                error.Write(type.ToString());
                error.Write("] ");
                error.WriteLine(message);
                if (withStack)
                    error.WriteLine(stackTrace.TrimEnd());
            }
        }
        catch (IOException)
        {
            // A closed standard error must not take the game down.
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private static string Format(object? message) => message?.ToString() ?? "null";

    private static string Describe(Exception exception) => exception.GetType().Name + ": " + exception.Message;

    /// <summary>The exception's own trace, followed by those of its inner exceptions.</summary>
    private static string ExceptionStackTrace(Exception exception)
    {
        var trace = exception.StackTrace ?? string.Empty;
        if (exception.InnerException == null)
            return trace;

        var builder = new StringBuilder(trace);
        for (var inner = exception.InnerException; inner != null; inner = inner.InnerException)
        {
            if (builder.Length > 0 && builder[^1] != '\n')
                builder.Append('\n');
            builder.Append("--- inner ").Append(Describe(inner)).Append('\n');
            builder.Append(inner.StackTrace);
        }
        return builder.ToString();
    }

    /// <summary>The stack of whoever called the logger, without the logger's own frames.</summary>
    private static string CallerStackTrace()
    {
        var frames = new StackTrace(1, true).GetFrames();
        int first = 0;
        while (first < frames.Length && frames[first].GetMethod()?.DeclaringType == typeof(EngineLog))
            first++;
        return new StackTrace(frames.Skip(first)).ToString();
    }
}
