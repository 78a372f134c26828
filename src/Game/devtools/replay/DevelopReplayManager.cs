using System.Globalization;
using System.Text;
using WhiskerAge.Content.Memory;
using WhiskerAge.DevTools.DebugConsole;
using WhiskerAge.Engine.ImmediateGui;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Proxies;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.DevTools.Replay;

public enum DevMenuEnum
{
    MainMenu = 0,
    Replay = 1,
    Log = 2,
    PersistentFile = 3,
}

/// <summary>
/// The record-and-replay tool, between the boot and the modules (outside Release only). The boot chains module creation
/// to <see cref="OnLunchCallBack"/> and calls <see cref="Init"/>; the game starts at once (quick launch) or when the
/// developer chooses on the start menu, with the game clock stopped meanwhile. A normal start may record every input
/// event and random draw to a pair of text files; a replay feeds them back so the recorded run plays the same. A replay
/// can hand back to live play, and does so by itself when its random draws run out.
/// </summary>
public static partial class DevelopReplayManager
{
    public const string c_directoryName = "DevelopReplay";
    public const string c_eventExpandName = "inputEvent";
    public const string c_randomExpandName = "random";
    public const string c_recordName = "DevelopReplay";
    public const string c_qucikLunchKey = "qucikLunch";
    public const string c_eventNameKey = "e";
    public const string c_serializeInfoKey = "s";

    private static bool s_isReplay;
    private static bool s_isProfile = true;
    private static List<IInputEventBase> s_eventStream = [];
    private static List<int> s_randomList = [];
    private static TextWriter? m_EventWriter;
    private static TextWriter? m_RandomWriter;
    private static bool m_recordInput;
    private static bool s_chosen;
    private static bool s_rectsMade;
    // Summed in double like the engine's scaled clock, so a stamp equals the replay clock of the frame it was made in.
    private static double s_currentTime;

    /// <summary>Draw routine of the performance data; the memory manager adds its page.</summary>
    public static Action? s_ProfileGUICallBack;

    public static int margin = 3;
    public static Rect consoleRect;
    public static Rect windowRect;
    public static DevMenuEnum MenuStatus = DevMenuEnum.MainMenu;
    public static string[] FileNameList = [];
    public static Vector2 scrollPos = new(1f, 1f);
    public static string phonePath = "";
    public static Rect s_warnPanelRect;
    public static bool s_isOpenWarnPanel;
    public static string s_warnContent = "";
    public static Action? s_warnCallBack;

    /// <summary>The tool's one JSON reader (public fields only): the input events' record reader.</summary>
    public static Deserializer Deserializer => IInputEventBase.s_recordReader;

    /// <summary>Run once when the start-up choice is made.</summary>
    public static Action? OnLunchCallBack { get; set; }

    public static bool IsReplay => s_isReplay;

    public static bool IsProfile
    {
        get => s_isProfile;
        set => s_isProfile = value;
    }

    /// <summary>The recording clock: scaled seconds since the game was started.</summary>
    public static float CurrentTime => (float)s_currentTime;

    /// <summary>Whether input is recorded on a normal start.</summary>
    public static bool IsRecordInput => m_recordInput;

    /// <summary>The name of the recording being written, or none.</summary>
    public static string? RecordingName { get; private set; }

    /// <summary>Recorded events not yet dispatched.</summary>
    public static int EventsLeft => s_eventStream.Count;

    /// <summary>Whether the application runs where the developer hot keys act: the engine's editor, or a developing desktop run.</summary>
    public static Func<bool> HotKeysActive { get; set; } = DefaultHotKeysActive;

    static DevelopReplayManager() => RunResets.Register(Reset);

    public static void Init(bool isQuickLunch, bool recordInput)
    {
        s_ProfileGUICallBack -= MemoryManager.GUI;
        s_ProfileGUICallBack += MemoryManager.GUI;
        m_recordInput = recordInput;
        phonePath = "/storage/emulated/0/" + Application.ProductName + "/";
        if (isQuickLunch && RecordManager.GetData(c_recordName).GetRecord(c_qucikLunchKey, true))
        {
            ChoseReplayMode(false, null);
            return;
        }

        Time.TimeScale = 0f;
        ApplicationManagerBase.s_OnApplicationOnGUI += ReplayMenuGUI;
    }

    /// <summary>Whether the start menu is up (the game waits on it).</summary>
    public static bool IsWaitingOnMenu => !s_chosen && ApplicationManagerBase.s_OnApplicationOnGUI?.GetInvocationList().Contains((Action)ReplayMenuGUI) == true;

