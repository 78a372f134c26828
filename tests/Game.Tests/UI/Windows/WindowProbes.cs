using System.Collections;
using WhiskerAge.App.States;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Windows;

/// <summary>
/// Windows, views and states of the window tests. The windows record their hooks in <see cref="Calls"/>; a hook named
/// in <see cref="Throws"/> throws after recording.
/// </summary>
public static class WindowProbes
{
    public static readonly List<string> Calls = [];
    public static readonly HashSet<string> Throws = [];

    public enum ProbeEvent
    {
        Changed,
    }

    public static void Reset()
    {
        Calls.Clear();
        Throws.Clear();
    }

    public static void Hook(string what)
    {
        Calls.Add(what);
        if (Throws.Contains(what))
            throw new InvalidOperationException(what + " failed on purpose");
    }

    /// <summary>Records every life-cycle event and the window's status at that moment.</summary>
    public static void RecordEvents()
    {
        foreach (UIEvent e in Enum.GetValues<UIEvent>())
            UISystemEvent.RegisterAllUIEvent(e, (w, _) => Calls.Add("event " + e + " " + w.windowStatus));
    }

    /// <summary>A normal-layer window (its template sets the layer) that records its hooks.</summary>
    public class ProbeWindow : UIWindowBase
    {
        public int Refreshes;

        public override void OnInit() => Hook("hook OnInit");

        public override void OnOpen(params object[] objs)
        {
            Hook("hook OnOpen " + objs.Length);
            base.OnOpen(objs);
        }

        public override void OnClose() => Hook("hook OnClose");

        public override void OnHide() => Hook("hook OnHide");

        public override void OnShow() => Hook("hook OnShow");

        public override void OnRefresh() => Refreshes++;

        public override void OnCompleteEnterAnim() => Hook("hook OnCompleteEnterAnim");

        public override void OnCompleteExitAnim() => Hook("hook OnCompleteExitAnim");

        public override void Show()
        {
            Calls.Add("hook Show");
            base.Show();
        }

        public override void Hide()
        {
            Calls.Add("hook Hide");
            base.Hide();
        }

        public override void RemoveAllListener()
        {
            Calls.Add("hook RemoveAllListener");
            base.RemoveAllListener();
        }

        public override void Dispose()
        {
            Hook("hook Dispose");
            base.Dispose();
        }
    }

    /// <summary>Enters and leaves over <see cref="Frames"/> frames each.</summary>
    public sealed class SlowWindow : ProbeWindow
    {
        public const int Frames = 3;

        public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
        {
            for (int i = 0; i < Frames; i++)
                yield return null;
            animComplete(this, callBack, objs);
        }

        public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
        {
            for (int i = 0; i < Frames; i++)
                yield return null;
            animComplete(this, callBack, objs);
        }
    }

    /// <summary>Pop-up layer (set in its template).</summary>
    public sealed class PopProbeWindow : ProbeWindow
    {
    }

    /// <summary>Game-UI layer, placed by its template.</summary>
    public sealed class GameProbeWindow : ProbeWindow
    {
    }

    /// <summary>Names a camera key that the root has no entry for.</summary>
    public sealed class LostCameraWindow : ProbeWindow
    {
    }

    /// <summary>Lists life-cycle children, a nested view among them, in its template.</summary>
    public sealed class LifeWindow : UIWindowBase
    {
    }

    /// <summary>A nested view that is also a life-cycle child of the view that lists it.</summary>
    public sealed class NestedProbeView : UIBase, UILifeCycleInterface
    {
    }

    /// <summary>A life-cycle child that records how it was initialised.</summary>
    public sealed class LifeProbe : Behaviour, UILifeCycleInterface
    {
        public void Init(string UIEventKey, int id) => Calls.Add("life " + Name + " " + UIEventKey + " " + id);

        public void Dispose() => Calls.Add("life dispose " + Name);
    }

    public sealed class DeskWindowState : IApplicationStatus
    {
    }

    public sealed class MapWindowState : IApplicationStatus
    {
    }
}
