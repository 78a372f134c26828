/*
 * Runs tutorial guides on top of GuideSystemBase: the overrides here decide whether a guide may
 * start or move on, show and clear each step, and record completion in the player's save.
 * StartByKey checks the key and hands over to the inherited Start. GuideBehave prepares a step's
 * typed record and optional script, GuideBehaveByUI draws the step on the guide window through
 * ShowStep, and ClearGuideBehaveByUI and ClearGuideBehave undo those two halves. GetRowRecord is
 * the shared row lookup, and m_CurCustomBehaviour holds the current step's script, which can hold
 * back the move to the next step.
 */
using FrameWork.GuideSystem;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Guide;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Garbage;
using WhiskerAge.Numbers.Conditions;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Guide;

/// <summary>
/// The game's guide runner: a guide starts only on its open window, after the opening comic, with no blocking
/// window open, when its premise holds and it was not completed before. Completed guides live in the player's save.
/// </summary>
public sealed class GuideSystemNew : GuideSystemBase
{
    /// <summary>
    /// Aliases the GarbageManager constant, so both classes test the same completion key.
    /// </summary>
    public const string FirstGuideEndKey = GarbageManager.FirstGuideEndKey;

    private static GuideSystemNew? m_Instance;

    /// <summary>
    /// Extra analytics names for chosen step keys; a step missing here still gets the generic event
    /// in OnCurrentGuideFinish.
    /// </summary>
    private static readonly Dictionary<string, string> s_stepEvents = new(StringComparer.Ordinal)
    {
        ["0"] = "Guide_FirstButton",
        ["2"] = "Guide_BuildingMenu",
        ["3"] = "Guide_BuidCave",
        ["11"] = "Guide_EventMenu",
        ["13"] = "Guide_EventReward",
        ["14"] = "Guide_DevelopMenu",
        ["16"] = "Guide_StonewareLvUp",
        ["18"] = "Guide_BackBuildingMenu",
        ["20"] = "Guide_MiaoMiaoMenu",
        ["21"] = "Guide_MiaoMiaoWork",
        ["22"] = "Guide_BackDevelopMenu",
        ["24"] = "Guide_ForagingLvUp",
        ["27"] = "Guide_MiaoMiaoMenu2",
        ["28"] = "Guide_MiaoMiaoWork2",
    };

    /// <summary>Raised with the start key of a guide each time a guide closes.</summary>
    public Action<string>? onCloseGuide;

    private readonly GuideSystemHelper m_Helper = new();
    private readonly GuideConditionHelper m_ConditionHelper = new();
    private readonly GuideCustomHelper m_GuideCustomHelper = new();
    /// <summary>
    /// Typed rows by key, filled on demand by GetRowRecord and kept as long as this instance lives.
    /// </summary>
    private readonly Dictionary<string, GuideDataGenerate> m_rowRecords = new(StringComparer.Ordinal);
    /// <summary>
    /// Set in GuideBehave and cleared in ClearGuideBehave; while null, no script holds the step
    /// back.
    /// </summary>
    private GuideCustomUIBehaviourBase? m_CurCustomBehaviour;

    /// <summary>
    /// A run reset drops the instance, so the next use of Instance builds a new runner with an
    /// empty row cache, and puts back the default Report in case it was replaced.
    /// </summary>
    static GuideSystemNew() => RunResets.Register(static () =>
    {
        m_Instance = null;
        Report = SdkReport;
    });

    public static GuideSystemNew Instance => m_Instance ??= new GuideSystemNew();

    /// <summary>Sends an analytics event; the platform's log by default.</summary>
    public static Action<string, Dictionary<string, string>> Report { get; set; } = SdkReport;

    public GuideSystemHelper Helper => m_Helper;

    private static void SdkReport(string id, Dictionary<string, string> data) => FrameWork.SDKManager.SDKManager.Log(id, data);

    public GuideCustomHelper CustomHelper => m_GuideCustomHelper;

    /// <summary>The scripted behaviour of the current step, or none.</summary>
    public GuideCustomUIBehaviourBase? CurrentCustomBehaviour => m_CurCustomBehaviour;

    public void InitGuideSystem() => Init();