    /// <summary>Starts the game: a normal start (recording when asked) or the replay of the named recording.</summary>
    public static void ChoseReplayMode(bool isReplay, string? replayFileName)
    {
        if (s_chosen)
            return;
        s_chosen = true;
        s_isReplay = isReplay;
        IInputEventBase.RecordingClock = static () => (float)s_currentTime;
        if (isReplay)
        {
            LoadReplayFile(replayFileName ?? "");
            ApplicationManagerBase.s_OnApplicationUpdate += OnReplayUpdate;
            GUIConsole.onGUICallback += ReplayModeGUI;
            GUIConsole.onGUICloseCallback += ProfileGUI;
            RandomService.SetRandomList(s_randomList);
            RandomService.OnRandomListEnd += OnRandomListEnd;
            IInputProxyBase.IsActive = false;
        }
        else
        {
            ApplicationManagerBase.s_OnApplicationUpdate += OnRecordUpdate;
            GUIConsole.onGUICallback += RecordModeGUI;
            GUIConsole.onGUICloseCallback += ProfileGUI;
            if (m_recordInput)
            {
                RandomService.OnRandomCreat += OnGetRandomCallBack;
                InputManager.OnEveryEventDispatch += OnEveryEventCallBack;
                OpenWriteFileStream(GetReplayFileName());
            }
        }

        ApplicationManagerBase.s_OnApplicationOnGUI -= ReplayMenuGUI;
        Time.TimeScale = 1f;
        try
        {
            OnLunchCallBack?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }
    }

    /// <summary>Ends a replay: live input and live random draws come back, the recorded rest is dropped.</summary>
    public static void BackToLivePlay()
    {
        if (!s_isReplay)
            return;
        s_isReplay = false;
        s_eventStream.Clear();
        s_randomList.Clear();
        RandomService.OnRandomListEnd -= OnRandomListEnd;
        RandomService.UseLiveRandom();
        IInputProxyBase.IsActive = true;
        ApplicationManagerBase.s_OnApplicationUpdate -= OnReplayUpdate;
        ApplicationManagerBase.s_OnApplicationUpdate += OnRecordUpdate;
        GUIConsole.onGUICallback -= ReplayModeGUI;
        GUIConsole.onGUICallback += RecordModeGUI;
        EngineLog.Log("复盘结束，回到实时操作");
    }

    // The recording ran out of random values: the game goes on live rather than failing in whichever caller drew.
    private static void OnRandomListEnd()
    {
        EngineLog.Warning(RandomService.NoRandomListMessage);
        BackToLivePlay();
    }

    /// <summary>"Replay{yyyy}-{MM}-{dd}#{HH}-{mm}-{ss}" of the local time.</summary>
    public static string GetReplayFileName() => GetReplayFileName(DateTime.Now);

    public static string GetReplayFileName(DateTime t) =>
        string.Format(CultureInfo.InvariantCulture, "Replay{0}-{1:D2}-{2:D2}#{3:D2}-{4:D2}-{5:D2}", t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second);

    public static string FolderPath => PathTool.GetPath(ResLoadLocation.Persistent) + c_directoryName;

    public static string GetReplayEventFilePath(string name) => FolderPath + "/" + name + "." + c_eventExpandName;

    public static string GetReplayRandomFilePath(string name) => FolderPath + "/" + name + "." + c_randomExpandName;

    /// <summary>
    /// Creates the folder and opens both writers, random file first. A recording of the same name (a second start
    /// within one second) is kept: the new one gets "_2", "_3" and so on after the name.
    /// </summary>
    public static void OpenWriteFileStream(string fileName)
    {
        try
        {
            Directory.CreateDirectory(FolderPath);
            string name = fileName;
            for (int n = 2; File.Exists(GetReplayEventFilePath(name)) || File.Exists(GetReplayRandomFilePath(name)); n++)
                name = fileName + "_" + n.ToString(CultureInfo.InvariantCulture);
            var utf8 = new UTF8Encoding(false);
            m_RandomWriter = new StreamWriter(GetReplayRandomFilePath(name), false, utf8) { AutoFlush = true };
            m_EventWriter = new StreamWriter(GetReplayEventFilePath(name), false, utf8) { AutoFlush = true };
            RecordingName = name;
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
            CloseWriters();
        }
    }

    /// <summary>One line of the event file: {"e": class name, "s": the event's own text}.</summary>
    public static void OnEveryEventCallBack(string eventName, IInputEventBase inputEvent)
    {
        try
        {
            WriteInputEvent(EventLine(inputEvent));
        }
        catch (Exception e)
        {
            EngineLog.Error("Write Dev Log Error! : " + e);
        }
    }

