/*
 * Runs the exploration tab from user input and from ExploreChangeEvent. The first Open builds the
 * strip, subscribes and wires the buttons; later ones only refresh. SelectGalaxy sets the index,
 * table row and saved state together, and nearly every other method reads those three. Update
 * eases the strip towards the selected item unless a drag is under way, and OnRelease picks the
 * new selection from the drag's direction. Events for the selected galaxy lead to UpdateTimeLine
 * or to the full UpdateExploreInfo, and OnUIDestroy undoes the subscription and releases the grey
 * material.
 */
using FrameWork.SDKManager;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main;
using WhiskerAge.Platform.Sdk;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Progression.Explore;

/// <summary>
/// The migration window's exploration tab: a strip of galaxies that snaps to one at a time, and for the selected one
/// its name, description, reward kinds, time and the action its status allows; a log plane lists the nodes reached.
/// </summary>
public sealed class MigrateSpaceExpolorationView : UIBase, ISubPageView
{
    public const string c_ItemTemplate = "ExploreItem";
    public const string c_LogItemTemplate = "ExploreLogItem";
    public const string c_GrayMaterial = "Mat_UIGray";
    public const string c_TextPrefix = "UI/MigrateWindow/";
    public const string c_LockedName = "???";

    /// <summary>Smallest scroll change, as a share of the strip, that moves the selection.</summary>
    public const float c_minMovePos = 0.02f;

    /// <summary>
    /// Share of the remaining distance covered per second when snapping; at a frame time of 0.02
    /// seconds the strip moves 0.02 * 5 = 0.1 of the gap.
    /// </summary>
    public const float c_adsorbSpeed = 5f;

    /// <summary>Where the log's panel rests once it has slid in.</summary>
    public const float c_LogBgRestY = -79.3f;

    public static readonly Color c_LogInfoIdle = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color c_LogInfoActive = new(137f / 255f, 93f / 255f, 58f / 255f, 1f);

    /// <summary>
    /// Index into both m_ExploreItems and m_AllGalaxyDatas. The strip is a prefix of the table, so
    /// item i stands for row i.
    /// </summary>
    private int m_NowGlaxyIndex;
    private GalaxyDataGenerate? m_NowGalaxyData;
    private GalaxyInfo? m_NowGalaxyInfo;
    private List<GalaxyDataGenerate> m_AllGalaxyDatas = [];
    private ScrollRect? m_ScrollExplore;
    private readonly List<ExploreItem> m_ExploreItems = [];
    private Material? m_MatGray;
    private readonly List<ExploreLogItem> m_ExploreLogItems = [];
    /// <summary>
    /// Number of items in the strip. BuildStrip replaces the starting value with the real count,
    /// and ItemPosition depends on it.
    /// </summary>
    private int c_ItemNum = 5;
    /// <summary>
    /// True from mouse press to release; while it is set, the snapping in Update leaves the strip
    /// to the player.
    /// </summary>
    private bool isMoveExplore;
    private float startPos;
    private float endPos;
    private bool m_Built;
    /// <summary>
    /// Tells OnUIDestroy whether there is a handler to remove, since a view that was never opened
    /// has not subscribed.
    /// </summary>
    private bool m_Subscribed;

    public int NowGalaxyIndex => m_NowGlaxyIndex;

    public GalaxyInfo? NowGalaxyInfo => m_NowGalaxyInfo;

    public GalaxyDataGenerate? NowGalaxyData => m_NowGalaxyData;

    public int ItemNum => c_ItemNum;

    public IReadOnlyList<ExploreItem> ExploreItems => m_ExploreItems;

    public IReadOnlyList<ExploreLogItem> ExploreLogItems => m_ExploreLogItems;

    public ScrollRect? ScrollExplore => m_ScrollExplore;

    public float StartPos => startPos;

    public float EndPos => endPos;

