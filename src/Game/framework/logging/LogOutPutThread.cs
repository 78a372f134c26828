using System.Globalization;
using System.Text;
using WhiskerAge.Framework.Storage;

namespace WhiskerAge.Framework.Logging;

/// <summary>
/// The log file of the run in the folder "Log" of the persistent data folder. Every thread that logs writes here; one
/// entry, framing lines included, is written whole under the lock before the next one starts.
/// </summary>
public class LogOutPutThread
{
    public const string LogPath = "Log";
    public const string expandName = "txt";

    /// <summary>The line around an error, an assert or an exception.</summary>
    internal static readonly string s_frameLine = new('-', 117);

    private static readonly UTF8Encoding s_utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object m_lock = new();
    private StreamWriter? mLogWriter;

    /// <summary>The file being written, or none.</summary>
    public string? CurrentLogPath { get; private set; }

    /// <summary>
    /// Opens the log file of this run. A file of the same name (a second start within the same second) is kept: the
    /// new file gets a number after the name instead. A failure is logged and the run goes on without a file.
    /// </summary>
    public void Init() => Init(DateTime.Now);

    /// <summary><see cref="Init()"/> with the run's start time given.</summary>
    internal void Init(DateTime start)
    {
        Exception? failure = null;
        lock (m_lock)
        {
            CloseWriter();
            try
            {
                string name = GetLogFileName(Application.ProductName, Application.DeviceUniqueIdentifier, start);
                string folder = Application.PersistentDataPath + "/" + LogPath;
                Directory.CreateDirectory(folder);
                (string path, FileStream stream) = CreateFree(folder, name);
                mLogWriter = new StreamWriter(stream, s_utf8NoBom) { AutoFlush = true, NewLine = "\n" };
                CurrentLogPath = path;
            }
            catch (Exception e)
            {
                failure = e;
            }
        }

        if (failure != null)
            EngineLog.Error("LogOutPutThread Init Exception:" + failure);
    }

    /// <summary>Writes one entry; without an open file it is dropped.</summary>
    public void Log(LogInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        lock (m_lock)
        {
            if (mLogWriter == null)
                return;
            string now = DateTime.Now.ToString(CultureInfo.InvariantCulture);
            string message = LogRedaction.Redact(info.m_logContent);
            try
            {
                if (info.m_logType is LogType.Log or LogType.Warning)
                {
                    mLogWriter.WriteLine(now + "\t" + message);
                    return;
                }

                mLogWriter.WriteLine(s_frameLine);
                mLogWriter.WriteLine(now + "\t" + message + "\n");
                mLogWriter.WriteLine(LogRedaction.Redact(info.m_logTrack));
                mLogWriter.WriteLine(s_frameLine);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk or a vanished file loses this entry, not the game.
            }
        }
    }

    public void Close()
    {
        lock (m_lock)
            CloseWriter();
    }

    public void Pause()
    {
    }

    public void UpLoadLogic(string logPath)
    {
    }

    public void ExitLogic()
    {
    }

    /// <summary>The names (without folder and extension) of the ".txt" files in the log folder, which is made when missing.</summary>
    public static string[] GetLogFileNameList()
    {
        string folder = PathTool.GetPath(ResLoadLocation.Persistent) + LogPath;
        Directory.CreateDirectory(folder);
        return [.. Directory.GetFiles(folder)
            .Where(f => f.EndsWith("." + expandName, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()];
    }

    public static string GetPath(string logName) => PathTool.GetPath(ResLoadLocation.Persistent) + LogPath + "/" + logName + "." + expandName;

    /// <summary>
    /// The whole text of a log file; the empty text when there is none ("path dont exists ! : " is logged). A name that
    /// is not a plain file name is refused, so a caller cannot read outside the log folder.
    /// </summary>
    public static string LoadLogContent(string logName)
    {
        if (!PathNameCheck.IsSafeFileName(logName))
        {
            EngineLog.Error("LoadLogContent refused the log name \"" + logName + "\".");
            return "";
        }

        string path = GetPath(logName);
        if (!File.Exists(path))
        {
            EngineLog.Log("path dont exists ! : " + path);
            return "";
        }

        // The file of the running log is still open for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The file name of a run: product name, "_Android_" and device id (each ":" made "_"), then the start time as
    /// "_yyyyMMdd#HH_mm_ss".
    /// </summary>
    internal static string GetLogFileName(string productName, string deviceId, DateTime start)
    {
        string head = (productName + "_Android_" + deviceId).Replace(':', '_');
        return head + string.Format(CultureInfo.InvariantCulture, "_{0}{1:D2}{2:D2}#{3:D2}_{4:D2}_{5:D2}",
            start.Year, start.Month, start.Day, start.Hour, start.Minute, start.Second);
    }

    private static (string Path, FileStream Stream) CreateFree(string folder, string name)
    {
        for (int n = 1; ; n++)
        {
            string path = folder + "/" + (n == 1 ? name : name + "_" + n.ToString(CultureInfo.InvariantCulture)) + "." + expandName;
            if (File.Exists(path))
                continue;
            try
            {
                return (path, new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete));
            }
            catch (IOException) when (File.Exists(path) && n < 1000)
            {
                // Another process took the name a moment ago; try the next number.
            }
        }
    }

    private void CloseWriter()
    {
        try
        {
            mLogWriter?.Dispose();
        }
        catch (IOException)
        {
        }

        mLogWriter = null;
        CurrentLogPath = null;
    }
}