    /// <summary>The record line of an event; the contents of purchase and credential messages are left out.</summary>
    public static string EventLine(IInputEventBase inputEvent)
    {
        IInputEventBase written = inputEvent;
        if (inputEvent is InputNetworkMessageEvent message && IsSensitiveMessage(message.m_MessgaeType))
            written = new InputNetworkMessageEvent { m_MessgaeType = message.m_MessgaeType, m_t = message.m_t, m_content = "{}" };
        var line = new Dictionary<string, object> { [c_eventNameKey] = written.GetType().Name, [c_serializeInfoKey] = written.Serialize() };
        return Serializer.Serialize(line);
    }

    /// <summary>
    /// Messages whose contents are not recorded and which a replay never raises again: purchases and their answers,
    /// goods pushes, and logins and accounts (they carry credentials).
    /// </summary>
    public static bool IsSensitiveMessage(string? messageType)
    {
        if (string.IsNullOrEmpty(messageType))
            return false;
        string[] marks = ["Store", "Pay", "Goods", "Login", "Register", "Account", "Password", "Token", "Bind", "Receipt"];
        foreach (string mark in marks)
        {
            if (messageType.Contains(mark, StringComparison.OrdinalIgnoreCase))
                return true;
        }

        return false;
    }

    private static void WriteInputEvent(string text)
    {
        if (m_EventWriter == null)
            return;
        m_EventWriter.WriteLine(text);
        m_EventWriter.Flush();
    }

    public static void OnGetRandomCallBack(int value) => WriteRandomRecord(value);

    private static void WriteRandomRecord(int value)
    {
        if (m_RandomWriter == null)
            return;
        m_RandomWriter.WriteLine(value.ToString(CultureInfo.InvariantCulture));
        m_RandomWriter.Flush();
    }

    /// <summary>Where event lines go while recording (none writes nothing).</summary>
    internal static void SetEventWriter(TextWriter? writer) => m_EventWriter = writer;

    public static void LoadReplayFile(string fileName)
    {
        string events = PathNameCheck.IsSafeFileName(fileName) ? ResourceIOTool.ReadStringByFile(GetReplayEventFilePath(fileName)) : "";
        string randoms = PathNameCheck.IsSafeFileName(fileName) ? ResourceIOTool.ReadStringByFile(GetReplayRandomFilePath(fileName)) : "";
        LoadEventStream(events.Split('\n'));
        LoadRandomList(randoms.Split('\n'));
    }

    /// <summary>
    /// Reads the event lines. The class named by "e" is looked up only among the known input event classes; a line
    /// naming another class, or one that does not parse, is logged and skipped.
    /// </summary>
    public static void LoadEventStream(IEnumerable<string> lines)
    {
        s_eventStream = [];
        foreach (string raw in lines)
        {
            string line = raw.TrimEnd('\r');
            if (line.Length == 0)
                continue;
            try
            {
                Dictionary<string, object>? fields = Deserializer.Deserialize<Dictionary<string, object>>(line);
                string? className = fields?.GetValueOrDefault(c_eventNameKey) as string;
                string? text = fields?.GetValueOrDefault(c_serializeInfoKey) as string;
                Type? type = TypeRegistry.FindAssignable(typeof(IInputEventBase), className);
                if (type == null || type.IsAbstract || text == null)
                {
                    EngineLog.Warning("DevelopReplay: skipped the line " + line);
                    continue;
                }

                if (Deserializer.Deserialize(type, text) is IInputEventBase e)
                    s_eventStream.Add(e);
            }
            catch (Exception ex)
            {
                EngineLog.Warning("DevelopReplay: skipped the line " + line + " (" + ex.Message + ")");
            }
        }
    }

