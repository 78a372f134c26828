using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.Logging;

/// <summary>
/// The switch of the engine's log for the whole run and, while it is on, the copy of every message into the log file
/// of the run.
/// </summary>
public static class Log
{
    public static readonly LogOutPutThread s_LogOutPutThread = new();

    static Log() => RunResets.Register(Reset);

    /// <summary>
    /// Turns the engine's logger on or off. When on, opens the log file of the run, closes it again at quit and
    /// copies every message, from whichever thread it is logged, into it.
    /// </summary>
    public static void Init(bool isOpenLog)
    {
        SetEngineDebugSwitch(isOpenLog);
        if (!isOpenLog)
            return;
        s_LogOutPutThread.Init();
        ApplicationManagerBase.s_OnApplicationQuit += OnApplicationQuit;
        EngineLog.LogReceivedThreaded -= EngineLogCallBackThread;
        EngineLog.LogReceivedThreaded += EngineLogCallBackThread;
        EngineLog.LogReceived -= EngineLogCallBack;
        EngineLog.LogReceived += EngineLogCallBack;
    }

    /// <summary>While the engine's logger is off, no log call has any effect.</summary>
    public static void SetEngineDebugSwitch(bool open) => EngineLog.Enabled = open;

    public static void EngineLogCallBackThread(string log, string track, LogType type) =>
        s_LogOutPutThread.Log(new LogInfo(log, track, type));

    public static void EngineLogCallBack(string log, string track, LogType type)
    {
    }

    public static void OnApplicationQuit()
    {
        EngineLog.LogReceivedThreaded -= EngineLogCallBackThread;
        EngineLog.LogReceived -= EngineLogCallBack;
        s_LogOutPutThread.Close();
    }

    /// <summary>End of a run: the file is closed and the engine's logger is back on, as a new host starts it.</summary>
    internal static void Reset()
    {
        OnApplicationQuit();
        SetEngineDebugSwitch(true);
    }
}
