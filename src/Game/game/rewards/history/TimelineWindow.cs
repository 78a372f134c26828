/*
 * Presents the history tab as three exclusive panels, with ChangePanelActive deciding which
 * objects are visible. OnOpen sizes the pooled event list from the player's achievement records,
 * subscribes to new ones and picks the first panel; OnClose undoes the subscription and the
 * selection. The catalogue is rebuilt each time its panel is chosen, and a chosen cat goes through
 * ShowPopuInfo, which records the selection that ChangePopuInfoTag then reads to fill a page.
 * Static helpers turn table records into the card's requirement text, falling back to a default
 * text where an era or branch key is unknown.
 */
using System.Collections;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.History;

/// <summary>
/// The civilization's history book, the History tab's page: the recorded events as a timeline with their rewards,
/// the greatness cats' catalogue with a two-page card per cat, and the research panel. The review build shows only
/// the research.
/// </summary>
public sealed class TimelineWindow : UIWindowBase
{
    /// <summary>
    /// The three panel ids accepted by ChangePanelActive, which compares against them to switch
    /// each tab's objects.
    /// </summary>
    public const int PopuPanel = 0;
    public const int EventPanel = 1;
    public const int ResearchPanel = 2;
    /// <summary>
    /// Stands in for the name, era, description or effect that the player has not earned yet.
    /// </summary>
    public const string lockedTxt = "???";
    public const string ItemTemplateName = "TimeLineItem";
    public const string PopuItemTemplateName = "PopuItem";
    public const string ResearchTemplateName = "ShowPanel_Research";
    public const string UnlockRequirementKey = "UI/TimelineWindow/UnlockRequirement";
    public const string UnlockByWonderKey = "UI/TimelineWindow/UnlockByWonder";
    public const string LevelKey = "UI/TimelineWindow/Level";
    public const string GreatCatUnlockKey = "UI/TimelineWindow/GreatCatUnlock";
    public const string EraNoneKey = "Game/EraName/None";

    /// <summary>Canvas units above the page from which the card drops in.</summary>
    public const float ScreenHeight = 1920f;

    public static readonly Color LockedPortraitColor = new(0.42f, 0.36f, 0.33f, 1f);
    /// <summary>
    /// Where the page starts its entrance and ends its exit: 1200 units below its resting place at
    /// zero.
    /// </summary>
    private static readonly Vector3 s_hiddenRoot = new(0, -1200, 0);
    private static readonly Vector3 s_cardRest = new(0, -184, 0);

    /// <summary>The event item template, kept hidden (the list takes its views from the pool by name).</summary>
    public SceneObject? timelineItem;

    /// <summary>
    /// Created on the first visit to the research panel and then reused; ChangePanelActive makes a
    /// new one only if this is null or destroyed.
    /// </summary>
    public ShowPanel_Research? showPanel_Research;

    public bool isInit;

    public List<PeopleDataGenerate>? peopleDataGenerates;

    /// <summary>
    /// The catalogue views this window created and must destroy; DestroyPopuItems empties it before
    /// each rebuild and on close.
    /// </summary>
    public readonly List<PopuItem> popuItems = [];

    /// <summary>
    /// The cat whose card is open, or null when none is; ChangePopuInfoTag fills no text without
    /// it.
    /// </summary>
    public PopuItem? selectPopuItem;

    /// <summary>
    /// Loaded by the first locked cat's card and kept across closing and reopening, until
    /// OnUIDestroy gives back its one asset count.
    /// </summary>
    private Material? m_catHeadMat;
    private int m_panel = EventPanel;

    public int CurrentPanel => m_panel;

    private ReusingScrollRect List => GetReusingScrollRect("Scroll View");

