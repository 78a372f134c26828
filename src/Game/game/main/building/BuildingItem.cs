/*
 * Shows one building row and passes its clicks on. The row controller pushes values in through the
 * Set methods and hands over its click actions through InitListener; the view keeps the last
 * picture, construction state and board flags, so repeated calls can tell what changed. Update
 * runs per frame: it closes the description panel on a press outside it and orders the walkers
 * queued since the last pass. Timed effects end in Timer callbacks that can run after the row is
 * destroyed, so those that touch the row test it first.
 */
using System.Globalization;
using System.Text;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Framework.Utils;
using WhiskerAge.UI.Tools;
using WhiskerAge.UI.Windows;
using Animator = WhiskerAge.Engine.Animation.Animator;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Main.Building;

/// <summary>
/// The view of one building row: the picture by level stage, the name, level and description board, price and output,
/// the lock overlay, the construction doors and timer, the ad shortcut and the level-up effects. It holds no rules: the
/// row controller tells it what to show, and its buttons call the controller's five named actions.
/// </summary>
public sealed class BuildingItem : UIBase
{
    /// <summary>
    /// None hides the construction overlay, IsBuilding shows the doors with a countdown, and
    /// Complete shows them with the finished sign until the completion is confirmed.
    /// </summary>
    public enum BuildingProgressStateEnum
    {
        None = 0,
        IsBuilding = 1,
        Complete = 2,
    }

    /// <summary>
    /// Joined with the building key to name the picture resource: the key "Cave" gives
    /// "BuildingGraph_Cave", which is also the picture used when a key has none.
    /// </summary>
    public const string GraphPrefix = "BuildingGraph_";
    public const string FallbackGraph = "BuildingGraph_Cave";
    public const string FallbackEraLine = "SPR_EraBuild_Ancient";
    public const string UnlockModel = "EFX_Cat_ArchitectureUnlock";
    public const string FireworksEffect = "Effect_UI_Fireworks";
    /// <summary>
    /// PlayRawEFX sets no texture on a material of this name and logs an error instead.
    /// </summary>
    public const string DefaultUIMaterialName = "Default UI Material";

    /// <summary>
    /// The board's two places differ only in x, by 351.27 units, so it slides sideways.
    /// DropsLeftEdge also reads the shown x, so moving the board moves the limit for drops.
    /// </summary>
    public static readonly Vector3 v3_hidePos = new(-138.47f, -124f, 0f);
    public static readonly Vector3 v3_showPos = new(212.8f, -124f, 0f);
    public static readonly Vector3 AdShownPos = new(170f, -100f, 0f);
    public static readonly Vector3 AdHiddenPos = new(170f, -30f, 0f);
    public static readonly Color CostBrown = new(0.443f, 0.25f, 0.188f, 1f);


    /// <summary>
    /// May be absent: SetSky and DisposeSky then do nothing, and the fireworks hang on the row
    /// itself.
    /// </summary>
    [Setting]
    private SkyItem? m_LastShownSkyItem = null;

    /// <summary>
    /// Kept between refreshes, so a new level only switches the stage; SetLevelGraphic replaces it
    /// when the key differs or the object is gone.
    /// </summary>
    private BuildingGraph? m_LastBuildingGraph;
    private bool m_IsInfoShowBGVisibla;
    private readonly StringBuilder m_BuildTimeStringBuilder = new();
    /// <summary>
    /// Filled by AddSortThisFrame and emptied by UpdateSortByDic, so a walker must be queued again
    /// for each frame in which it wants a place.
    /// </summary>
    private readonly List<SceneObject> m_SortItemList = [];
    /// <summary>
    /// Starts as shown, so the first toggle hides the board.
    /// </summary>
    private bool m_IsBuildBoradVisible = true;
    private BuildingItemActions m_Actions = new();
    /// <summary>
    /// Compared with each new state, so that the finishing effect plays on the change to Complete
    /// and not on each repeated call.
    /// </summary>
    private BuildingProgressStateEnum m_LastBuildingState = BuildingProgressStateEnum.None;
    /// <summary>
    /// OnInit and OnEnable both ask for the first activation; this lets it run once, whichever
    /// comes first.
    /// </summary>
    private bool m_FirstActivationDone;
    private BuildingItemLocked? m_LockView;
    /// <summary>
    /// The model show now feeding "Raw_EFX". The delayed cleanup compares its own show with this
    /// one before it removes the camera.
    /// </summary>
    private UIModelShowTool.UIModelShowData? m_RawShow;

