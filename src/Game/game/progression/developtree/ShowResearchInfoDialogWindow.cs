/*
 * Hosts the research info dialog in a window of its own. OpenWindow opens it through the current
 * window owner or, without one, through UIManager, and then fills the dialog component. A tap on
 * the background calls CloseSelf, which picks the matching way to close. The enter and exit
 * animations fade the window while its content moves and scales.
 */
using System.Collections;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>The research info dialog's window: opens over the current state and closes on a tap on its background.</summary>
public sealed class ShowResearchInfoDialogWindow : UIWindowBase
{
    private ShowResearchInfoDialog? showResearchInfoDialog;

    public ShowResearchInfoDialog? Dialog => showResearchInfoDialog;

    public static ShowResearchInfoDialogWindow OpenWindow(PerDevelopTreeInfo? data, bool fromDevelop, Action? onShowReward)
    {
        UIWindowOwner? owner = UIWindowOwner.Current;
        var window = (ShowResearchInfoDialogWindow)(owner != null ? owner.OpenUI(nameof(ShowResearchInfoDialogWindow)) : UIManager.OpenUIWindow(nameof(ShowResearchInfoDialogWindow)));
        // The component is fetched once the window is open, so Dialog is null until this point.
        window.showResearchInfoDialog = window.GetObject("ShowResearchInfoDialog").GetComponent<ShowResearchInfoDialog>();
        window.showResearchInfoDialog?.Init(data, fromDevelop, onShowReward);
        return window;
    }

    public override void OnOpen() => AddOnClickListener("BG", _ => CloseSelf());

    public override void OnClose() => showResearchInfoDialog?.RemoveAllListener();

    public void CloseSelf()
    {
        UIWindowOwner? owner = UIWindowOwner.Current;
        // The owner is read afresh, as it may have changed since opening. It closes the window
        // only if this very instance is registered with it under this name; otherwise UIManager
        // does.
        if (owner != null && ReferenceEquals(owner.GetUI(Name), this))
            owner.CloseUI(this, true);
        else
            UIManager.CloseUIWindow(this, true);
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // The base routine, which carries animComplete and callBack, starts when the 0.3 s fade
        // ends. The slide runs for 0.5 s, so the content is still settling at that moment.
        AnimSystem.UiAlpha(SceneObject, 0f, 1f, 0.3f, callBack: _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));
        SceneObject content = GetObject("Content");
        AnimSystem.UiMove(content, new Vector3(0, 1385, 0), Vector3.zero, 0.5f, interp: InterpType.OutBack);
        AnimSystem.Scale(content, new Vector3(0.2f, 0.2f, 0.2f), Vector3.one, 0.4f, InterpType.OutBack);
        yield return new WaitForEndOfFrame();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // The base routine waits for the fade's callback, so animComplete and callBack are not
        // handed on while the window is still fading.
        AnimSystem.UiAlpha(SceneObject, null, 0f, 0.3f, 0.2f, callBack: _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
        SceneObject content = GetObject("Content");
        AnimSystem.Scale(content, Vector3.one, new Vector3(0.2f, 0.2f, 0.2f), 0.4f, InterpType.InBack);
        AnimSystem.UiMove(content, null, new Vector3(0, 1385, 0), 0.5f, interp: InterpType.InBack);
        yield return new WaitForEndOfFrame();
    }
}
