/*
 * Shows one announcement at a time and passes control back to the queue when it closes.
 * AnnouncementManager.ShowNext opens the window and then calls InitData, which fills the texts and
 * reward rows and starts the entrance animation. Update keeps the centre panel as tall as its
 * contents while the window is open or opening. OnClose confirms an announcement that has an id
 * and asks the manager for the next one.
 */
using System.Collections;
using FrameWork.SDKManager;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Platform.Sdk;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.News;

/// <summary>One announcement: title, text and the rewards it shows. Closing a server announcement confirms it.</summary>
public sealed class AnnouncementWindow : UIWindowBase
{
    public const string ItemTemplate = nameof(AnnouncementItem);

    /// <summary>How far below its place the window starts, and leaves to.</summary>
    public static readonly Vector3 Below = new(0, 1500, 0);

    public RectTransform? rect_Center;
    public AnnouncementContent2Client? announcementContent2Client;
    public readonly List<AnnouncementItem> announcementItems = [];

    public override void OnOpen()
    {
        // Stays null when the layout has no Center, and Update then skips the resizing.
        rect_Center = GetHasObject("Center") ? GetRectTransform("Center") : null;
        AddOnClickListener("Btn_Close", _ => UIWindowOwner.Current?.CloseUI(this));
    }

    public void InitData(AnnouncementContent2Client content)
    {
        announcementContent2Client = content;
        SetText("name", content.titleName);
        SetText("dec", content.content);
        // Rows of an earlier call go first, or a second InitData would add its rewards below the
        // old ones.
        ClearItems();
        foreach (GoodsData goods in content.rewardDatas ?? [])
        {
            if (goods == null)
                continue;
            var item = (AnnouncementItem)CreateItem(ItemTemplate, "Content_goods");
            announcementItems.Add(item);
            item.InitItem(this, goods);
        }
        AnimSystem.UiAlpha(SceneObject, 0f, 1f, 0.3f);
        if (m_uiRoot != null)
            AnimSystem.Move(m_uiRoot, Below, Vector3.zero, 0.7f, interp: InterpType.OutBack,
                callBack: _ => GetScrollRect("Scroll View").VerticalNormalizedPosition = 1f);
    }

    protected override void Update()
    {
        if (rect_Center == null || windowStatus is not (WindowStatus.Open or WindowStatus.OpenAnim))
            return;
        RectTransform dec = GetRectTransform("dec");
        RectTransform goods = GetRectTransform("Content_goods");
        // The anchored y values are subtracted, so offsets below the anchor add height: a text 300
        // high at -100 and goods 120 high at -50 give 300 + 100 + 50 + 120 + 20 = 590.
        rect_Center.SizeDelta = new Vector2(dec.SizeDelta.x,
            dec.SizeDelta.y - dec.AnchoredPosition.y - goods.AnchoredPosition.y + goods.SizeDelta.y + 20f);
        LayoutRebuilder.ForceRebuild(goods);
    }

    public override void OnClose()
    {
        ClearItems();
        base.OnClose();
        AnnouncementContent2Client? shown = announcementContent2Client;
        // A notice shown before login has an empty id, so it is neither confirmed nor logged.
        if (!string.IsNullOrEmpty(shown?.id))
        {
            AnnouncementController.ConfirmMessage(shown.id, shown.useTag);
            SDKManager.Log(ReportInfo.c_CloseAnnouncementWindow, new Dictionary<string, string> { ["ID"] = shown.id });
        }
        // Runs for notices too, as it keeps the queue moving: it opens the next entry or raises
        // AnnouncementEndEvent when none is left.
        AnnouncementManager.ShowNext();
    }

    private void ClearItems()
    {
        foreach (AnnouncementItem item in announcementItems)
            DestroyItem(item);
        announcementItems.Clear();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // The fade takes 0.49 s and the move 0.5 s, so the panel is transparent just before the
        // move's callback starts the base exit. Without a root there is no move to wait for, and
        // the base exit starts at once.
        AnimSystem.UiAlpha(SceneObject, null, 0f, 0.49f);
        if (m_uiRoot != null)
            AnimSystem.Move(m_uiRoot, Vector3.zero, Below, 0.5f, interp: InterpType.InBack,
                callBack: _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
        else
            UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs));
        yield break;
    }
}
