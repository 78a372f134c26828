/*
 * Walks the player through a chain of guide rows. Init reads the table and the saved key; Start
 * picks a row, opens the guide window, applies the row and attaches the click, window and frame
 * handlers. A matching click, Next or the per-frame condition leads to Advance, which clears the
 * step, saves the record after an end point, and then either starts the next row or calls
 * EndGuide, which closes the window and detaches the handlers. The steps share the current row and
 * its key, so Advance replaces them only after the old step is cleared.
 */
using FrameWork.SDKManager;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Storage;
using WhiskerAge.UI.Windows;
using UIEvent = WhiskerAge.UI.Windows.UIEvent;

namespace FrameWork.GuideSystem;

/// <summary>
/// Runs one table-driven guide at a time: a chain of rows of "GuideData", each shown on the guide window and
/// finished by a matching click, a call of <see cref="Next"/> or a per-frame condition. What differs between games
/// is virtual.
/// </summary>
public abstract class GuideSystemBase
{
    public const string c_guideWindowName = "GuideWindow";
    public const string c_guideDataName = "GuideData";
    public const string c_guideStartPoint = "StartPoint";
    /// <summary>
    /// A finished row with this set saves the record. It does not stop the chain by itself: that
    /// takes ClosePoint or the lack of a next row.
    /// </summary>
    public const string c_guideEndPoint = "EndPoint";
    public const string c_guideClosePoint = "ClosePoint";
    public const string c_PremiseKey = "Premise";
    public const string c_NextGuideNameKey = "NextGuide";
    public const string c_CallToNextKey = "CallToNext";
    public const string c_ClickToNextKey = "ClickToNext";
    public const string c_CustomEventKey = "CustomEvent";
    public const string c_ConditionToNextKey = "ConditionToNextKey";
    public const string c_GuideWindowNameKey = "GuideWindowName";
    public const string c_GuideObjectNameKey = "GuideObjectName";
    public const string c_GuideItemNameKey = "GuideItemName";
    public const string c_TipContentKey = "TipContent";
    public const string c_TipContentPosKey = "TipContentPos";
    public const string c_MaskAlphaKey = "MaskAlpha";
    /// <summary>
    /// Holds a true flag under each saved start key, the key of the last saved end step and the
    /// guide switch.
    /// </summary>
    public const string c_guideRecordName = "GuideRecord";
    public const string c_guideSwitchName = "GuideSwitch";
    public const string c_guideCurrentKeyName = "CurrentGuide";

    protected bool m_isInit;
    protected bool m_isStart;
    /// <summary>
    /// True while the handlers are attached, so that StartGuide attaches them once and EndGuide
    /// detaches them once.
    /// </summary>
    protected bool m_isRegister;
    /// <summary>
    /// For a step that names a window: true once GuideBehaveByUI was tried on it. While false, an
    /// open or show event of that window applies the step.
    /// </summary>
    protected bool m_isOperationUI;
    protected GuideWindowBase? m_guideWindowBase;
    protected UIWindowBase? m_currentOperationWindow;
    protected DataTable? m_guideData;
    protected SingleData? m_currentGuideData;
    /// <summary>
    /// Init fills this from the record, so it can hold a key while m_currentGuideData is still
    /// null.
    /// </summary>
    protected string m_currentGuideKey = "";
    protected string m_startGuideKey = "";

    /// <summary>Raised with the step key at the end of every step start.</summary>
    public static Action<string>? OnNextStepStart;

    /// <summary>Whether recorded input is being replayed; the developer key does nothing then.</summary>
    public static Func<bool> IsReplaying { get; set; } = static () => false;

    /// <summary>
    /// The hooks are static and outlive any one runner; the registered reset drops the subscribers
    /// and puts replaying back to false.
    /// </summary>
    static GuideSystemBase() => RunResets.Register(static () =>
    {
        OnNextStepStart = null;
        IsReplaying = static () => false;
    });

    public bool IsStart => m_isStart;

    public string CurrentGuideKey => m_currentGuideKey;

    public string StartGuideKey => m_startGuideKey;

    public SingleData? CurrentGuideData => m_currentGuideData;

    public GuideWindowBase? GuideWindow => m_guideWindowBase;

    public DataTable GuideData => m_guideData ?? throw new InvalidOperationException("The guide runner is not initialised.");