    public SkyItem? ShownSkyItem => m_LastShownSkyItem;

    /// <summary>Where the row's cats and drops go: the row itself, so they are drawn over its picture.</summary>
    public Transform DropParent => Transform;

    /// <summary>
    /// Found on first use, initialised once with the row's event key and then kept. It is null when
    /// the template has no such object, so callers must test it.
    /// </summary>
    public BuildingItemLocked? LockView
    {
        get
        {
            if (m_LockView == null && GetHasObject("BuildingItemLocked"))
            {
                m_LockView = GetObject("BuildingItemLocked").GetComponent<BuildingItemLocked>();
                m_LockView?.Init(UIEventKey, 0);
            }

            return m_LockView;
        }
    }

    public BuildingProgressStateEnum LastBuildingState => m_LastBuildingState;

    public bool IsBuildBoardVisible => m_IsBuildBoradVisible;

    public bool IsInfoShowBGVisible => m_IsInfoShowBGVisibla;

    public BuildingGraph? Graph => m_LastBuildingGraph;

    /// <summary>
    /// The leftmost x (row units, from the row's origin) where the middle of a drop may lie: clear of the board at its
    /// shown place and of its tab, by half a drop and a margin.
    /// </summary>
    public float DropsLeftEdge
    {
        get
        {
            // Without a row rectangle or a board there is nothing to keep clear of, and negative
            // infinity sets no limit.
            if (Transform is not RectTransform row || !GetHasObject("BuildInfoBorad") || GetObject("BuildInfoBorad").Transform is not RectTransform board)
                return float.NegativeInfinity;
            // Row's left edge, plus the board's shown x, plus the part of the board right of its
            // pivot. With a row 1000 wide, a board 400 wide and both pivots at 0.5: -500 + 212.8 +
            // 200 = -87.2, and the result is -87.2 + 48 + 8 = -31.2.
            float boardRight = (-row.Rect.width * row.Pivot.x) + v3_showPos.x + (board.SizeDelta.x * (1f - board.Pivot.x));
            return boardRight + DropHalfWidth + 8f;
        }
    }

    /// <summary>Half the width of the largest drop (a fish is 96 across).</summary>
    public const float DropHalfWidth = 48f;

    public override void OnInit()
    {
        // The art when it exists; the template stands without it.
        (string Element, string Sprite)[] named = [
        ("Image_Left", "SPR_Building_DoorLeft"),
        ("Image_Right", "SPR_Building_DoorRight"),
        ("Image_Plate", "SPR_Building_Plate"),
    ];
        foreach ((string element, string sprite) in named)
        {
            // Both the element and its sprite must exist; otherwise the element keeps what the
            // template gave it.
            if (GetHasObject(element) && ResourceManager.GetResourceIsExist(sprite))
            {
                SetImageSprite(element, sprite);
                // The simple type draws the sprite whole instead of in slices or tiles, and white
                // leaves its colours untinted.
                GetImage(element).Type = ImageType.Simple;
                GetImage(element).Color = Color.white;
            }
        }

        // Read only for its effect: the getter finds the lock overlay and initialises it.
        _ = LockView;
        FirstActivation();
    }

    protected override void OnEnable() => FirstActivation();

    private void FirstActivation()
    {
        // An empty object list means the row was enabled before its elements were collected. The
        // flag stays unset then, so a later call does the work.
        if (m_FirstActivationDone || m_objectList.Count == 0)
            return;
        m_FirstActivationDone = true;
        AnimSystem.UiAlpha(SceneObject, 1f, 1f, 0.01f);
        SetActive("Raw_EFX", false);
        SetActive("Effect_LevelUp", false);
        SetInfoShowBG(false);
    }

    protected override void Update()
    {
        // The steps below look elements up by name, which needs the collected list.
        if (m_objectList.Count == 0)
            return;
        UpdateBuildingDec();
        UpdateSortByDic();
    }

    // ---- buttons ----

