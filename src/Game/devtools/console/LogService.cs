using System.Globalization;
using System.Text.RegularExpressions;
using SimpleNetManager;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.DevTools.Console;

/// <summary>One log message as the console keeps it.</summary>
public sealed class LogData
{
    public int index;
    public long logTime;
    public string condition = "";
    public string stackTrace = "";
    public int logType;

    public LogData2Client ToMessage() => new()
    {
        index = index,
        logTime = logTime,
        condition = condition,
        stackTrace = stackTrace,
        logType = logType,
    };

    public override string ToString()
    {
        string text = "[" + new DateTime(logTime).ToString("HH:mm:ss", CultureInfo.InvariantCulture) + "] [" + index + "] " + condition;
        return stackTrace.Length > 0 ? text + "\n" + stackTrace : text;
    }
}

/// <summary>
/// The "Log" service: while the console runs it keeps the engine's latest <see cref="MaxKept"/> messages, with
/// credentials and receipts masked, sends each new one to every logged-in console program and all kept ones to a
/// program right after its login. Switching it off mutes the engine's log, a choice kept in the preference "Log".
/// </summary>
public sealed partial class LogService : CustomServiceBase
{
    public const string PreferenceKey = "Log";
    public const int MaxKept = 1000;

    private static readonly object s_lock = new();
    private static readonly LinkedList<LogData> logDatas = new();
    private static int indexCounter;
    private bool m_capturing;

    static LogService() => RunResets.Register(() =>
    {
        lock (s_lock)
        {
            logDatas.Clear();
            indexCounter = 0;
        }
    });

    public override string FunctionName => "Log";

    /// <summary>A copy of the kept messages, oldest first.</summary>
    public static List<LogData> GetLogDatas()
    {
        lock (s_lock)
            return [.. logDatas];
    }

    public override void OnStart()
    {
        bool saved = GetSaveDebugState();
        SetOpenFunctionState(saved);
        if (EngineLog.Enabled != saved)
            EngineLog.Enabled = saved;
        msgManager?.RegisterMsgEvent<ClearLog2Server>(OnClearLogEvent);
    }

    public override void OnEnable()
    {
        if (m_capturing)
            return;
        m_capturing = true;
        EngineLog.LogReceivedThreaded += LogMessageReceived;
    }

    public override void OnDisable()
    {
        if (!m_capturing)
            return;
        m_capturing = false;
        EngineLog.LogReceivedThreaded -= LogMessageReceived;
    }

    public override void OnStop()
    {
        base.OnStop();
        msgManager?.UnregisterMsgEvent<ClearLog2Server>(OnClearLogEvent);
    }

    public override void OnFunctionOpen()
    {
        EngineLog.Enabled = true;
        SetSaveDebugState(true);
    }

    public override void OnFunctionClose()
    {
        EngineLog.Enabled = false;
        SetSaveDebugState(false);
    }

    public override void OnUpdate(float deltaTime)
    {
        if (EngineLog.Enabled == IsOpenFunction)
            return;
        SetOpenFunctionState(EngineLog.Enabled);
        foreach (Player player in PlayerManager.Shared.GetAllPlayers())
            SendSwitchState2Client(player.session);
    }

    public override void OnPlayerLoginAfter(Player player)
    {
        foreach (LogData data in GetLogDatas())
            Send(player.session, data.ToMessage());
    }

    public static bool GetSaveDebugState()
    {
        int saved = Preferences.GetInt(PreferenceKey, -1);
        return saved == -1 ? EngineLog.Enabled : saved != 0;
    }

    public static void SetSaveDebugState(bool isOpen)
    {
        Preferences.SetInt(PreferenceKey, isOpen ? 1 : 0);
        Preferences.Save();
    }

    /// <summary>Masks credentials and receipts in a log text.</summary>
    public static string Redact(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        return PlainCredential().Replace(JsonLogRedaction.Redact(text), m => m.Groups["head"].Value + JsonLogRedaction.Mask);
    }

    private void LogMessageReceived(string condition, string stackTrace, LogType type)
    {
        LogData data;
        lock (s_lock)
        {
            data = new LogData
            {
                index = indexCounter++,
                logTime = DateTime.Now.Ticks,
                condition = Redact(condition),
                stackTrace = Redact(stackTrace),
                logType = (int)type,
            };
            logDatas.AddLast(data);
            while (logDatas.Count > MaxKept)
                logDatas.RemoveFirst();
        }

        LogData2Client message = data.ToMessage();
        foreach (Player player in PlayerManager.Shared.GetAllPlayers())
            NetServer.Send(player.session, message);
    }

    private void OnClearLogEvent(SimpleNetCore.NetMessageData data)
    {
        lock (s_lock)
            logDatas.Clear();
    }

    // "password=…", "receipt: …" and the like outside JSON, up to the next blank, comma or quote.
    [GeneratedRegex(@"(?<head>\b(?:pw|pwd|passwd|password|[a-z_]*token|[a-z_]*secret[a-z_]*|[a-z_]*receipt[a-z_]*)\s*[=:]\s*)(?!\*\*\*)[^\s,;""'}\]]+",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex PlainCredential();
}