    /// <summary>
    /// Works once; later calls return at the guard. A table already set by a subclass is kept, and
    /// OnInit runs last so that it finds both the table and the saved key in place.
    /// </summary>
    public void Init()
    {
        if (m_isInit)
            return;
        m_guideData ??= DataManager.GetData(c_guideDataName);
        GetGuideRecord();
        m_isInit = true;
        OnInit();
    }

    /// <summary>
    /// Does nothing while a guide runs, when the row fails GuideStartCondition or when the guide
    /// switch is off. An unknown key throws from the row lookup.
    /// </summary>
    public void Start(string guideKey = "")
    {
        SingleData? row = FirstRow(guideKey);
        if (row == null)
            return;
        if (row != null && !m_isStart && GuideStartCondition(row.m_SingleDataKey ?? "", row) && GuideSwitch())
            StartGuide(row);
    }

    /// <summary>
    /// Makes the same tests as Start without starting anything. An empty key answers false, but a
    /// key missing from the table throws.
    /// </summary>
    public bool CanStartGuide(string guideKey)
    {
        if (string.IsNullOrEmpty(guideKey))
            return false;
        SingleData row = GetGuideDataByName(guideKey);
        return !m_isStart && GuideStartCondition(guideKey, row) && GuideSwitch();
    }

    /// <summary>
    /// Advances only when the current row sets CallToNext and GuideCallFilter agrees, so calls made
    /// during other steps are ignored.
    /// </summary>
    public void Next()
    {
        if (m_isStart && m_currentGuideData != null && m_currentGuideData.GetBool(c_CallToNextKey) && GuideCallFilter())
            Advance();
    }

    /// <summary>
    /// Breaks the guide off without saving a record. The runner stays initialised, so Start works
    /// again without another Init.
    /// </summary>
    public void Dispose()
    {
        if (!m_isInit)
            return;
        ClearCurrentStep();
        EndGuide();
    }

    public void SetCurrent(SingleData? row)
    {
        m_currentGuideData = row;
        m_currentGuideKey = row?.m_SingleDataKey ?? "";
    }

    /// <exception cref="KeyNotFoundException">The table has no row of that key.</exception>
    public SingleData GetGuideDataByName(string key)
    {
        if (GuideData.TryGetValue(key, out SingleData? row))
            return row;
        throw new KeyNotFoundException("GetGuideDataByName Exception: 没有找到 ->" + key + "<- 记录 ，请检查 GuideData !");
    }

    /// <summary>
    /// An index outside the table gives null; Advance relies on that to notice that the last row
    /// was passed.
    /// </summary>
    public SingleData? GetGuideDataByIndex(int index) =>
        index >= 0 && index < GuideData.TableIDs.Count ? GetGuideDataByName(GuideData.TableIDs[index]) : null;

    public void ReceviceGuideRecord(Dictionary<string, string> record)
    {
    }

    protected virtual void OnInit()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnCloseGuide()
    {
    }

    /// <summary>
    /// Runs at the start of Advance for every finished step, while its row is current and its UI
    /// still shown. The end of the whole guide is told by OnCloseGuide.
    /// </summary>
    protected virtual void OnEndGuide()
    {
    }

    protected virtual void GetGuideRecord() =>
        m_currentGuideKey = RecordManager.GetData(c_guideRecordName).GetRecord(c_guideCurrentKeyName, "") ?? "";

    /// <summary>
    /// Writes two entries: a flag saying the chain from startKey was passed, and currentKey as the
    /// place where a later Start without a key looks first.
    /// </summary>
    protected virtual void SaveGuideRecord(string startKey, string currentKey)
    {
        RecordManager.SaveRecord(c_guideRecordName, startKey, true);
        RecordManager.SaveRecord(c_guideRecordName, c_guideCurrentKeyName, currentKey);
    }

    protected virtual bool GuideStartCondition(string key, SingleData row) => row.GetBool(c_guideStartPoint);

    protected virtual bool GuideEndCondition() => m_currentGuideData?.GetBool(c_guideEndPoint) ?? false;

    protected virtual bool GuideCloseCondition() => OptionalBool(m_currentGuideData, c_guideClosePoint);

    /// <summary>
    /// Asked each frame while the row sets ConditionToNextKey. With this default such a row is
    /// finished at the next update, so a real wait needs an override.
    /// </summary>
    protected virtual bool GuideNextCondition() => true;

