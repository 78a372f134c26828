/*
 * Appends a line to the static Records at each tear-down hook, giving the counts of what the view
 * in Observed still holds. LifeProbe writes to the same list, so the order across objects can be
 * read from it. With Observed null the hooks record nothing.
 */
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Views;

/// <summary>A view that records, at its hooks, what the observed view still holds.</summary>
public sealed class DisposeProbe : UIBase
{
    public static readonly List<string> Records = [];

    public static UIBase? Observed;

    public bool ThrowInOnUIDestroy;

    public bool ThrowInRemoveAllListener;

    public override void RemoveAllListener()
    {
        Record("RemoveAllListener");
        // The counts are taken before the base clean-up, and the optional failure comes after it.
        base.RemoveAllListener();
        if (ThrowInRemoveAllListener)
            throw new InvalidOperationException("RemoveAllListener failed");
    }

    public override void OnUIDestroy()
    {
        Record("OnUIDestroy");
        if (ThrowInOnUIDestroy)
            throw new InvalidOperationException("OnUIDestroy failed");
    }

    private void Record(string hook)
    {
        if (Observed is not { } o)
            return;
        Records.Add(SceneObject.Name + "." + hook + " marks=" + o.m_CreateCanvasDict.Count + " tweens=" + o.animDataList.Count
            + " items=" + o.m_ChildList.Count + " shows=" + o.modelList.Count + " sprites=" + o.loadSpriteNames.Count);
    }
}
