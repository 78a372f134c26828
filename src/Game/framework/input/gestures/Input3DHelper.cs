using WhiskerAge.Engine.Rendering;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Framework.Input.Gestures;

/// <summary>
/// Tap picking of registered scene objects: when the primary button is released, every shape under the pointer (the
/// main camera's picking, front first) is checked against the registered objects, and a hit on an object or any of its
/// children calls that object's callback. <see cref="onClick"/> is raised in each frame the button goes down. The step
/// runs on the application's update hook from the first use of the class on. Main thread only.
/// </summary>
public static class Input3DHelper
{
    private static readonly Dictionary<SceneObject, Action<Input3DClickArgs>?> m_ClickProxy = [];
    private static readonly List<PickHit> s_hits = [];
    private static readonly List<SceneObject> s_destroyed = [];
    private static readonly Action s_onUpdate = OnUpdate;
    private static Action? s_onClick;

    static Input3DHelper() => RunResets.Register(ResetForTests);

    /// <summary>Raised in every frame in which the primary pointer button goes down.</summary>
    public static event Action? onClick
    {
        add
        {
            EnsureSubscribed();
            s_onClick += value;
        }

        remove => s_onClick -= value;
    }

    /// <summary>Enters the object's callback, replacing one it had.</summary>
    public static void AddOnClick(SceneObject go, Action<Input3DClickArgs>? onClickCallback)
    {
        ArgumentNullException.ThrowIfNull(go);
        EnsureSubscribed();
        m_ClickProxy[go] = onClickCallback;
    }

    public static void RemoveOnClick(SceneObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        EnsureSubscribed();
        m_ClickProxy.Remove(go);
    }

    /// <summary>One frame: picking on release, then the press notice; a failure is logged and ends the frame's pass.</summary>
    internal static void OnUpdate()
    {
        try
        {
            if (WhiskerAge.Engine.Inputs.Input.GetMouseButtonUp(0))
            {
                Picking.Raycast(Camera.Main, WhiskerAge.Engine.Inputs.Input.MousePosition, s_hits);
                // The callbacks may tap-pick again (a nested frame step); work on a copy.
                PickHit[] hits = [.. s_hits];
                s_hits.Clear();
                foreach (PickHit hit in hits)
                    OnHit(hit);
            }

            if (WhiskerAge.Engine.Inputs.Input.GetMouseButtonDown(0))
                s_onClick?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }
    }

    private static void OnHit(PickHit hit)
    {
        if (m_ClickProxy.Count == 0)
            return;
        var entries = m_ClickProxy.ToArray();
        s_destroyed.Clear();
        try
        {
            foreach (var (registered, callback) in entries)
            {
                if (registered.IsDestroyed)
                {
                    s_destroyed.Add(registered);
                    continue;
                }

                Transform target = registered.Transform;
                hit.SceneObject.Transform.ForeachParent(t =>
                {
                    if (!ReferenceEquals(t, target))
                        return true;
                    callback?.Invoke(new Input3DClickArgs(t));
                    return false;
                });
            }
        }
        finally
        {
            foreach (SceneObject gone in s_destroyed)
                m_ClickProxy.Remove(gone);
            s_destroyed.Clear();
        }
    }

    // The update hook is emptied when a run of the application ends; a later use subscribes again.
    private static void EnsureSubscribed()
    {
        Action? hook = ApplicationManagerBase.s_OnApplicationUpdate;
        if (hook != null && Array.IndexOf(hook.GetInvocationList(), s_onUpdate) >= 0)
            return;
        ApplicationManagerBase.s_OnApplicationUpdate += s_onUpdate;
    }

    internal static void ResetForTests()
    {
        ApplicationManagerBase.s_OnApplicationUpdate -= s_onUpdate;
        m_ClickProxy.Clear();
        s_hits.Clear();
        s_onClick = null;
    }
}