    protected virtual void GuideBehave()
    {
    }

    /// <summary>
    /// Puts the row's named objects and items of the window into guide mode, then sets the tip and
    /// the mask. Callers catch and log what it throws, so a failure midway leaves the earlier parts
    /// applied until the step is cleared.
    /// </summary>
    protected virtual void GuideBehaveByUI(UIWindowBase window)
    {
        SingleData row = m_currentGuideData!;
        foreach (string name in OptionalArray(row, c_GuideObjectNameKey))
            window.SetGuideMode(name, 1);
        foreach (string path in OptionalArray(row, c_GuideItemNameKey))
            window.SetItemGuideMode(path, 1);
        m_guideWindowBase?.ShowTips(GetTipContent(row), row.GetVector3(c_TipContentPosKey));
        m_guideWindowBase?.SetMaskAlpha(row.GetFloat(c_MaskAlphaKey));
    }

    protected virtual void ClearGuideBehaveByUI(UIWindowBase window)
    {
        window.ClearGuideModel();
        m_guideWindowBase?.ClearEffect();
        m_guideWindowBase?.HideAllGuideUI();
        m_guideWindowBase?.ClearTips();
    }

    protected virtual void ClearGuideBehave()
    {
    }

    protected virtual GuideWindowBase OpenGuideWindow() => (GuideWindowBase)UIManager.OpenUIWindow(c_guideWindowName);

    /// <summary>
    /// A click must pass the window, object and item tests in turn; an empty column passes its
    /// test. Each test looks for the name inside the event key, and one matching object or item is
    /// enough.
    /// </summary>
    protected virtual bool GuideClickFilter(InputUIOnClickEvent e)
    {
        SingleData row = m_currentGuideData!;
        string key = e.EventKey;
        string windowName = OptionalString(row, c_GuideWindowNameKey);
        string[] objects = OptionalArray(row, c_GuideObjectNameKey);
        string[] items = OptionalArray(row, c_GuideItemNameKey);
        EngineLog.Log("GuideClickFilter " + key + " window " + windowName + " objects " + objects.Length + " items " + items.Length);
        if (windowName.Length > 0 && !key.Contains(windowName, StringComparison.Ordinal))
            return false;
        if (objects.Length > 0 && !objects.Any(o => key.Contains(LastPart(o), StringComparison.Ordinal)))
            return false;
        if (items.Length == 0)
            return true;
        return items.Any(i =>
        {
            string last = LastPart(i);
            // The index of a list item is cut off before comparing: "List.Item[2]" gives
            // "Item[2]", the bracket is at 4, and "Item" is looked for in the key.
            int bracket = last.IndexOf('[', StringComparison.Ordinal);
            return key.Contains(bracket >= 0 ? last[..bracket] : last, StringComparison.Ordinal);
        });
    }

    protected virtual bool GuideCallFilter() => true;

    protected virtual void ReceviceCustomEvent(IInputEventBase inputEvent)
    {
    }

    protected virtual void CloseGuideWindow(GuideWindowBase? window)
    {
        EngineLog.Log("guide window =>" + window);
        if (window == null)
        {
            EngineLog.Error("Guide Window is null");
            return;
        }

        UIManager.CloseUIWindow(window);
    }

    /// <summary>
    /// Runs after the record is saved and the next row is chosen, but before the close test, so the
    /// finished row is still the current one.
    /// </summary>
    protected virtual void OnCurrentGuideFinish()
    {
    }

    /// <summary>
    /// A missing column gives empty text, with which ShowTips still shows the box; an override
    /// returns null to hide it.
    /// </summary>
    protected virtual string? GetTipContent(SingleData row) => OptionalString(row, c_TipContentKey);

    /// <summary>The guide switch: the channel's "CloseGuide" under the native back end, else the saved switch.</summary>
    protected static bool GuideSwitch() =>
        SDKManagerNew.isRePackage
            ? FrameWork.SDKManager.SDKManager.GetProperties("CloseGuide", "false") == "false"
            : RecordManager.GetData(c_guideRecordName).GetRecord(c_guideSwitchName, true);

    /// <summary>
    /// A column found neither in the row nor in the table's defaults reads as false, so tables may
    /// leave it out.
    /// </summary>
    protected static bool OptionalBool(SingleData? row, string column) =>
        row != null && (row.ContainsKey(column) || row.data?.m_defaultValue.ContainsKey(column) == true) && row.GetBool(column);

