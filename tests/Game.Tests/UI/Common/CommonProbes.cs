using System.Collections;
using WhiskerAge.App.States;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Common;

/// <summary>Windows, a state and a sequence target for the shared-window tests.</summary>
public static class CommonProbes
{
    /// <summary>Enters and leaves with the shared fixed-mask routines; its template names mask, root and close button.</summary>
    public sealed class CommonAnimWindow : UIWindowBase
    {
        public SceneObject? m_closeButton;

        public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
            UICommonUtility.EnterAnim2(m_uiRoot, m_bgMask, m_closeButton, _ => animComplete(this, callBack, objs));

        public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
            UICommonUtility.ExitAnim2(m_uiRoot, m_bgMask, m_closeButton, _ => animComplete(this, callBack, objs));
    }

    /// <summary>Opens and closes within the window manager's call.</summary>
    public sealed class PlainCommonWindow : UIWindowBase
    {
    }

    public sealed class CommonTestState : IApplicationStatus
    {
    }

    /// <summary>Runs routines started by the tests.</summary>
    public sealed class RoutineRunner : Behaviour
    {
    }

    /// <summary>Records each time the sequence shows it, and keeps the close actions it was given.</summary>
    public sealed class SequenceProbe(string name, List<string> shown) : ISequenceHandlerTarget
    {
        public readonly List<Action> Closes = [];

        /// <summary>Report the close from inside the open call.</summary>
        public bool CloseAtOnce;

        public void OnRequestSequenceOpen(object? state, Action onClose)
        {
            shown.Add(name + ":" + state + "@" + Time.FrameCount);
            Closes.Add(onClose);
            if (CloseAtOnce)
                onClose();
        }
    }
}
