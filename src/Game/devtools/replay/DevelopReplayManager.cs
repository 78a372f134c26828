using WhiskerAge.Content.Memory;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.DevTools.Replay;

/// <summary>
/// The start-up hand-off of the record-and-replay tool, as far as the boot needs it: outside Release the boot
/// registers its module creation on <see cref="OnLunchCallBack"/> and calls <see cref="Init"/>. The start-up menu
/// and the replay mode come with the developer tools; until then the choice is always the record mode, made at once.
/// Recording runs the clock the input events are stamped with and, when input recording is asked for, hooks itself
/// into the input bus before any dispatcher exists.
/// </summary>
public static class DevelopReplayManager
{
    /// <summary>The tool's one JSON reader (public fields only): the input events' record reader.</summary>
    public static Deserializer Deserializer => IInputEventBase.s_recordReader;

    private static bool s_launched;
    private static bool s_recording;
    private static float s_currentTime;
    private static TextWriter? m_EventWriter;

    /// <summary>Invoked exactly once, guarded, when the start-up choice has been made.</summary>
    public static Action? OnLunchCallBack { get; set; }

    /// <summary>Pages the tool's immediate-mode panel draws with its profile switch on (outside Release).</summary>
    public static Action? s_ProfileGUICallBack;

    /// <summary>Whether input is to be recorded (kept for the recorder).</summary>
    public static bool IsRecordInput { get; private set; }

    /// <summary>The recording clock: scaled seconds since recording began; 0 when not recording.</summary>
    public static float CurrentTime => s_currentTime;

    static DevelopReplayManager() => RunResets.Register(Reset);

    public static void Init(bool isQuickLunch, bool isRecordInput)
    {
        s_ProfileGUICallBack -= MemoryManager.GUI;
        s_ProfileGUICallBack += MemoryManager.GUI;
        IsRecordInput = isRecordInput;
        Launch();
    }

    private static void Launch()
    {
        if (s_launched)
            return;
        s_launched = true;
        StartRecording();
        try
        {
            OnLunchCallBack?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }
    }

    // The normal start: the clock runs; with input recording the bus hook goes in before the modules (and so any
    // dispatcher) exist, as every dispatcher copies the hook when it is made.
    private static void StartRecording()
    {
        s_recording = true;
        IInputEventBase.RecordingClock = static () => s_currentTime;
        ApplicationManagerBase.s_OnApplicationUpdate += OnRecordUpdate;
        if (IsRecordInput)
            InputManager.OnEveryEventDispatch += OnEveryEventCallBack;
    }

    private static void OnRecordUpdate()
    {
        if (s_recording)
            s_currentTime += Time.DeltaTime;
    }

    /// <summary>
    /// One line of the event file: {"e": class name, "s": the event's own text}. The event files are opened by the
    /// recorder of the developer tools; until one is open nothing is written.
    /// </summary>
    public static void OnEveryEventCallBack(string eventName, IInputEventBase inputEvent)
    {
        try
        {
            var line = new Dictionary<string, object> { ["e"] = inputEvent.GetType().Name, ["s"] = inputEvent.Serialize() };
            WriteInputEvent(Serializer.Serialize(line));
        }
        catch (Exception e)
        {
            EngineLog.Error("Write Dev Log Error! : " + e);
        }
    }

    private static void WriteInputEvent(string text)
    {
        if (m_EventWriter == null)
            return;
        m_EventWriter.WriteLine(text);
        m_EventWriter.Flush();
    }

    /// <summary>Where event lines go while recording (the recorder's file; none writes nothing).</summary>
    internal static void SetEventWriter(TextWriter? writer) => m_EventWriter = writer;

    /// <summary>Forgets the hand-off (a new run of the host chooses again).</summary>
    internal static void Reset()
    {
        ApplicationManagerBase.s_OnApplicationUpdate -= OnRecordUpdate;
        InputManager.OnEveryEventDispatch -= OnEveryEventCallBack;
        s_ProfileGUICallBack -= MemoryManager.GUI;
        s_launched = false;
        s_recording = false;
        s_currentTime = 0f;
        m_EventWriter = null;
        OnLunchCallBack = null;
        IsRecordInput = false;
    }
}
