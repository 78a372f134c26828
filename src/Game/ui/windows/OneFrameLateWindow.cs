using System.Collections;

namespace WhiskerAge.UI.Windows;

/// <summary>A window whose enter and exit animations are the base ones, each started one frame after it is asked for.</summary>
public abstract class OneFrameLateWindow : UIWindowBase
{
    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        yield return null;
        yield return base.EnterAnim(animComplete, callBack, objs);
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        yield return null;
        yield return base.ExitAnim(animComplete, callBack, objs);
    }
}