    public override void OnOpen()
    {
        if (Player.isExamine)
        {
            SetActive("Btn_Event", false);
            SetActive("Btn_Popu", false);
        }

        timelineItem?.SetActive(false);
        // Closing first resets whatever an earlier opening left: old catalogue views, the
        // selection and the event subscription. Removing a handler that is not subscribed does
        // nothing, so this is harmless on a first opening and keeps the subscription below from
        // doubling.
        OnClose();

        int count = Player.achievement.achievementRecords.Count;
        // Initialize runs for a list that is not set up yet; a later opening only replaces the
        // rows and refreshes, because the number of records may have changed in between.
        if (!isInit || !List.IsInit)
        {
            isInit = true;
            List.Initialize(ItemTemplateName, Rows(count));
        }
        else
        {
            List.SetData(Rows(count));
            List.Refresh();
        }

        AchievementManager.OnAchievementHistory += OnAchievementHistory;
        ScrollToNewest();
        ChangePanelActive(Player.isExamine ? ResearchPanel : EventPanel);
        // Kept for the window's later openings; UpdatePopu reads the table itself if it runs while
        // this is still null.
        peopleDataGenerates ??= DataGenerateManager<PeopleDataGenerate>.GetAllDataList();

        AddOnClickListener("Btn_PopuInfoClose", _ => ClosePopuInfo(true));
        AddOnClickListener("Btn_Event", _ => ChangePanelActive(EventPanel));
        AddOnClickListener("Btn_Popu", _ => ChangePanelActive(PopuPanel));
        AddOnClickListener("Btn_Research", _ => ChangePanelActive(ResearchPanel));
        AddOnClickListener("Btn_InfoTag_1", _ => ChangePopuInfoTag(1));
        AddOnClickListener("Btn_InfoTag_2", _ => ChangePopuInfoTag(2));
    }

    public override void OnClose()
    {
        DestroyPopuItems();
        AchievementManager.OnAchievementHistory -= OnAchievementHistory;
        selectPopuItem = null;
    }

    public override void OnUIDestroy()
    {
        // Clearing the field after the release keeps a second call from lowering the asset count
        // twice.
        if (m_catHeadMat != null)
        {
            ResourceManager.DestoryAssetsCounter(m_catHeadMat, 1);
            m_catHeadMat = null;
        }
    }

    /// <summary>A new event while open: one more row, filled, and the list at the newest.</summary>
    public void OnAchievementHistory(PerAchievementEventInfo data, AchievementHistoryDataGenerate? row)
    {
        // Neither argument is used: the row count comes from the player's records, so the new
        // record must already be stored when the event is raised. With 4 records before and 5 now,
        // the list gets 5 rows.
        List.SetData(Rows(Player.achievement.achievementRecords.Count));
        List.Refresh();
        ScrollToNewest();
    }

    public void ChangePanelActive(int panel)
    {
        m_panel = panel;
        // Each object is set by comparison with the requested id, so the old panel needs no
        // separate hiding step. An id outside the three would leave them all hidden.
        SetActive("tag_Popu", panel == PopuPanel);
        SetActive("PopuBg", panel == PopuPanel);
        SetActive("tag_Event", panel == EventPanel);
        SetActive("Scroll View", panel == EventPanel);
        SetActive("leftLine", panel == EventPanel);
        SetActive("tag_Research", panel == ResearchPanel);
        SetActive("ResearchRoot", panel == ResearchPanel);
        if (panel == EventPanel)
            ScrollToNewest();
        if (panel == PopuPanel)
            UpdatePopu();
        if (panel == ResearchPanel)
        {
            // Init runs on every visit, not just after creation, so a reused panel is set up again
            // each time it is shown.
            if (showPanel_Research == null || showPanel_Research.IsDestroyed)
                showPanel_Research = (ShowPanel_Research)CreateItem(ResearchTemplateName, "ResearchRoot");

            showPanel_Research.Init();
        }
    }