    /// <summary>A text cell; an empty cell of an empty default reads as empty text.</summary>
    protected static string OptionalString(SingleData row, string column) =>
        row.ContainsKey(column) || row.data?.m_defaultValue.ContainsKey(column) == true ? row.GetString(column) ?? "" : "";

    protected static string[] OptionalArray(SingleData row, string column) =>
        row.ContainsKey(column) || row.data?.m_defaultValue.ContainsKey(column) == true ? row.GetStringArray(column) : [];

    /// <summary>
    /// An explicit key wins over the saved one, and the saved one over the first row of the table.
    /// An empty table ends the guide and gives null.
    /// </summary>
    private SingleData? FirstRow(string guideKey)
    {
        if (!string.IsNullOrEmpty(guideKey))
            return GetGuideDataByName(guideKey);
        if (m_currentGuideKey.Length > 0)
            return GetGuideDataByName(m_currentGuideKey);
        if (GuideData.TableIDs.Count > 0)
            return GetGuideDataByIndex(0);
        Dispose();
        EngineLog.Error("LoadFirstGuide :新手引导无记录！");
        return null;
    }

    /// <summary>
    /// The flag, start key and row are set before the window opens and the first step starts, since
    /// OnStart and the step hooks may read them. Handlers are attached last, so events raised
    /// during this first step do not reach them.
    /// </summary>
    private void StartGuide(SingleData row)
    {
        m_isStart = true;
        m_startGuideKey = row.m_SingleDataKey ?? "";
        EngineLog.Log(" 启动新手引导 : " + m_startGuideKey);
        SetCurrent(row);
        m_guideWindowBase = OpenGuideWindow();
        OnStart();
        StepStart();
        if (m_isRegister)
            return;
        InputManager.AddAllEventListener<InputUIOnClickEvent>(ReceviceClickEvent);
        UISystemEvent.RegisterAllUIEvent(UIEvent.OnOpen, ReceviceUIOpenEvent);
        UISystemEvent.RegisterAllUIEvent(UIEvent.OnShow, ReceviceUIShowEvent);
        UISystemEvent.RegisterAllUIEvent(UIEvent.OnClose, ReceviceUICloseEvent);
        ApplicationManagerBase.s_OnApplicationUpdate += Update;
        m_isRegister = true;
    }

    /// <summary>
    /// Adds the row's custom listeners, runs GuideBehave, then applies the row to its window if
    /// that is open. OnNextStepStart is raised even if the window is missing or its setup failed.
    /// </summary>
    private void StepStart()
    {
        SingleData? row = m_currentGuideData;
        if (row == null)
            return;
        foreach (string name in OptionalArray(row, c_CustomEventKey))
        {
            EngineLog.Log("AddCustomEventListener");
            InputManager.AddListener(name, name, ReceviceCustomEvent);
        }

        GuideBehave();
        string windowName = OptionalString(row, c_GuideWindowNameKey);
        if (windowName.Length > 0)
        {
            UIWindowBase? window = UIManager.GetUI(windowName);
            if (window != null)
            {
                m_currentOperationWindow = window;
                m_isOperationUI = true;
                try
                {
                    GuideBehaveByUI(window);
                }
                catch (Exception e)
                {
                    EngineLog.Error("GuideLogic GuideBehaveByUI Exception " + e);
                }
            }
            else
            {
                // The window is not open yet; the cleared flag lets ApplyOnWindow take it when it
                // opens or shows.
                m_isOperationUI = false;
            }
        }

        OnNextStepStart?.Invoke(m_currentGuideKey);
    }

    private void Advance()
    {
        OnEndGuide();
        SingleData finished = m_currentGuideData!;
        string finishedKey = m_currentGuideKey;
        ClearCurrentStep();
        // The start key moves along with each start point passed. With A (start), B, C (start), D
        // (end), finishing D saves the flag under C and D as the current key.
        if (finished.GetBool(c_guideStartPoint))
            m_startGuideKey = finishedKey;
        if (finished.GetBool(c_guideEndPoint))
            SaveGuideRecord(m_startGuideKey, finishedKey);
        string nextKey = OptionalString(finished, c_NextGuideNameKey);
        // A named next row wins and must exist, or the lookup throws. Otherwise the following row
        // is taken: after index 4 of 5 rows, index 5 gives null and the guide ends.
        SingleData? next = nextKey.Length > 0 ? GetGuideDataByName(nextKey) : GetGuideDataByIndex(GuideData.TableIDs.IndexOf(finishedKey) + 1);
        OnCurrentGuideFinish();
        // The current row is still the finished one here, so ClosePoint is read from the step just
        // passed.
        if (next == null || GuideCloseCondition())
        {
            EndGuide();
            return;
        }

        SetCurrent(next);
        StepStart();
    }