    /// <exception cref="KeyNotFoundException">No row has that key.</exception>
    public void StartByKey(string startKey)
    {
        // Counts the whole table instead of stopping at the first match, so duplicates show up
        // too. A missing key throws before the try block and reaches the caller, while a duplicate
        // is only logged and the start goes on.
        int found = GuideData.TableIDs.Count(k => k == startKey);
        if (found == 0)
            throw new KeyNotFoundException("尝试开启不存在的引导 " + startKey);
        if (found > 1)
            EngineLog.Warning("引导存在重复的StartKey = " + startKey);
        try
        {
            // A start refused by its conditions is not an exception, so callers check IsStart
            // afterwards to learn whether the guide runs.
            Start(startKey);
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "启动 {0} 时遇到错误 {1}", startKey, e));
            // A guide that could not even start was not seen: close it without counting it as completed.
            Dispose();
            m_Helper.Dispose();
        }
    }

    public void SkipAllGuide()
    {
        // The guide is torn down first, yet both keys are read afterwards for the report and the
        // save, so Dispose has to leave them set.
        Dispose();
        m_Helper.Dispose();
        Report("Game_JumpGuide", new Dictionary<string, string>
        {
            ["startGuideKey"] = m_startGuideKey,
            ["currentGuideKey"] = m_currentGuideKey,
        });
        // Skipping counts as completing: the start key goes into the save whichever step the
        // player had reached.
        SaveGuideRecord(m_startGuideKey, m_currentGuideKey);
    }

    /// <summary>
    /// Reads the save directly and needs no runner instance.
    /// </summary>
    public static bool IsPassGuideByStartKey(string startKey) => Player.guideInfo.completeKeys.Contains(startKey);

    /// <summary>20 civilization points, or the first guide completed: cats and garbage wait for it.</summary>
    public static bool HasPassFirstGuide() =>
        Player.currencyInfo.civilizationPoint >= GarbageManager.FirstGuideCivilization || IsPassGuideByStartKey(FirstGuideEndKey);

    /// <summary>
    /// True when the step has no script or its script has finished; GuideNextCondition and
    /// GuideCallFilter both apply this gate.
    /// </summary>
    public bool MIfNextConditionMeet() => m_CurCustomBehaviour == null || m_CurCustomBehaviour.IsComplete;

    public void Log(string data)
    {
    }

    /// <summary>The typed record of a row of the runner's table.</summary>
    public GuideDataGenerate? GetRowRecord(string key)
    {
        if (m_rowRecords.TryGetValue(key, out GuideDataGenerate? record))
            return record;
        // A missing table or unknown key gives null and is not cached, so a later call can still
        // succeed once the table holds the row.
        if (m_guideData == null || !m_guideData.ContainsKey(key))
            return null;
        record = new GuideDataGenerate();
        record.LoadData(m_guideData, key);
        m_rowRecords[key] = record;
        return record;
    }

    /// <summary>The talker portrait of the guide window, shown or hidden; none without one.</summary>
    public Image? GetTalkerImage() =>
        (m_guideWindowBase ?? UIManager.GetUI(c_guideWindowName) as GuideWindowBase) is GuideWindow window ? window.GetTalkerImage() : null;

    protected override void OnCloseGuide()
    {
        // The base class closes first, so listeners of onCloseGuide run after its part is done;
        // GuideTriggerManager uses the event to drop the guide from its candidates.
        base.OnCloseGuide();
        onCloseGuide?.Invoke(m_startGuideKey);
    }

    /// <summary>
    /// Nothing to load: completion is looked up in Player.guideInfo whenever it is needed.
    /// </summary>
    protected override void GetGuideRecord()
    {
    }

    /// <summary>
    /// Marks the whole guide as completed under its start key; currentKey is not used. The row
    /// lookup makes sure that only keys known to the table enter the save.
    /// </summary>
    protected override void SaveGuideRecord(string startKey, string currentKey)
    {
        GuideDataGenerate? record = GetRowRecord(startKey);
        if (record == null)
        {
            EngineLog.Error("无法储存引导数据，原因：无法获取 key=" + startKey + " 配置");
            return;
        }

        // An already recorded guide returns here, which keeps the list free of duplicates and
        // avoids a needless write to local storage.
        if (Player.guideInfo.completeKeys.Contains(record.m_key))
            return;
        Player.guideInfo.completeKeys.Add(record.m_key);
        Player.guideInfo.SaveToLocal();
    }

    /// <summary>
    /// Every test must pass, and the first failure refuses the start. The base conditions come
    /// first, then completion, the open window, the public condition and the premise.
    /// </summary>
    protected override bool GuideStartCondition(string key, SingleData row)
    {
        if (!base.GuideStartCondition(key, row))
            return false;
        // Completion is tested with the row's GuideID, not with key; a row without a GuideID skips
        // this test.
        string guideId = OptionalString(row, "GuideID");
        if (guideId.Length > 0 && IsPassGuideByStartKey(guideId))
            return false;
        if (!GuideSystemHelper.IsUIOpen(OptionalString(row, c_GuideWindowNameKey)))
            return false;
        if (!m_ConditionHelper.PublicCondition())
            return false;
        // An empty premise counts as met.
        string premise = OptionalString(row, c_PremiseKey);
        return premise.Length == 0 || ConditionManager.IsMeetCondition(premise, true, false);
    }

    protected override bool GuideNextCondition() => base.GuideNextCondition() && MIfNextConditionMeet();

    protected override void GuideBehave()
    {
        Report("Guide_Next", new Dictionary<string, string> { ["currentGuideKey"] = m_currentGuideKey });
        // The step's typed record is read here, so a broken row fails the start rather than the window behaviour.
        _ = GetRowRecord(m_currentGuideKey);
        // The script is created anew for each step and initialised before GuideBehaveByUI notifies
        // it.
        m_CurCustomBehaviour = m_GuideCustomHelper.GetUICustomBehaviour(m_currentGuideKey);
        m_CurCustomBehaviour?.Init();
    }

    protected override void GuideBehaveByUI(UIWindowBase window)
    {
        // Without a GuideWindow or a row the drawing is skipped, but the script is still notified.
        // It comes after ShowStep so that it can adjust a step that is already drawn.
        GuideDataGenerate? row = GetRowRecord(m_currentGuideKey);
        if (m_guideWindowBase is GuideWindow guideWindow && row != null)
            ShowStep(window, guideWindow, row);
        m_CurCustomBehaviour?.OnGuideBehaveByUI();
    }

    protected override void ClearGuideBehaveByUI(UIWindowBase window)
    {
        base.ClearGuideBehaveByUI(window);
        // Runs before the check below, so the helper is released even when the window or row is
        // missing.
        m_Helper.Dispose();
        GuideDataGenerate? row = GetRowRecord(m_currentGuideKey);
        if (m_guideWindowBase is not GuideWindow guideWindow || row == null)
        {
            EngineLog.Error("ClearGuideBehaviourByUI Fail");
            return;
        }

        window.ClearGuideModel();
        guideWindow.SetTalkArrow(false);
        guideWindow.ClearShowTextures();
        guideWindow.SetHoloDisEnable();
        // The operation window can differ from the window passed in, so its highlights are cleared
        // as well.
        m_currentOperationWindow?.ClearGuideModel();
        // Counterpart of the call in ShowStep: the same row function gets 0 when the step is shown
        // and 1 when it is cleared.
        m_Helper.GuideInvokeFunction(row.m_GuideInvokeFunction, 1);
    }

    protected override void ClearGuideBehave()
    {
        base.ClearGuideBehave();
        m_CurCustomBehaviour?.Disinit();
        // Dropped so that an unfinished script cannot block the step that follows.
        m_CurCustomBehaviour = null;
    }

    protected override bool GuideCallFilter() => base.GuideCallFilter() && MIfNextConditionMeet();

    protected override void OnCurrentGuideFinish()
    {
        // A listed step sends two events: key "2" reports Guide_BuildingMenu and then Guide_2,
        // while an unlisted key "5" reports only Guide_5.
        if (s_stepEvents.TryGetValue(m_currentGuideKey, out string? eventId))
            Report(eventId, []);
        Report("Guide_" + m_currentGuideKey, []);
    }

    protected override string? GetTipContent(SingleData row)
    {
        // A missing key and a missing translation both become an empty string, which makes
        // GuideWindow.ShowTips hide the tip box.
        string key = OptionalString(row, c_TipContentKey);
        return key.Length == 0 ? "" : LanguageManager.GetContentByKey(key) ?? "";
    }

    /// <summary>
    /// Draws one step from its row: invoke function, camera, click mask, highlights, then talker,
    /// tips and pictures. m_currentGuideData must be set, since the tip text is read from it.
    /// </summary>
    private void ShowStep(UIWindowBase window, GuideWindow guideWindow, GuideDataGenerate row)
    {
        bool canClick = row.m_CanClickGuideObject;
        m_Helper.GuideInvokeFunction(row.m_GuideInvokeFunction, 0);
        if (guideWindow.cameraKey is { Length: > 0 } camera)
            UIManager.ChangeUICamera(window, camera);
        guideWindow.SetMaskCanUse(canClick);
        // Remembers the target being highlighted, so the log below can name the one that failed.
        string setting = "";
        // A failing target ends the highlighting, but the step goes on: talker, tips and skip
        // button still appear, so a bad name in the table does not leave the player without them.
        try
        {
            foreach (string name in row.m_GuideObjectName)
            {
                setting = name;
                window.SetGuideMode(name, 1);
            }

            foreach (string path in row.m_GuideItemName)
            {
                setting = path;
                window.SetItemGuideMode(path, 1);
            }

            foreach (SceneObject extra in m_GuideCustomHelper.GetExtraCustomHightLightUI(m_currentGuideKey))
            {
                setting = extra.Name;
                window.SetGuideMode(extra, 1);
            }
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "设置 {0} startkey={1} cur={2} 高亮时发生异常 {3}",
                setting, m_startGuideKey, m_currentGuideKey, e));
        }

        // Has to precede ShowTips, because it sets the anchors from which the tip position is
        // measured.
        guideWindow.ShowTalker(row.m_TalkerPos);
        guideWindow.SetTalkArrow(row.m_CallToNext);
        guideWindow.SetSkipButton(row.m_CanSkip);
        guideWindow.ShowTips(GetTipContent(m_currentGuideData!), row.m_TipContentPos);
        guideWindow.SetMaskAlpha(row.m_MaskAlpha);
        m_Helper.SetFollowTexture(window, row);
        m_Helper.ShowFollowTexture(row.m_ShowTexture, guideWindow);
        m_Helper.ShowHole(row.m_ShowHoloTrans, guideWindow, window);
    }
}