    /// <summary>The catalogue again: every cat that is not hidden or has a completed request, in table order.</summary>
    public void UpdatePopu()
    {
        // The card is closed along with the old views because its selection points to one of them,
        // which is about to be destroyed.
        DestroyPopuItems();
        ClosePopuInfo(false);
        SceneObject content = GetObject("PopuContent");
        foreach (PeopleDataGenerate record in peopleDataGenerates ?? DataGenerateManager<PeopleDataGenerate>.GetAllDataList())
        {
            // A hidden cat with 0 completed requests is skipped; the same cat appears after its
            // first one. Cats that are not hidden are listed whatever their count.
            if (record.m_Hide && TimelineCatSeams.Completed(record.m_key) < 1)
                continue;
            var item = (PopuItem)CreateItem(PopuItemTemplateName, content, true);
            item.InitItem(record, this);
            popuItems.Add(item);
        }

        GetScrollRect("Scroll View_Popu").VerticalNormalizedPosition = 1f;
    }

    public IReadOnlyList<PopuItem> PopuItems => popuItems;

    /// <summary>Opens the cat's card on its first page.</summary>
    public void ShowPopuInfo(PopuItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        PeopleDataGenerate record = item.peopleDataGenerate!;
        // Must be set before ChangePopuInfoTag(1) below, which takes the record from the selection
        // and would otherwise leave the previous card's text in place.
        selectPopuItem = item;
        SceneObject info = GetObject("PopuInfo");
        info.SetActive(true);
        // A closing animation may still be running, and its callback deactivates PopuInfo; both
        // animations are stopped so that they do not compete with the opening ones.
        AnimSystem.StopAnim(info);
        AnimSystem.StopAnim(GetObject("infoBg"));
        AnimSystem.UiAlpha(info, 0f, 1f, 0.5f);
        AnimSystem.UiMove(GetObject("infoBg"), new Vector3(0, ScreenHeight, 0), s_cardRest, 0.5f, interp: InterpType.OutBack);

        int completed = TimelineCatSeams.Completed(record.m_key);
        int appeared = TimelineCatSeams.Appearances(record.m_key);
        SetImage("PopuInfoIcon", TimelineCatSeams.Portrait(record.m_key));
        Image icon = GetImage("PopuInfoIcon");
        // The portrait, name and era stay masked only while the cat has neither appeared nor
        // completed a request. One appearance with 0 completed requests already reveals them,
        // though the first effect remains locked.
        if (completed < 1 && appeared < 1)
        {
            m_catHeadMat ??= ResourceManager.Load<Material>(PopuItem.CatHeadMaterialName);
            icon.Material = m_catHeadMat;
            icon.Color = LockedPortraitColor;
            SetText("PopuInfoName", lockedTxt);
            SetText("PopuInfoEra", lockedTxt);
        }
        else
        {
            // All cards share this one image, so the material and tint left by a locked cat have
            // to be cleared for a known one.
            icon.Material = null;
            icon.Color = Color.white;
            SetText("PopuInfoName", TutorialMissionLanguage.ToLanguageCustom(record.m_Name));
            SetText("PopuInfoEra", EraName(record.m_Era));
        }

        ChangePopuInfoTag(1);
        SetText("PopuInfoUnlock", UnlockText(record));
    }