    /// <summary>
    /// Must run before SetCurrent, because the listeners to remove are read from the old row.
    /// </summary>
    private void ClearCurrentStep()
    {
        if (m_currentOperationWindow != null)
        {
            ClearGuideBehaveByUI(m_currentOperationWindow);
            m_currentOperationWindow = null;
        }

        if (m_currentGuideData != null)
        {
            foreach (string name in OptionalArray(m_currentGuideData, c_CustomEventKey))
                InputManager.RemoveListener(name, name, ReceviceCustomEvent);
        }

        ClearGuideBehave();
    }

    private void EndGuide()
    {
        EngineLog.Log("EndGuide ");
        CloseGuideWindow(m_guideWindowBase);
        m_isStart = false;
        m_isOperationUI = false;
        m_guideWindowBase = null;
        if (m_isRegister)
        {
            InputManager.RemoveAllEventListener<InputUIOnClickEvent>(ReceviceClickEvent);
            UISystemEvent.RemoveAllUIEvent(UIEvent.OnOpen, ReceviceUIOpenEvent);
            UISystemEvent.RemoveAllUIEvent(UIEvent.OnShow, ReceviceUIShowEvent);
            UISystemEvent.RemoveAllUIEvent(UIEvent.OnClose, ReceviceUICloseEvent);
            ApplicationManagerBase.s_OnApplicationUpdate -= Update;
            m_isRegister = false;
        }

        // Called last, with the running flag down and the handlers gone, so an override can start
        // another guide from here.
        OnCloseGuide();
    }

    private void ReceviceClickEvent(InputUIOnClickEvent e)
    {
        EngineLog.Log(" ReceviceClickEvent ");
        if (m_isStart && m_currentGuideData != null && m_currentGuideData.GetBool(c_ClickToNextKey) && GuideClickFilter(e))
            Advance();
    }

    private void ReceviceUIOpenEvent(UIWindowBase ui, params object[] objs) => ApplyOnWindow(ui, "ReceviceUIOpenEvent exception -> ");

    private void ReceviceUIShowEvent(UIWindowBase ui, params object[] objs) => ApplyOnWindow(ui, "ReceviceUIShowEvent exception -> ");

    private void ReceviceUICloseEvent(UIWindowBase ui, params object[] objs)
    {
    }

    /// <summary>
    /// Applies the step to a window that came up after the step began; the name must match exactly.
    /// The flag is raised before the attempt, so a window whose setup threw is not tried again by
    /// the next show event.
    /// </summary>
    private void ApplyOnWindow(UIWindowBase ui, string errorText)
    {
        if (!m_isStart || m_isOperationUI || m_currentGuideData == null || ui.UIName != (OptionalString(m_currentGuideData, c_GuideWindowNameKey)))
            return;
        m_currentOperationWindow = ui;
        m_isOperationUI = true;
        try
        {
            GuideBehaveByUI(ui);
        }
        catch (Exception e)
        {
            EngineLog.Error(errorText + e);
        }
    }

    private void Update()
    {
        if (!m_isStart)
            return;
        if (ApplicationManagerBase.AppMode == AppMode.Developing && !IsReplaying() && Input.GetKeyDown(Key.F3))
        {
            Dispose();
            // The ended guide keeps its last row, so without this return the condition below could
            // still advance it.
            return;
        }

        if (OptionalBool(m_currentGuideData, c_ConditionToNextKey) && GuideNextCondition())
            Advance();
    }

    /// <summary>
    /// Takes the text after the last dot: "Panel.Button" gives "Button", and a path without a dot
    /// is returned whole.
    /// </summary>
    private static string LastPart(string path)
    {
        int dot = path.LastIndexOf('.');
        return dot >= 0 ? path[(dot + 1)..] : path;
    }
}