    public void InitListener(BuildingItemActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        // Old listeners go first, so a second call does not make one click fire twice.
        RemoveAllListener();
        m_Actions = actions;
        // The handlers read m_Actions when clicked, and an action left null makes the click do
        // nothing.
        AddOnClickListener("Img_LockBG", _ => m_Actions.Unlock?.Invoke());
        AddOnClickListener("Btn_Build", _ => m_Actions.Build?.Invoke());
        AddOnClickListener("Btn_Hide", _ => m_Actions.DescriptionBoard?.Invoke());
        AddOnClickListener("Button_RewardDiamod", _ => m_Actions.RewardDiamond?.Invoke());
        AddOnClickListener("Image_Plate", _ => m_Actions.BuildProgress?.Invoke());
        // Opening the description panel changes only the view, so this button is handled here and
        // not by the controller.
        AddOnClickListener("Btn_Info", OnClickInfo);
    }

    private void OnClickInfo(InputUIOnClickEvent e) => SetInfoShowBG(!m_IsInfoShowBGVisibla);

    public void SetInfoShowBG(bool isVisible)
    {
        // The flag and the object change together; UpdateBuildingDec relies on the flag to know
        // whether a press may close the panel.
        m_IsInfoShowBGVisibla = isVisible;
        SetActive("BuildInfoBorad_Dec", isVisible);
    }

    /// <summary>
    /// Once the diamond is claimed its button disappears and the info button turns gray; a null
    /// material brings the normal look back.
    /// </summary>
    public void SetBtn_InfoShowState(bool hasClaim)
    {
        SetActive("Button_RewardDiamod", !hasClaim);
        GetImage("Btn_Info").Material = hasClaim ? BuildingWindowFactory.Instance.GetPublicGray() : null;
    }

    public void SetBuildButtonVisible(bool showButton) => SetActive("Btn_Build", showButton);

    // ---- picture ----