    /// <summary>Shows page 1 (the first effect) or page 2 (the second, after enough requests) of the open card.</summary>
    public void ChangePopuInfoTag(int page)
    {
        SetActive("Img_InfoTag_1", page == 1);
        SetActive("Img_InfoTag_2", page == 2);
        if (selectPopuItem?.peopleDataGenerate is not { } record)
            return;
        // A negative count is treated as 0, so the progress text on page 2 does not start below
        // zero.
        int completed = Math.Max(TimelineCatSeams.Completed(record.m_key), 0);
        if (page == 1)
        {
            // The first page has three states: an unmet cat shows both texts masked, a met cat
            // with no completed request shows the unlock hint as 0 of 1, and one completed request
            // shows the real description and effect. The lock covers the first two.
            SetActive("PopuInfoDes1Lock", completed < 1);
            if (!TimelineCatSeams.Met(record.m_key))
            {
                SetText("PopuInfoDes1", lockedTxt);
                SetText("PopuInfoEffect", lockedTxt);
            }
            else if (completed >= 1)
            {
                SetText("PopuInfoDes1", TutorialMissionLanguage.ToLanguageCustom(record.m_Description));
                SetText("PopuInfoEffect", EffectAddManager.GetEffectDescription(record.m_Effect, record.m_EffectNumber, record.m_EffectParameter));
            }
            else
            {
                SetText("PopuInfoDes1", TutorialMissionLanguage.ToLanguageCustom(GreatCatUnlockKey, 0, 1));
                SetText("PopuInfoEffect", lockedTxt);
            }

            return;
        }

        // The second page depends only on the count. With m_Unlock2Num at 3 and 2 completed, the
        // lock shows and the hint receives 2 and 3; at 3 completed the second description and
        // effect appear. A threshold of 0 leaves this page open from the start.
        SetActive("PopuInfoDes1Lock", completed < record.m_Unlock2Num);
        if (completed < record.m_Unlock2Num)
        {
            SetText("PopuInfoDes1", TutorialMissionLanguage.ToLanguageCustom(GreatCatUnlockKey, completed, record.m_Unlock2Num));
            SetText("PopuInfoEffect", lockedTxt);
        }
        else
        {
            SetText("PopuInfoDes1", TutorialMissionLanguage.ToLanguageCustom(record.m_Description_2));
            SetText("PopuInfoEffect", EffectAddManager.GetEffectDescription(record.m_Effect2, record.m_EffectNumber2, record.m_EffectParameter2));
        }
    }

    /// <summary>Closes the card: faded and dropped away, or at once.</summary>
    public void ClosePopuInfo(bool animate)
    {
        SceneObject info = GetObject("PopuInfo");
        SceneObject card = GetObject("infoBg");
        AnimSystem.StopAnim(info);
        AnimSystem.StopAnim(card);
        // Cleared at once, even for the animated close, so a page button pressed during the fade
        // switches only the tab images.
        selectPopuItem = null;
        if (!animate)
        {
            info.SetActive(false);
            return;
        }

        // The object stays active until the fade ends, since hiding it now would cut off both
        // animations; the callback hides it after half a second.
        AnimSystem.UiAlpha(info, null, 0f, 0.5f, callBack: _ => info.SetActive(false));
        AnimSystem.UiMove(card, null, new Vector3(0, ScreenHeight, 0), 0.5f, interp: InterpType.OutBack);
    }