    /// <summary>
    /// Building waits for the first opening. The object is activated beforehand, because
    /// OnExploreChange ignores events while it is inactive.
    /// </summary>
    public void Open(params object[] args)
    {
        SceneObject.SetActive(true);
        if (!m_Built)
        {
            m_Built = true;
            FirstShow();
        }
        else if (m_NowGalaxyInfo != null)
        {
            // Changes made while another tab was shown reached no handler; show the galaxy as it is now.
            UpdateExploreInfo(false);
        }
    }

    /// <summary>
    /// Only hides the tab; the strip, the selection and the subscription stay for the next Open.
    /// </summary>
    public void Close() => SceneObject.SetActive(false);

    private void FirstShow()
    {
        // The strip comes first because it selects a galaxy, and the button handlers below work on
        // that selection.
        BuildStrip();
        GlobalEvent.AddTypeEvent<ExploreChangeEvent>(OnExploreChange);
        m_Subscribed = true;
        AddOnClickListener("ExploreInfoBg", _ => ShowDescription(false));
        AddOnClickListener("Btn_ExploreInfo", _ => ShowDescription(true));
        AddOnClickListener("Btn_ExploreStart", _ => OnClickStatusAction());
        AddOnClickListener("Plane_ExploreLog", _ => ShowLogPlane(false, true));
        AddOnClickListener("Btn_ExploreLog", _ =>
        {
            // With no galaxy selected the null-conditional read matches none of the states, so the
            // click does nothing. Lock and CanExplore have no log to open.
            if (m_NowGalaxyInfo?.exploreStatus is ExploreStatus.Exploring or ExploreStatus.Reorganize or ExploreStatus.ExploreSuccess)
                ShowLogPlane(true, true);
        });
    }

    /// <summary>The galaxies in table order up to and with the first locked one.</summary>
    private void BuildStrip()
    {
        m_MatGray = ResourceManager.Load<Material>(c_GrayMaterial);
        m_ScrollExplore = GetScrollRect("ScrollView_Explore");
        m_AllGalaxyDatas = DataGenerateManager<GalaxyDataGenerate>.GetAllDataList();
        DestroyGalaxyItems();
        SceneObject content = GetObject("Content_Explore");
        foreach (GalaxyDataGenerate row in m_AllGalaxyDatas)
        {
            var item = (ExploreItem)CreateItem(c_ItemTemplate, content, true);
            item.InitItem(row);
            m_ExploreItems.Add(item);
            // The first locked galaxy is still added, as a preview of the next goal, and the loop
            // then ends. With rows 0 and 1 unlocked and row 2 locked, the strip has three items.
            if (!item.IsUnlocked)
                break;
        }

        // Must be set before ItemPosition is called below, which divides by this count less one.
        c_ItemNum = m_ExploreItems.Count;
        // The content has to be laid out at its new width before a normalized scroll position is
        // applied to it.
        LayoutRebuilder.ForceRebuild(GetRectTransform("Content_Explore"));
        m_ScrollExplore.HorizontalNormalizedPosition = ItemPosition(m_NowGlaxyIndex);
        if (c_ItemNum > 0)
            SelectGalaxy(m_NowGlaxyIndex);
    }

    /// <summary>The strip position of item i: spread evenly from 0 to 1, 0 for a single item.</summary>
    public float ItemPosition(int index) => c_ItemNum <= 1 ? 0f : index / (float)(c_ItemNum - 1);

    /// <summary>
    /// The index must be a valid row of m_AllGalaxyDatas. The strip is not moved here; Update eases
    /// it to the new item over the following frames. The refresh is a full one, so a description or
    /// log left open for the previous galaxy closes.
    /// </summary>
    public void SelectGalaxy(int index)
    {
        m_NowGlaxyIndex = index;
        m_NowGalaxyData = m_AllGalaxyDatas[index];
        m_NowGalaxyInfo = ExploreManager.Instance.GetGalaxyInfo(m_NowGalaxyData.m_key);
        UpdateExploreInfo(false);
    }

