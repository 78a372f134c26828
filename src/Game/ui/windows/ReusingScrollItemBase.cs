using WhiskerAge.Engine.Templates;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// The base of every item view of a recycling list. The list calls <see cref="SetContent"/> before it shows the view
/// for a row, and <see cref="OnDrag"/> on every display pass while the view is shown.
/// </summary>
public class ReusingScrollItemBase : UIBase
{
    /// <summary>The row the view shows.</summary>
    [NonSetting]
    public int m_index;

    /// <summary>-1 before the first show or hide, 1 shown, 0 hidden.</summary>
    [NonSetting]
    public int showState = -1;

    public virtual void OnShow()
    {
    }

    public virtual void OnHide()
    {
    }

    /// <summary>Fills the view from the row (which may be null: then from the view's own data by index).</summary>
    public virtual void SetContent(int index, Dictionary<string, object?>? data)
    {
    }

    public virtual void OnDrag()
    {
    }

    public void Show()
    {
        if (showState == 1)
            return;
        showState = 1;
        SceneObject.SetActive(true);
        OnShow();
    }

    public void Hide()
    {
        if (showState == 0)
            return;
        showState = 0;
        SceneObject.SetActive(false);
        OnHide();
    }
}