    /// <summary>The card's requirement line: the wonder that unlocks the cat, or its branch item and level.</summary>
    public static string UnlockText(PeopleDataGenerate record)
    {
        ArgumentNullException.ThrowIfNull(record);
        string head = LanguageManager.TryGetContent(UnlockRequirementKey) ?? "";
        switch (record.m_UnlockType)
        {
            case DevelopTreeType.None:
                // The first wonder in table order whose trigger unlocks this cat wins. The length
                // check comes before the index because a trigger may have no arguments. The wonder
                // line is returned without the general heading, while the fallback condition keeps
                // it.
                NewWonderDataGenerate? wonder = DataGenerateManager<NewWonderDataGenerate>.GetAllDataList().FirstOrDefault(w =>
                    w.m_TriggerActionType == ConfigActionTypeEnum.UnlockGreatnessCat && w.m_TriggerActionArgs.Length > 0 && w.m_TriggerActionArgs[0] == record.m_key);
                if (wonder != null)
                    return TutorialMissionLanguage.ToLanguageCustom(UnlockByWonderKey, TutorialMissionLanguage.ToLanguageCustom(wonder.m_Name));
                return string.IsNullOrEmpty(record.m_UnlockCondition) ? head : head + TutorialMissionLanguage.ToLanguageCustom(record.m_UnlockCondition);
            case DevelopTreeType.Culture:
            case DevelopTreeType.Science:
            case DevelopTreeType.Economy:
                // The condition is used here as a key into the branch's table. For example, a
                // heading "Needs: ", era "Bronze", item "Writing" and level 3 give "Needs: Bronze
                // Writing  level 3".
                string era = EraName(BranchEra(record.m_UnlockType, record.m_UnlockCondition));
                // The level's text holds the number where the language puts it ("level {0}", "{0}级").
                return head + era + " " + TutorialMissionLanguage.ToLanguageCustom(BranchName(record.m_UnlockType, record.m_UnlockCondition))
                    + "  " + (LanguageManager.TryGetContent(LevelKey, record.m_UnlockLevel) ?? "");
            default:
                return head;
        }
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // The base routine, which receives animComplete, starts only from the move's callback
        // after 0.4 seconds. This iterator itself finishes after one frame, so its end does not
        // mean that the page has arrived.
        AnimSystem.UiMove(m_uiRoot ?? SceneObject, s_hiddenRoot, Vector3.zero, 0.4f, interp: InterpType.OutCubic,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // Mirrors the entrance: the page slides down first, and the base exit starts only once the
        // move has ended.
        AnimSystem.UiMove(m_uiRoot ?? SceneObject, Vector3.zero, s_hiddenRoot, 0.4f, interp: InterpType.InBack,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    /// <summary>
    /// Checks that the key exists before reading the row, so Era.None and an era without a row both
    /// give the "none" text, or an empty string if that text is missing too.
    /// </summary>
    private static string EraName(Era era) =>
        era == Era.None || !DataGenerateManager<EraDataGenerate>.GetExistKey(era.ToString())
            ? LanguageManager.TryGetContent(EraNoneKey) ?? ""
            : TutorialMissionLanguage.ToLanguageCustom(DataGenerateManager<EraDataGenerate>.GetData(era.ToString()).m_Name);

    /// <summary>
    /// A key missing from its branch's table falls through its guard to Era.None, which EraName
    /// turns into the "none" text.
    /// </summary>
    private static Era BranchEra(DevelopTreeType branch, string key) => branch switch
    {
        DevelopTreeType.Culture when DataGenerateManager<CultureDataGenerate>.GetExistKey(key) => DataGenerateManager<CultureDataGenerate>.GetData(key).m_Era,
        DevelopTreeType.Science when DataGenerateManager<ScienceDataGenerate>.GetExistKey(key) => DataGenerateManager<ScienceDataGenerate>.GetData(key).m_Era,
        DevelopTreeType.Economy when DataGenerateManager<EconomyDataGenerate>.GetExistKey(key) => DataGenerateManager<EconomyDataGenerate>.GetData(key).m_Era,
        _ => Era.None,
    };

    /// <summary>
    /// An unknown key is returned unchanged, so the caller passes the key itself to the language
    /// lookup instead of failing on a missing row.
    /// </summary>
    private static string BranchName(DevelopTreeType branch, string key) => branch switch
    {
        DevelopTreeType.Culture when DataGenerateManager<CultureDataGenerate>.GetExistKey(key) => DataGenerateManager<CultureDataGenerate>.GetData(key).m_Name,
        DevelopTreeType.Science when DataGenerateManager<ScienceDataGenerate>.GetExistKey(key) => DataGenerateManager<ScienceDataGenerate>.GetData(key).m_Name,
        DevelopTreeType.Economy when DataGenerateManager<EconomyDataGenerate>.GetExistKey(key) => DataGenerateManager<EconomyDataGenerate>.GetData(key).m_Name,
        _ => key,
    };

    /// <summary>
    /// The entries are null because only their number matters here: 3 records give a list of three
    /// nulls, and 0 gives an empty list.
    /// </summary>
    private static List<Dictionary<string, object?>?> Rows(int count) => [.. Enumerable.Repeat<Dictionary<string, object?>?>(null, count)];

    private void ScrollToNewest()
    {
        // ChangePanelActive is public and also leads here, so the list may not have been
        // initialized yet; in that case the scroll is skipped.
        if (List.IsInit)
            List.SetNormalizedPosition(0f, 1);
    }

    private void DestroyPopuItems()
    {
        // Views already destroyed elsewhere are passed over, but the list is emptied regardless so
        // that no stale reference survives.
        foreach (PopuItem item in popuItems)
        {
            if (!item.IsDestroyed)
                DestroyItem(item);
        }

        popuItems.Clear();
    }
}
