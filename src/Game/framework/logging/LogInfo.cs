namespace WhiskerAge.Framework.Logging;

/// <summary>One engine log message on its way to the log file of the run.</summary>
public class LogInfo
{
    public string m_logContent;

    /// <summary>The stack trace the engine delivered with the message.</summary>
    public string m_logTrack;

    public LogType m_logType;

    public LogInfo(string logContent, string logTrack, LogType logType)
    {
        m_logContent = logContent ?? "";
        m_logTrack = logTrack ?? "";
        m_logType = logType;
    }
}
