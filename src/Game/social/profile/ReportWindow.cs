/*
 * Opening the window removes one entry from ReportManager, so closing it does not put the entry
 * back, and a ReportItem sheet draws it. Shown keeps that entry so a refresh redraws the same
 * sheet instead of taking another. Both animations fade the window, then run the base routine.
 */
using System.Collections;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Profile;

/// <summary>The progress report: each opening takes the next entry from the report and shows it as a sheet.</summary>
public sealed class ReportWindow : UIWindowBase
{
    public static bool isOpend;

    static ReportWindow() => RunResets.Register(static () => isOpend = false);

    /// <summary>The entry this opening took; none when the report was empty.</summary>
    public BaseReportInfo? Shown { get; private set; }

    public ReportItem? item;

    public override void OnOpen()
    {
        isOpend = true;
        AddOnClickListener("Btn_Close", _ => UIWindowOwner.Current?.CloseUI(this));
        if (item != null)
            DestroyItem(item);
        // Cleared before the empty check, so with no entry neither a refresh nor the next opening
        // touches the destroyed sheet.
        item = null;
        Shown = ReportManager.Instance.TakeNext();
        SetActive("txt_Empty", Shown == null);
        if (Shown == null)
            return;
        item = (ReportItem)CreateItem(nameof(ReportItem), "ItemContent");
        item.SceneObject.Transform.SetAsFirstSibling();
        item.InitItem(Shown);
    }

    public override void OnClose() => isOpend = false;

    public override void OnRefresh()
    {
        // InitItem also hides the seal, so a refresh, such as a language switch, clears the
        // player's stamp and lets the sheet be pressed again.
        if (Shown != null)
            item?.InitItem(Shown);
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // The base routine receives animComplete only from this callback, after the half-second
        // fade; this routine itself ends at once.
        AnimSystem.UiAlpha(SceneObject, 0f, 1f, 0.5f,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));
        yield break;
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AnimSystem.UiAlpha(SceneObject, null, 0f, 0.5f,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
        yield break;
    }
}