    protected override void Update()
    {
        // Update can run before the first Open has found the scroll rect or after it was
        // destroyed, and an empty strip has nothing to snap to.
        if (m_ScrollExplore == null || m_ScrollExplore.IsDestroyed || c_ItemNum == 0)
            return;
        float position = m_ScrollExplore.HorizontalNormalizedPosition;
        // Remembers where the drag began, so that the release can tell its direction and length.
        if (Input.GetMouseButtonDown(0) && !isMoveExplore)
        {
            startPos = position;
            isMoveExplore = true;
        }

        if (Input.GetMouseButtonUp(0))
        {
            // Cleared before OnRelease, so snapping towards the chosen item resumes in this same
            // frame.
            isMoveExplore = false;
            endPos = position;
            OnRelease(position);
        }

        if (!isMoveExplore)
            m_ScrollExplore.HorizontalNormalizedPosition = Mathf.Lerp(position, ItemPosition(m_NowGlaxyIndex), Time.DeltaTime * c_adsorbSpeed);
    }

    /// <summary>
    /// Turns a finished drag into a selection. A move of 0.02 or less, or one outwards from either
    /// end item, changes nothing, and the strip slides back to the current item.
    /// </summary>
    private void OnRelease(float position)
    {
        if (endPos - startPos > c_minMovePos && m_NowGlaxyIndex < c_ItemNum - 1)
        {
            // Dragging forward takes the first item beyond the release point. With five items at
            // 0, 0.25, 0.5, 0.75 and 1, a release at 0.3 selects item 2, so a long drag can skip
            // items.
            for (int i = 0; i < c_ItemNum; i++)
            {
                if (ItemPosition(i) > position)
                {
                    SelectGalaxy(i);
                    return;
                }
            }
        }
        else if (startPos - endPos > c_minMovePos && m_NowGlaxyIndex > 0)
        {
            // Dragging back takes the item at or just before the release point. With the same five
            // items, going from 0.5 to 0.4 selects item 1, as 0.4 is below item 2's 0.5.
            for (int i = 0; i < c_ItemNum - 1; i++)
            {
                if (position < ItemPosition(i + 1))
                {
                    SelectGalaxy(i);
                    return;
                }
            }
        }
    }

    private void OnExploreChange(ExploreChangeEvent e, params object[] args)
    {
        // Events come for any galaxy, but only the selected one is on screen. Those missed while
        // hidden are made up for by the refresh in Open.
        if (IsDestroyed || !SceneObject.ActiveInHierarchy || m_NowGalaxyInfo == null || e.key != m_NowGalaxyInfo.key)
            return;
        // A clock step redraws just the time line. A status change redraws the rest too, passing
        // true so that an open description or log stays open.
        if (e.isTime)
            UpdateTimeLine();
        else
            UpdateExploreInfo(true);
    }

