using System.Collections;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// Base of every window. The window manager opens and closes it, calls its hooks and runs its enter and exit
/// animations; a window that animates overrides them, runs its own tween first and then the base form.
/// </summary>
public abstract class UIWindowBase : UIBase
{
    public WindowStatus windowStatus = WindowStatus.Create;

    /// <summary>The window's layer.</summary>
    public UIType m_UIType = UIType.Normal;

    public virtual void OnOpen(params object[] objs)
    {
    }

    public virtual void OnClose()
    {
    }

    public virtual void OnRefresh()
    {
    }

    /// <summary>The opening animation; the base form completes at once.</summary>
    public virtual IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        animComplete(this, callBack, objs);
        yield break;
    }

    /// <summary>The closing animation; the base form completes at once.</summary>
    public virtual IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        animComplete(this, callBack, objs);
        yield break;
    }
}
