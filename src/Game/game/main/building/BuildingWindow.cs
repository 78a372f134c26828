/*
 * Slides the buildings tab in and out and leaves the list itself to BuildingWindowController,
 * which fills Content with rows. OnShow moves the root up from HiddenPos, and when that slide ends
 * OnOpen attaches this window to the controller and then keeps the player record and building
 * table. EnterAnim and ExitAnim play a slide first and start the base class animation from its
 * callback. OnClose detaches the window from the controller again.
 */
using System.Collections;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Building;

/// <summary>The buildings tab: a vertical list of building rows, the era line and the era switch button.</summary>
public sealed class BuildingWindow : UIWindowBase
{
    public static readonly Vector3 HiddenPos = new(0f, -1200f, 0f);

    public IReadOnlyList<BuildDataGenerate>? m_BuildDataGenerates;
    public PlayerInfo? m_PlayerInfo;

    [NonSetting]
    public string nowSkillInfoKey = "";

    public ScrollRect Scroll => GetScrollRect("Scroll View");

    public RectTransform Viewport => GetRectTransform("Viewport");

    public Transform Content => GetObject("Content").Transform;

    private SceneObject Root => m_uiRoot ?? SceneObject;

    public override void OnInit()
    {
        AddOnClickListener("Button_Close", _ => Button_Close());
        SetActive("SkillInfoBg", false);
    }

    public override void OnOpen()
    {
        BuildingWindowController.Instance.Open(this);
        InitAllBuilding();
    }

    private void InitAllBuilding()
    {
        PlayerInfo? info = Player.playerInfo;
        IReadOnlyList<BuildDataGenerate> rows = BuildingInfoManager.buildDataGenerates;
        if (info == null || rows == null)
        {
            EngineLog.Warning("playerInfo" + info);
            return;
        }

        m_PlayerInfo = info;
        m_BuildDataGenerates = rows;
    }

    public override void OnShow()
    {
        base.OnShow();
        AnimSystem.UiMove(Root, HiddenPos, Vector3.zero, 0.6f, interp: InterpType.OutCubic, callBack: _ =>
        {
            // The callback comes 0.6 seconds after the show began, and by then the window may be
            // gone or hidden; opening it then would build rows for a list that is not on screen.
            if (this && SceneObject.ActiveInHierarchy)
                OnOpen();
        });
    }

    /// <summary>
    /// 1 is the top of the list, where the newest building stands, so the next show starts there.
    /// </summary>
    public override void OnHide() => Scroll.VerticalNormalizedPosition = 1f;

    public override void OnClose() => BuildingWindowController.Instance.Close(this);

    public override void OnRefresh()
    {
    }

    private void Button_Close()
    {
        // The current owner closes the window only when it reports it open; otherwise UIManager
        // closes it.
        if (UIWindowOwner.Current is { } owner && owner.IsUIOpen(UIName))
            owner.CloseUI(this);
        else
            UIManager.CloseUIWindow(this);
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // This routine ends at once, so animComplete is handed to the base animation only after
        // the slide is over.
        AnimSystem.UiMove(Root, HiddenPos, Vector3.zero, 0.4f, interp: InterpType.OutCubic,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        yield break;
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AnimSystem.UiMove(Root, null, HiddenPos, 0.4f, interp: InterpType.InBack,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        yield break;
    }

    /// <summary>
    /// Reaches the base class version; calling EnterAnim from the slide's callback would run the
    /// override and start the slide again.
    /// </summary>
    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