    /// <summary>Shows the selected galaxy; without <paramref name="isUpdate"/> the description and the log close too.</summary>
    public void UpdateExploreInfo(bool isUpdate)
    {
        GalaxyInfo info = m_NowGalaxyInfo!;
        GalaxyDataGenerate data = m_NowGalaxyData!;
        // Brings the saved status in line with the unlock condition before anything is drawn.
        // ChangeStatus raises an event that can lead back here, but by then the status agrees with
        // the condition, so no further change follows.
        bool unlocked = info.IsUnlock();
        if (unlocked && info.exploreStatus == ExploreStatus.Lock)
            info.ChangeStatus(ExploreStatus.CanExplore);
        else if (!unlocked && info.exploreStatus != ExploreStatus.Lock)
            info.ChangeStatus(ExploreStatus.Lock);

        // Read after the correction above, so that everything below shows the corrected status.
        ExploreStatus status = info.exploreStatus;
        SetActive("BtnBg_Reward", status == ExploreStatus.ExploreSuccess);
        SetActive("BtnBg_Exploring", status == ExploreStatus.Exploring);
        // The enum member's name is part of the text key, as in
        // UI/MigrateWindow/ExploreStatus_Exploring, so renaming a member of ExploreStatus also
        // needs new language keys.
        SetText("ExploreBtnInfo", Text(c_TextPrefix + "ExploreStatus_" + status));

        SetText("ExploreInfo", Text(data.m_Describe));
        SetText("ExploreName", unlocked ? Text(data.m_Name) : c_LockedName);
        SetText("ExploreUnlockInfo", Text(c_TextPrefix + "UnlockGalaxy", data.m_Unlock));
        SetActive("ExploreUnlockInfo", !unlocked);
        SetActive("ExploreDes", unlocked);
        SetActive("Btn_ExploreLog", unlocked);

        // The table's reward types are compared as text with the effect names, so each icon
        // appears only if the galaxy's row lists that name.
        SetActive("RewardDes_Fish", info.CanGetTheRewardType(nameof(EffectEnum.IncreasePopulation)));
        SetActive("RewardDes_Diamond", info.CanGetTheRewardType(nameof(EffectEnum.GiveDiamond)));
        SetActive("RewardDes_RareMetals", info.CanGetTheRewardType(nameof(EffectEnum.RareMetals)));
        SetActive("ExploreEffectBg", true);

        SetActive("Btn_ExploreInfo", unlocked);
        // Grey marks a description that has already been read; a null material restores the normal
        // look when another galaxy is selected.
        GetImage("Btn_ExploreInfo").Material = info.seeDex ? m_MatGray : null;

        bool idle = status is ExploreStatus.Lock or ExploreStatus.CanExplore;
        GetImage("Btn_ExploreLog").Material = idle ? m_MatGray : null;
        GetImage("Icon_ExploreLog").Material = idle ? m_MatGray : null;
        SetTextColor("ExploreLogInfo", idle ? c_LogInfoIdle : c_LogInfoActive);

        // The time line sums the reached rewards, which also moves the newest node on.
        UpdateTimeLine();
        if (!isUpdate)
        {
            ShowDescription(false);
            ShowLogPlane(false, false);
        }
    }

    /// <summary>The time needed or left, and the new-log mark.</summary>
    public void UpdateTimeLine()
    {
        GalaxyInfo info = m_NowGalaxyInfo!;
        GalaxyDataGenerate data = m_NowGalaxyData!;
        SetActive("ExploreTime", info.exploreStatus != ExploreStatus.Lock);
        info.allExploreTime = data.m_Time;
        // Before a start the full length from the table is shown; in the other states it is the
        // remaining time, cut to whole seconds, so 59.9 shows as 59.
        if (info.exploreStatus == ExploreStatus.CanExplore)
            SetText("ExploreTime", Text(c_TextPrefix + "ExploreTime_need", TimeManager.GetHMS(data.m_Time)));
        else
            SetText("ExploreTime", Text(c_TextPrefix + "ExploreTime_left", TimeManager.GetHMS((long)info.residueExploreTime)));

        // Nodes are reached as the seconds pass; summing finds the newest one, so the mark lights up while watching.
        ExploreManager.Instance.GetEndReward(info, false);
        SetActive("ExploreLogNew", info.HaveNews());
    }

