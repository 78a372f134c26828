/*
 * Hosts the first activity's goal rows, with the content supplied by
 * ActivityMissionFirstWindowController. Opening the window calls the controller's Fill, which
 * binds the close action, clears the old rows and requests new ones by index through
 * GetMissionItem. Entering and leaving play an animator state on the root, wait a fixed time and
 * then run the base window's routine.
 */
using System.Collections;
using WhiskerAge.UI.Windows;
using Animator = WhiskerAge.Engine.Animation.Animator;

namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>The first activity's goals, one row per era.</summary>
public sealed class ActivityMissionFirstWindow : UIWindowBase
{
    public const string ItemTemplate = "ActivityMissionFirstItem";
    public const string ContentName = "Content";
    public const string DescriptionText = "Text_Description";
    public const string MaskName = "mask";
    public const string RootName = "root";
    public const string EnterState = "WindowEnter";
    public const string ExitState = "WindowExit";
    public const float AnimTime = 0.5f;

    /// <summary>
    /// Keyed by the row's position in the controller's era-sorted list, starting at 0, not by the
    /// goal's table key.
    /// </summary>
    private readonly Dictionary<int, ActivityMissionFirstItem> m_MissionItems = [];

    public IReadOnlyDictionary<int, ActivityMissionFirstItem> MissionItems => m_MissionItems;

    // Opened by its name too (the window manager, the developer's options): it fills itself from the activity.
    public override void OnOpen()
    {
        base.OnOpen();
        // If the activity is off, Fill closes the window again, so it may already be closing when
        // this call returns.
        ActivityMissionFirstWindowController.Instance.Fill(this);
    }

    public void BindingListener(Action btnClose)
    {
        ArgumentNullException.ThrowIfNull(btnClose);
        RemoveAllListener();
        AddOnClickListener(MaskName, _ => btnClose());
    }

    public void SetTopic(string text) => SetText(DescriptionText, text);

    public ActivityMissionFirstItem GetMissionItem(int index)
    {
        // Creates the row on first request and returns the same one afterwards, so asking twice
        // for index 0 adds no second view.
        if (!m_MissionItems.TryGetValue(index, out ActivityMissionFirstItem? item))
        {
            item = (ActivityMissionFirstItem)CreateItem(ItemTemplate, ContentName);
            m_MissionItems[index] = item;
        }

        return item;
    }

    public void ClearMissionItems()
    {
        foreach (ActivityMissionFirstItem item in m_MissionItems.Values)
        {
            // A row's award views are destroyed before the row that created them, and the
            // dictionary is emptied last so that GetMissionItem builds fresh rows.
            item.ClearAwards();
            DestroyItem(item);
        }

        m_MissionItems.Clear();
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        PlayRoot(EnterState);
        // The wait is not tied to the animator: it lasts AnimTime even if PlayRoot found nothing
        // to play, so a longer clip needs a larger AnimTime.
        yield return new WaitForSeconds(AnimTime);
        yield return UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs));
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        PlayRoot(ExitState);
        yield return new WaitForSeconds(AnimTime);
        yield return UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs));
    }

    private void PlayRoot(string state)
    {
        // A window without the root object or its animator skips the animation and still opens and
        // closes.
        if (GetHasObject(RootName) && GetObject(RootName).GetComponent<Animator>() is { } animator)
            animator.Play(state, 0f);
    }

    /// <summary>
    /// Gives EnterAnim the base class's routine to start after its wait; calling EnterAnim here
    /// without base would start this window's own animation again.
    /// </summary>
    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