    public static void LoadRandomList(IEnumerable<string> lines)
    {
        s_randomList = [];
        foreach (string raw in lines)
        {
            string line = raw.Trim();
            if (line.Length == 0)
                continue;
            if (int.TryParse(line, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                s_randomList.Add(value);
            else
                EngineLog.Warning("DevelopReplay: skipped the random line " + line);
        }
    }

    /// <summary>The recorded random values read (the replay hands them to the random source).</summary>
    public static IReadOnlyList<int> RandomList => s_randomList;

    /// <summary>The recorded events still to come, in file order.</summary>
    public static IReadOnlyList<IInputEventBase> EventStream => s_eventStream;

    private static void OnRecordUpdate()
    {
        DevelopHotKeyLogic();
        s_currentTime += Time.DeltaTime;
    }

    private static void OnReplayUpdate()
    {
        DevelopHotKeyLogic();
        DispatchDue(Time.TimeSinceStart);
    }

    /// <summary>Dispatches, in file order, every recorded event stamped before <paramref name="now"/>.</summary>
    public static void DispatchDue(float now)
    {
        for (int i = 0; i < s_eventStream.Count;)
        {
            IInputEventBase e = s_eventStream[i];
            if (e.m_t < now)
            {
                s_eventStream.RemoveAt(i);
                if (e is InputNetworkMessageEvent message && IsSensitiveMessage(message.m_MessgaeType))
                    continue; // purchase answers and goods pushes are never raised again
                InputManager.Dispatch(e.GetType().Name, e);
                if (!s_isReplay)
                    return; // the replay ended inside a listener
            }
            else
            {
                i++;
            }
        }
    }

    private static bool DefaultHotKeysActive() => Application.IsEditor || ApplicationManagerBase.AppMode == AppMode.Developing;

    private static void DevelopHotKeyLogic()
    {
        if (!HotKeysActive())
            return;
        if (Input.GetKeyDown(Key.F2))
            s_isProfile = !s_isProfile;
        if (Input.GetKeyDown(Key.F3))
            Time.TimeScale = Time.TimeScale == 0f ? 1f : 0f;
        if (Input.GetKeyDown(Key.F4))
            Time.TimeScale = Doubled(Time.TimeScale);
        if (Input.GetKeyDown(Key.F5))
        {
            EngineLog.Log("Time.timeScale: " + Time.TimeScale.ToString(CultureInfo.InvariantCulture));
            Time.TimeScale = Halved(Time.TimeScale);
        }

        if (Input.GetKeyDown(Key.F10))
        {
            string path = GetScreenshotFileName();
            SaveScreenShot(path);
            EngineLog.Log("已保存 屏幕截图 " + path);
        }
    }

    public static float Doubled(float scale) => (scale == 0f ? 1f : scale) * 2f;

    public static float Halved(float scale) => (scale == 0f ? 1f : scale) / 2f;

    public static string GetScreenshotFileName()
    {
        Rect screen = ScreenSize();
        double seconds = (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        return PathTool.GetPath(ResLoadLocation.Persistent) + "ScreenShot/"
            + string.Format(CultureInfo.InvariantCulture, "ScreenShot_{0}x{1}_{2}", (int)screen.width, (int)screen.height, seconds) + ".jpg";
    }

    public static void SaveScreenShot(string fileName)
    {
        FileTool.CreatFilePath(fileName);
        EngineHost.Current?.RequestScreenshot(fileName);
    }

    private static Rect ScreenSize() => EngineHost.Current != null ? Gui.ScreenRect : new Rect(0f, 0f, 600f, 1000f);

    private static void MakeRects()
    {
        if (s_rectsMade)
            return;
        s_rectsMade = true;
        Rect s = ScreenSize();
        consoleRect = new Rect(margin, margin, (s.width * 0.2f) - margin, s.height - (margin * 2));
        windowRect = new Rect(s.width * 0.2f, s.height * 0.05f, s.width * 0.6f, s.height * 0.9f);
        s_warnPanelRect = new Rect(s.width * 0.1f, s.height * 0.25f, s.width * 0.8f, s.height * 0.5f);
    }

    private static void CloseWriters()
    {
        m_EventWriter?.Dispose();
        m_RandomWriter?.Dispose();
        m_EventWriter = null;
        m_RandomWriter = null;
    }

    /// <summary>Forgets the run (a new run of the host chooses again).</summary>
    internal static void Reset()
    {
        ApplicationManagerBase.s_OnApplicationUpdate -= OnRecordUpdate;
        ApplicationManagerBase.s_OnApplicationUpdate -= OnReplayUpdate;
        ApplicationManagerBase.s_OnApplicationOnGUI -= ReplayMenuGUI;
        InputManager.OnEveryEventDispatch -= OnEveryEventCallBack;
        RandomService.OnRandomCreat -= OnGetRandomCallBack;
        RandomService.OnRandomListEnd -= OnRandomListEnd;
        GUIConsole.onGUICallback -= RecordModeGUI;
        GUIConsole.onGUICallback -= ReplayModeGUI;
        GUIConsole.onGUICloseCallback -= ProfileGUI;
        s_ProfileGUICallBack -= MemoryManager.GUI;
        CloseWriters();
        s_isReplay = false;
        s_isProfile = true;
        s_eventStream = [];
        s_randomList = [];
        s_chosen = false;
        s_rectsMade = false;
        s_currentTime = 0d;
        m_recordInput = false;
        RecordingName = null;
        OnLunchCallBack = null;
        MenuStatus = DevMenuEnum.MainMenu;
        FileNameList = [];
        scrollPos = new Vector2(1f, 1f);
        s_isOpenWarnPanel = false;
        s_warnContent = "";
        s_warnCallBack = null;
        isUploadReplay = false;
        isShowLog = false;
        showContent = "";
        LogPath = "";
        LogName = "";
        HotKeysActive = DefaultHotKeysActive;
    }
}