    /// <summary>
    /// Does what the main button stands for in the current status. It changes no widgets itself;
    /// the display follows from the change events.
    /// </summary>
    public void OnClickStatusAction()
    {
        GalaxyInfo info = m_NowGalaxyInfo!;
        GalaxyDataGenerate data = m_NowGalaxyData!;
        switch (info.exploreStatus)
        {
            case ExploreStatus.Lock:
                HintWindow.ShowHint(Text(c_TextPrefix + "UnlockGalaxy", data.m_Unlock));
                break;
            case ExploreStatus.CanExplore:
                ExploreManager.Instance.StartExplore(info);
                break;
            case ExploreStatus.Exploring:
                // The lambda keeps the galaxy that was selected when the dialog opened, so a later
                // selection does not change which exploration is stopped. Declining runs an empty
                // callback.
                DialogWindow.OpenDialog(Text(c_TextPrefix + "ReorganizeInfo"), () =>
                {
                    // The exploration may have run out while the dialog was open; then there is nothing to stop.
                    if (info.exploreStatus == ExploreStatus.Exploring)
                        ExploreManager.Instance.StopExplore(info);
                }, () => { });
                break;
            case ExploreStatus.Reorganize:
                HintWindow.ShowHint(Text(c_TextPrefix + "ExploreStatus_Reorganize"));
                break;
            case ExploreStatus.ExploreSuccess:
                ExploreManager.Instance.GetExploreReward(info);
                SDKManager.Log(ReportInfo.c_ExploreEnd, new Dictionary<string, string> { ["galaxy"] = info.key });
                break;
        }
    }

    /// <summary>
    /// Opening also marks the description as read and saves that through SeeDex. The button is
    /// greyed here directly, because SeeDex raises no change event that would redraw it.
    /// </summary>
    public void ShowDescription(bool show)
    {
        SetActive("ExploreInfoBg", show);
        if (!show)
            return;
        m_NowGalaxyInfo?.SeeDex();
        GetImage("Btn_ExploreInfo").Material = m_MatGray;
    }

    /// <summary>Shows the log (filled anew) or hides it (its items go), sliding and fading when animated.</summary>
    public void ShowLogPlane(bool show, bool anim)
    {
        // The items are created before the plane appears, so it opens already filled. On hiding
        // they go at once, while the empty panel is still sliding out.
        if (show)
            FillLog();
        else
            DestroyLogItems();
        SceneObject plane = GetObject("Plane_ExploreLog");
        SceneObject panel = GetObject("ExploreLogBg");
        // Stops whatever still runs on both objects, so that closing and reopening quickly does
        // not leave two animations pulling at the same panel.
        AnimSystem.StopAnim(plane);
        AnimSystem.StopAnim(panel);
        if (!anim)
        {
            plane.SetActive(show);
            return;
        }

        // One screen height up: the panel slides in from there and leaves to the same place.
        var above = new Vector3(0f, Application.ScreenHeight, 0f);
        if (show)
        {
            plane.SetActive(true);
            // The fade writes back every colour it found at its start; the lines colour their amounts after that.
            AddAnimData(AnimSystem.UiAlpha(plane, null, 1f, 0.2f, callBack: _ => RefreshLogItems()));
            AddAnimData(AnimSystem.UiMove(panel, above, new Vector3(0f, c_LogBgRestY, 0f), 0.3f, interp: InterpType.OutBack));
        }
        else
        {
            AddAnimData(AnimSystem.UiAlpha(plane, null, 0f, 0.3f));
            // The plane is switched off only when the slide ends; doing so earlier would hide the
            // panel before it had moved out.
            AddAnimData(AnimSystem.UiMove(panel, null, above, 0.3f, interp: InterpType.InBack, callBack: _ => plane.SetActive(false)));
        }
    }