    public void SetLevelGraphic(string key, int level)
    {
        // The second test reads the object's own truth value, which is false once it has been
        // destroyed even though the reference is not null.
        if (m_LastBuildingGraph != null && m_LastBuildingGraph && m_LastBuildingGraph.key != key)
        {
            DestroyItem(m_LastBuildingGraph);
            m_LastBuildingGraph = null;
        }

        if (m_LastBuildingGraph == null || !m_LastBuildingGraph)
        {
            string name = GraphPrefix + key;
            // A key without a picture is logged and gets the fallback. If that is missing too, the
            // row stays without a picture and the next refresh tries again.
            if (!ResourceManager.GetResourceIsExist(name))
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "[BuildingItem]SetLevelFail prefabName={0} key={1} level={2}", FallbackGraph, key, level));
                name = FallbackGraph;
                if (!ResourceManager.GetResourceIsExist(name))
                    return;
            }

            m_LastBuildingGraph = CreateItem(name, SceneObject, true) as BuildingGraph;
            if (m_LastBuildingGraph == null)
                return;
            if (m_LastBuildingGraph.RectTransform is { } rect)
            {
                // Anchors from corner to corner with a zero size difference stretch the picture
                // over the whole row, whatever the row's size.
                rect.AnchorMin = Vector2.zero;
                rect.AnchorMax = Vector2.one;
                rect.SizeDelta = Vector2.zero;
                rect.AnchoredPosition = Vector2.zero;
            }

            // The first sibling is drawn first, so the picture lies under the texts and buttons.
            // The sky must be moved after it to end up at index 0.
            m_LastBuildingGraph.SceneObject.Transform.SetAsFirstSibling();
            // The sky stays behind the picture.
            m_LastShownSkyItem?.SceneObject.Transform.SetAsFirstSibling();
        }

        // Runs for a kept picture too, and this is what changes the stage after a level-up: level
        // 25 shows stage 3.
        m_LastBuildingGraph.InitGraphic(key, level);
    }

    /// <summary>The picture stage of a level: 1 for levels 0 to 9, one more every ten levels, 5 from level 40.</summary>
    public static int StageOf(int level) => Math.Min(level / 10 + 1, 5);

    public void SetEraLine(string eraResName, bool isVisible)
    {
        Image line = GetImage("img_Line");
        string sprite = ResourceManager.GetResourceIsExist(eraResName) ? eraResName : FallbackEraLine;
        // Until the era art exists the line keeps the template's plain bar.
        if (ResourceManager.GetResourceIsExist(sprite))
            UiTool.SetImageSprite(line, sprite);
        line.SceneObject.SetActive(isVisible);
    }

    // ---- texts ----

    public void SetInfoBorad(string name, string level, string dec, string? buttonImageRes)
    {
        // The name also goes to the lock overlay, but only while that is active, so the overlay
        // must be switched on before this call.
        SetText("txt_Name", name);
        SetText("txt_Num", level);
        SetText("Txt_Dec", dec);
        if (LockView is { } lockView && lockView.SceneObject.ActiveSelf)
            lockView.SetViewName(name);
    }

    /// <summary>
    /// Reaches the board and the lock overlay even when the overlay is hidden, because the
    /// controller sends a price only when the level changes.
    /// </summary>
    public void SetCost(string cost)
    {
        SetText("txt_Cost", cost);
        LockView?.SetPrice(cost);
    }

    /// <summary>
    /// Gray only signals that the fish do not suffice. The button still takes clicks, so the
    /// controller can answer with an offer.
    /// </summary>
    public void SetGrayBuild(bool isGray)
    {
        GetImage("Image_Build").Material = isGray ? BuildingWindowFactory.Instance.GetPublicGray() : null;
        if (LockView is { } lockView && lockView.SceneObject.ActiveSelf)
            lockView.SetGrayBuild(isGray);
    }

    public void SetSpeed(string text) => SetText("txt_Speed", text);

    public void UpdateOutPutColor(bool showFlotageBuff, bool showPriceBuff)
    {
        SetTextColor("txt_Speed", showFlotageBuff ? BuildingWindowFactory.color_discount : Color.white);
        SetTextColor("txt_Cost", showPriceBuff ? BuildingWindowFactory.color_discount : CostBrown);
    }

    // ---- sky and scene animation ----

    public void SetSky(Era era)
    {
        if (m_LastShownSkyItem == null || !m_LastShownSkyItem)
            return;
        m_LastShownSkyItem.SceneObject.Transform.SetAsFirstSibling();
        m_LastShownSkyItem.InitItem(era);
    }

    public void DisposeSky()
    {
        if (m_LastShownSkyItem != null && m_LastShownSkyItem)
            m_LastShownSkyItem.DisposeSky();
    }

    public void PlaySceneAnimByProb()
    {
        Animator? animator = SceneObject.GetComponent<Animator>();
        if (animator == null)
            return;
        // One number sets both speed and delay: 75 gives 75 / 150 = 0.5, that is half speed after
        // a wait of half a second. With the random start point below, the rows do not move in
        // step.
        int r = RandomService.Range(50, 100);
        float pace = r / 150f;
        animator.Speed = pace;
        animator.Stop();
        Timer.DelayCallBack(pace, _ =>
        {
            // The row may have been destroyed or hidden during the wait, and the animator may have
            // no default state.
            if (animator && animator.IsActiveAndEnabled && animator.DefaultState is { } state)
                animator.Play(state, RandomService.Range01());
        });
    }

    // ---- construction ----

    public void SetBuildingProgressState(BuildingProgressStateEnum state, int leftTime)
    {
        // The controller repeats this call each second, so only a change of state may start the
        // finishing effect. The new state is stored before the effect runs.
        if (state != m_LastBuildingState)
        {
            m_LastBuildingState = state;
            if (state == BuildingProgressStateEnum.None)
            {
                SetActive("Building", false);
                return;
            }

            if (state == BuildingProgressStateEnum.Complete)
                PlayerBuildTimeEndEffect();
        }
        else if (state == BuildingProgressStateEnum.None)
        {
            SetActive("Building", false);
            return;
        }

        // A row first shown in the middle of a construction has not played the start effect, so
        // the doors are put directly at the closed places where that effect ends.
        SetActive("Building", true);
        SetActive("Image_Plate", true);
        SetAnchoredPosition("Image_Left", -5f, 0f);
        SetAnchoredPosition("Image_Right", 5f, 0f);
        if (state == BuildingProgressStateEnum.Complete)
        {
            SetActive("buildingState", false);
            SetActive("buildingFinishedState", true);
            return;
        }

        SetActive("buildingState", true);
        SetActive("buildingFinishedState", false);
        SetText("Text_BuildingTime", FormatLeftTime(m_BuildTimeStringBuilder, leftTime));
    }

    /// <summary>Hours, minutes and seconds, each with at least two digits: 3725 s is "01:02:05", 100 hours "100:00:00".</summary>
    public static string FormatLeftTime(StringBuilder buffer, int leftTime)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        buffer.Clear();
        // Minutes come from what is left of the hour: 7384 s is 2 hours, 184 / 60 = 3 minutes and
        // 4 seconds, "02:03:04".
        buffer.Append((leftTime / 3600).ToString("00", CultureInfo.InvariantCulture)).Append(':')
            .Append((leftTime % 3600 / 60).ToString("00", CultureInfo.InvariantCulture)).Append(':')
            .Append((leftTime % 60).ToString("00", CultureInfo.InvariantCulture));
        return buffer.ToString();
    }

    /// <summary>
    /// Leaves m_LastBuildingState alone, so the next progress call still sees the change from None
    /// and sets the countdown text.
    /// </summary>
    public void PlayStartBuildingEffect()
    {
        SetActive("Building", true);
        AddAnimData(AnimSystem.UiMove(GetObject("Image_Left"), new Vector3(-650f, 0f, 0f), new Vector3(-5f, 0f, 0f), 0.3f, interp: InterpType.OutCubic));
        AddAnimData(AnimSystem.UiMove(GetObject("Image_Right"), new Vector3(650f, 0f, 0f), new Vector3(5f, 0f, 0f), 0.3f, interp: InterpType.OutCubic));
        SetActive("Image_Plate", true);
        SetActive("buildingState", true);
        SetActive("buildingFinishedState", false);
        AddAnimData(AnimSystem.UiAlpha(GetObject("Image_Plate"), 0f, 1f, 0.3f, 0.25f, InterpType.InCubic));
    }

    public void PlayerBuildTimeEndEffect()
    {
        // A hidden row gets neither sound nor effect, and does not catch up when shown later,
        // because the state is already stored.
        if (!SceneObject.ActiveInHierarchy)
            return;
        AudioPlayManager.PlaySFX2D("SFX_UI_BuildingFinish");
        SetActive("Effect_UI_Construction", true);
        Timer.DelayCallBack(2f, _ =>
        {
            if (this && GetHasObject("Effect_UI_Construction"))
                SetActive("Effect_UI_Construction", false);
        });
    }

    // ---- effects ----

    public void PlayRawEFX()
    {
        RawImage raw = GetRawImage("Raw_EFX");
        if (!ResourceManager.GetResourceIsExist(UnlockModel))
            return;
        UIModelShowTool.UIModelShowData show = CreateModelShow(UnlockModel, orthographic: true, orthographicSize: 2.9f);
        m_RawShow = show;
        // The texture is written into the material only if that is a custom one; with none or the
        // default one, an error is logged and only the image's own texture is set.
        if (raw.Material != null && raw.Material.Name != DefaultUIMaterialName)
            raw.Material.SetTexture("_MainTex", show.renderTexture);
        else
            EngineLog.Error("请使用自定义材质，不要让默认UI材质被复制");
        raw.Texture = show.renderTexture;
        raw.SceneObject.SetActive(true);
        Timer.DelayCallBack(5f, _ =>
        {
            if (!this)
                return;
            // The camera is removed only if this show is still the current one.
            if (m_RawShow == show)
            {
                RemoveModelShowCamera(show);
                m_RawShow = null;
            }

            if (GetHasObject("Raw_EFX"))
                SetActive("Raw_EFX", false);
        });
    }

    public void PlayLevelUpEffect()
    {
        SetActive("Effect_LevelUp", true);
        Timer.DelayCallBack(2f, _ =>
        {
            if (this && GetHasObject("Effect_LevelUp"))
                SetActive("Effect_LevelUp", false);
        });
        AudioPlayManager.PlaySFX2D("SFX_UnlockEffect");
        // The level is confirmed, so the construction overlay goes and the stored state returns to
        // None, ready for the next construction.
        SetBuildingProgressState(BuildingProgressStateEnum.None, 0);
    }

    /// <summary>
    /// For a level that is not a huge one: the sound and the closed overlay, without the level-up
    /// effect.
    /// </summary>
    public void PlaySmallLevelUpEffect()
    {
        AudioPlayManager.PlaySFX2D("SFX_UnlockEffect");
        SetBuildingProgressState(BuildingProgressStateEnum.None, 0);
    }

    public void PlayLevelMaxBuildingCompleteEffect()
    {
        AudioPlayManager.PlaySFX2D("SFX_EraUP");
        SceneObject parent = m_LastShownSkyItem != null && m_LastShownSkyItem ? m_LastShownSkyItem.SceneObject : SceneObject;
        if (ResourceManager.GetResourceIsExist(FireworksEffect)
            && SceneObjectManager.CreateSceneObjectByPool(FireworksEffect, parent, true) is { } effect)
        {
            // A pooled object can still carry the transform of its last use, so place and scale
            // are set each time.
            effect.Transform.LocalPosition = Vector3.zero;
            effect.Transform.LocalScale = new Vector3(228f, 228f, 228f);
            // Touches only the effect and not the row, so it needs no test of the row; the effect
            // goes back to the pool.
            Timer.DelayCallBack(5f, _ => SceneObjectManager.DestroySceneObjectByPool(effect));
        }

        SetBuildingProgressState(BuildingProgressStateEnum.None, 0);
    }

    // ---- ad shortcut and board ----

    public void SetADAwardButton(bool isVisible, string award)
    {
        SetText("txt_ADAward", award);
        SceneObject button = GetObject("Btn_AD");
        // The button must be active before it can slide in. If it is inactive and shall stay
        // hidden, there is nothing to move and the method ends below.
        if (isVisible && !button.ActiveSelf)
            button.SetActive(true);
        if (!button.ActiveSelf)
            return;
        // Stops an unfinished slide, so two moves do not pull at the button at once. On hiding,
        // the button is switched off only when the slide has ended.
        AnimSystem.StopAnim(button);
        AddAnimData(AnimSystem.UiMove(button, null, isVisible ? AdShownPos : AdHiddenPos, 0.5f, callBack: isVisible ? null : _ => button.SetActive(false)));
    }

    public void SetBuildBoardVisible(bool isVisible)
    {
        // The flag changes at once and not at the end of the slide, so a toggle during the motion
        // turns it round.
        m_IsBuildBoradVisible = isVisible;
        SceneObject board = GetObject("BuildInfoBorad");
        AnimSystem.StopAnim(board);
        AddAnimData(AnimSystem.UiMove(board, null, isVisible ? v3_showPos : v3_hidePos, 0.3f, interp: InterpType.OutBack));
    }

    public void ToggleBuildBoardVisible() => SetBuildBoardVisible(!m_IsBuildBoradVisible);

    // ---- per frame ----

    /// <summary>Queues an object walking on the row for this frame's depth sort.</summary>
    public void AddSortThisFrame(SceneObject sortItem) => m_SortItemList.Add(sortItem);

    private void UpdateBuildingDec()
    {
        // Looks only while the panel is open and the main mouse button is down; a press on the
        // panel itself leaves it open.
        if (!m_IsInfoShowBGVisibla || !Input.GetMouseButton(0))
            return;
        if (!UiTool.IsClickObject(GetObject("BuildInfoBorad_Dec")))
            SetInfoShowBG(false);
    }

    /// <summary>Walkers queued this frame get sibling indices by their scale's y, smaller (farther) first; equal keep the queue order.</summary>
    public void UpdateSortByDic()
    {
        if (m_SortItemList.Count == 0)
            return;
        // Walkers destroyed since they were queued read as false and are left out.
        List<SceneObject> alive = [.. m_SortItemList.Where(o => o)];
        m_SortItemList.Clear();
        // Scales 0.8, 1.0 and 0.9 get the indices 0, 2 and 1, so the nearest walker is drawn last,
        // over the others.
        List<SceneObject> ordered = [.. alive.OrderBy(o => o.Transform.LocalScale.y)];
        for (int i = 0; i < ordered.Count; i++)
            ordered[i].Transform.SetSiblingIndex(i);
    }

    /// <summary>
    /// Lets go of the queued walkers, the model show and the picture.
    /// </summary>
    public override void OnUIDestroy()
    {
        m_SortItemList.Clear();
        m_RawShow = null;
        m_LastBuildingGraph = null;
    }
}