    /// <summary>
    /// Rebuilds the totals and the list of reached nodes, then records the newest one as seen. The
    /// sums are fetched first because GetEndReward also brings the newest reached node up to date.
    /// </summary>
    private void FillLog()
    {
        GalaxyInfo info = m_NowGalaxyInfo!;
        List<ExploreRewardData> sums = ExploreManager.Instance.GetEndReward(info, false);
        SetActive("Reward_Fish", info.CanGetTheRewardType(nameof(EffectEnum.IncreasePopulation)));
        SetActive("Reward_Diamond", info.CanGetTheRewardType(nameof(EffectEnum.GiveDiamond)));
        SetActive("Reward_Metals", info.CanGetTheRewardType(nameof(EffectEnum.RareMetals)));
        // Totals start from zero because the sums may lack a type for which no node has been
        // reached, and the previous galaxy's number would otherwise remain.
        SetText("Reward_Fish_Num", "+0");
        SetText("Reward_Diamond_Num", "+0");
        SetText("Reward_Metals_Num", "+0");
        foreach (ExploreRewardData sum in sums)
        {
            string? total = sum.rewardType switch
            {
                nameof(EffectEnum.IncreasePopulation) => "Reward_Fish",
                nameof(EffectEnum.GiveDiamond) => "Reward_Diamond",
                nameof(EffectEnum.RareMetals) => "Reward_Metals",
                _ => null,
            };
            // A reward type without its own total is left out here, though its nodes still appear
            // in the list below.
            if (total == null)
                continue;
            SetActive(total, true);
            SetText(total + "_Num", "+" + sum.number);
        }

        // Clears the earlier lines first, so filling twice in a row does not list nodes twice.
        DestroyLogItems();
        SceneObject content = GetObject("Content_ExploreLog");
        int lastIndex = 0;
        for (int i = 0; i < info.exploreRewards.Count; i++)
        {
            ExploreReward node = info.exploreRewards[i];
            if (!ExploreManager.CanGetTheReward(info, node))
                continue;
            var item = (ExploreLogItem)CreateItem(c_LogItemTemplate, content, true);
            item.InitItem(node);
            m_ExploreLogItems.Add(item);
            lastIndex = i;
        }

        // Stores the list position of the last reached node, or 0 if there is none, and saves it.
        // This has to come before HaveNews is read below, or the new mark would stay lit.
        info.SeeNews(lastIndex);
        Timer.DelayCallBack(0.1f, _ =>
        {
            // The view or its scroll area may be gone by the time the delay has passed.
            if (IsDestroyed || !GetHasObject("ScrollView_ExploreLog"))
                return;
            // Zero is the bottom end of a vertical scroll rect.
            GetScrollRect("ScrollView_ExploreLog").VerticalNormalizedPosition = 0f;
            LayoutRebuilder.ForceRebuild(GetRectTransform("Content_ExploreLog"));
        });
        SetActive("ExploreLogNew", info.HaveNews());
    }

    private void RefreshLogItems()
    {
        foreach (ExploreLogItem item in m_ExploreLogItems)
            item.UpdateUI();
    }

    private void DestroyLogItems()
    {
        foreach (ExploreLogItem item in m_ExploreLogItems)
        {
            // An item may already have been destroyed elsewhere, so it is checked first; the list
            // is cleared either way and holds no dead items.
            if (!item.IsDestroyed)
                DestroyItem(item);
        }

        m_ExploreLogItems.Clear();
    }

    private void DestroyGalaxyItems()
    {
        foreach (ExploreItem item in m_ExploreItems)
        {
            if (!item.IsDestroyed)
                DestroyItem(item);
        }

        m_ExploreItems.Clear();
    }

    /// <summary>
    /// Also works for a view that was never opened: the lists are empty, m_Subscribed is false and
    /// the material is null. Resetting the flag and the material keeps a second call from
    /// unsubscribing or releasing twice.
    /// </summary>
    public override void OnUIDestroy()
    {
        DestroyGalaxyItems();
        DestroyLogItems();
        if (m_Subscribed)
            GlobalEvent.RemoveTypeEvent<ExploreChangeEvent>(OnExploreChange);
        m_Subscribed = false;
        // Gives back the one reference taken by the load in BuildStrip, which runs once per view.
        if (m_MatGray != null)
            ResourceManager.DestoryAssetsCounter(c_GrayMaterial, 1);
        m_MatGray = null;
    }

    /// <summary>
    /// A missing text becomes an empty string, so the labels never receive null.
    /// </summary>
    private static string Text(string key, params object?[] args) => LanguageManager.GetContentByKey(key, args) ?? "";
}
