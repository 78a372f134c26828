/*
 * Holds the roots and a flat list of behaviours, and calls the behaviours' hooks. A new component
 * passes through OnComponentAdded, then ActivateComponent runs Awake and OnEnable; RunStarts later
 * sets Started, which the update, fixed and GUI passes require. The flags Awoken, EnableCalled and
 * Started record how far a behaviour has come, so these methods do not repeat Awake or Start and
 * pair OnEnable with OnDisable. Destroy requests wait in lists until ProcessDestroys carries them
 * out and compacts the behaviour list. The static methods act on the current Instance.
 */
using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Routines;

namespace WhiskerAge.Engine.Scene;

/// <summary>
/// The live scene: root objects in order, behaviours in creation order, pending destroys and routines.
/// One per host; hooks run here, each guarded so that a throwing hook is logged and the frame goes on.
/// </summary>
internal sealed class SceneRegistry
{
    private readonly List<SceneObject> m_roots = [];
    /// <summary>
    /// A destroyed behaviour leaves a null in its slot instead of being removed, so the indexes of
    /// a pass that is running stay valid.
    /// </summary>
    private readonly List<Behaviour?> m_behaviours = [];
    private readonly List<EngineObject> m_pendingDestroy = [];
    /// <summary>
    /// Due is a point in scaled game time, not a remaining delay.
    /// </summary>
    private readonly List<(EngineObject Obj, double Due)> m_delayedDestroy = [];
    private int m_nextOrder;
    /// <summary>
    /// Counts the null slots in m_behaviours; Compact resets it.
    /// </summary>
    private int m_holes;
    private int m_buildDepth;

    public static SceneRegistry Instance { get; private set; } = new();

    public RoutineScheduler Routines { get; } = new();

    public IReadOnlyList<SceneObject> Roots => m_roots;

    public string ActiveSceneName { get; set; } = "Main";

    /// <summary>
    /// Swaps in an empty registry without running any OnDisable or OnDestroy; DestroyAll is the
    /// call that does.
    /// </summary>
    public static void Reset() => Instance = new SceneRegistry();

    public bool Building => m_buildDepth > 0;

    /// <summary>While a tree is being built (instantiation), no hooks run; <see cref="EndBuild"/> wakes it.</summary>
    public void BeginBuild() => m_buildDepth++;

    public void EndBuild(SceneObject? root)
    {
        m_buildDepth--;
        // Builds may nest, and only the outermost end wakes objects. With a depth of 2 the inner
        // call lowers it to 1 and does nothing more, so the outer root's refresh has to reach the
        // inner objects.
        if (m_buildDepth == 0 && root != null && !root.IsDestroyed)
            RefreshActivation(root);
    }

    public void AddRoot(SceneObject obj) => m_roots.Add(obj);

    public void RemoveRoot(SceneObject obj) => m_roots.Remove(obj);

    public int RootIndex(SceneObject obj) => m_roots.IndexOf(obj);

    public void MoveRoot(SceneObject obj, int index)
    {
        if (!m_roots.Remove(obj))
            return;
        // The clamp uses the count after removal. With three roots, int.MaxValue becomes 2, which
        // is the end of the list.
        m_roots.Insert(Math.Clamp(index, 0, m_roots.Count), obj);
    }

    public void OnComponentAdded(Component component)
    {
        // Numbers start at 1 and rise with each registered component.
        component.CreationOrder = ++m_nextOrder;
        if (component is Behaviour b)
        {
            b.Hooks = HookCache.For(b.GetType());
            m_behaviours.Add(b);
        }
    }

    // ---- activation ----

    /// <summary>Brings the hooks of <paramref name="obj"/>'s subtree in line with whether each object is live.</summary>
    public static void RefreshActivation(SceneObject obj)
    {
        if (Instance.Building || obj.IsDestroyed)
            return;
        // A root has no parent to switch it off, so it counts as having a live one.
        bool parentLive = obj.Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        Refresh(obj, parentLive);
    }

    private static void Refresh(SceneObject obj, bool parentLive)
    {
        if (obj.IsDestroyed)
            return;
        bool live = parentLive && obj.ActiveSelf;
        // Hooks may add or remove components, which would break a loop over the list itself.
        Component[] components = [.. obj.Components];
        foreach (Component c in components)
        {
            if (c.IsDestroyed)
                continue;
            if (live)
                ActivateComponent(c);
            else if (c is Behaviour b)
                Deactivate(b);
        }

        // Copied only after the component hooks have run, so children they added or moved away are
        // taken into account.
        Transform[] children = [.. obj.Transform.Children];
        // The active flag and destroyed state are read again because a hook above may have changed
        // them.
        foreach (Transform child in children)
            Refresh(child.SceneObject, parentLive && obj.ActiveSelf && !obj.IsDestroyed);
    }

    public static void ActivateComponent(Component c)
    {
        // Hooks wait while a tree is being built. The skipped component keeps Awoken false, so the
        // refresh in EndBuild can pick it up.
        if (Instance.Building || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
            return;
        if (!c.Awoken)
        {
            // Set before the call, so a nested activation from inside Awake cannot run it again,
            // and an Awake that throws is not retried. Enabled is not checked here: a disabled
            // behaviour on an active object is still awoken.
            c.Awoken = true;
            if (c is Behaviour awaking)
            {
                try
                {
                    awaking.Awake();
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                }
            }
        }

        // The whole state is tested anew, since Awake may have disabled or destroyed the behaviour
        // or switched its object off.
        if (c is Behaviour b && b.Enabled && !b.EnableCalled && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy)
        {
            b.EnableCalled = true;
            try
            {
                b.OnEnable();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    private static void Deactivate(Behaviour b)
    {
        // Routines end when the object goes inactive or the behaviour is destroyed.
        // ApplyEnabledChange goes straight to CallDisable and does not stop them.
        Instance.Routines.StopAll(b);
        CallDisable(b);
    }

    private static void CallDisable(Behaviour b)
    {
        // OnDisable runs only to match an earlier OnEnable. Clearing the flag first keeps a nested
        // call from running it twice.
        if (!b.EnableCalled)
            return;
        b.EnableCalled = false;
        try
        {
            b.OnDisable();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    public static void ApplyEnabledChange(Behaviour b)
    {
        if (b.Enabled)
            ActivateComponent(b);
        else
            CallDisable(b);
    }

    // ---- destroy ----

    public void ScheduleDestroy(EngineObject obj, float delay)
    {
        // At scaled time 10 a delay of 2.5 is due at 12.5; a zero or negative delay goes to the
        // end of this frame. Only the pending list is checked for duplicates, and a second destroy
        // of the same scene object returns early.
        if (delay > 0f)
            m_delayedDestroy.Add((obj, Time.ScaledTimeD + delay));
        else if (!m_pendingDestroy.Contains(obj))
            m_pendingDestroy.Add(obj);
    }

    /// <summary>Runs the destroys due at the end of this frame.</summary>
    public void ProcessDestroys()
    {
        // Going backwards lets RemoveAt drop an entry without shifting those still to be visited.
        // Entries due in the same frame are therefore queued last added first.
        for (int i = m_delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (m_delayedDestroy[i].Due <= Time.ScaledTimeD)
            {
                if (!m_pendingDestroy.Contains(m_delayedDestroy[i].Obj))
                    m_pendingDestroy.Add(m_delayedDestroy[i].Obj);
                m_delayedDestroy.RemoveAt(i);
            }
        }

        // Hooks may destroy more; those go in the same end-of-frame pass.
        for (int i = 0; i < m_pendingDestroy.Count; i++)
            m_pendingDestroy[i].DestroyNow();
        // Cleared only after the loop, so an object scheduled again by a hook is found in the list
        // and not added twice.
        m_pendingDestroy.Clear();
        // Compacting moves slots, so it happens here and not inside the passes that walk the list
        // by index.
        Compact();
    }

    public void DestroyObjectNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        var subtree = new List<SceneObject>();
        // The subtree is gathered up front, parents before children, and the phases below work on
        // this list.
        Collect(obj, subtree);

        // All OnDisable calls in the subtree come before the first OnDestroy, so no hook here
        // meets a sibling that has already had its OnDestroy.
        foreach (SceneObject o in subtree)
        {
            foreach (Component c in o.Components.ToArray())
            {
                if (c is Behaviour b)
                    Deactivate(b);
            }
        }

        foreach (SceneObject o in subtree)
        {
            foreach (Component c in o.Components.ToArray())
                CallDestroy(c);
        }

        // The destroyed flags are set last, because CallDestroy skips OnDestroy for a behaviour
        // already marked.
        foreach (SceneObject o in subtree)
        {
            foreach (Component c in o.Components)
                c.MarkDestroyed();
            o.MarkDestroyed();
        }

        // Only the top object is unlinked from its parent or the root list; the objects below stay
        // linked to one another.
        if (obj.Transform.Parent != null)
            obj.Transform.DetachForDestroy();
        else
            m_roots.Remove(obj);
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (Transform child in obj.Transform.Children)
            Collect(child.SceneObject, into);
    }

    public void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c is Transform && !((Transform)c).Replaced)
        {
            EngineLog.Error($"Destroying the transform of \"{c.Name}\" is not allowed; destroy the object instead.");
            return;
        }

        if (c is Behaviour b)
            Deactivate(b);
        // This must precede MarkDestroyed, or OnDestroy would be skipped.
        CallDestroy(c);
        c.MarkDestroyed();
        c.SceneObject.RemoveComponent(c);
    }

    private void CallDestroy(Component c)
    {
        if (c is Behaviour b)
        {
            // The slot is emptied before OnDestroy runs, so the frame passes no longer reach this
            // behaviour.
            int index = m_behaviours.IndexOf(b);
            if (index >= 0)
            {
                m_behaviours[index] = null;
                m_holes++;
            }

            // A behaviour that was never awoken, for example on an object that was never active,
            // gets no OnDestroy.
            if (b.Awoken && !b.IsDestroyed)
            {
                try
                {
                    b.OnDestroy();
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                }
            }
        }
    }

    private void Compact()
    {
        // Compacts once holes exceed a quarter of the slots or number more than 64. With 10 slots,
        // 2 holes stay (8 is not above 10) and 3 are removed (12 is).
        if (m_holes > 64 || (m_holes > 0 && m_holes * 4 > m_behaviours.Count))
        {
            m_behaviours.RemoveAll(b => b == null);
            m_holes = 0;
        }
    }

    /// <summary>Destroys every root not kept across scenes.</summary>
    public void UnloadScene()
    {
        // The copy is needed because DestroyObjectNow removes roots from the list.
        foreach (SceneObject root in m_roots.ToArray())
        {
            if (!root.m_keepAcrossScenes)
                DestroyObjectNow(root);
        }
    }

    /// <summary>Destroys everything (host shutdown).</summary>
    public void DestroyAll()
    {
        foreach (SceneObject root in m_roots.ToArray())
            DestroyObjectNow(root);
        // Cleared after the loop, so destroys scheduled by the hooks just run are dropped as well.
        m_pendingDestroy.Clear();
        m_delayedDestroy.Clear();
    }

    // ---- frame passes ----

    private static bool Runs(Behaviour? b, HookMask hook) =>
        b != null && (b.Hooks & hook) != 0 && b.Enabled && b.EnableCalled && !b.IsDestroyed;

    public void RunStarts()
    {
        // The count is fixed at the start, so behaviours added by a Start hook wait for the next
        // call.
        int count = m_behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = m_behaviours[i];
            if (b == null || b.Started || !b.Enabled || !b.EnableCalled || b.IsDestroyed)
                continue;
            // Set even when Start is not overridden or throws, because the other passes skip a
            // behaviour until it is set.
            b.Started = true;
            if ((b.Hooks & HookMask.Start) == 0)
                continue;
            try
            {
                b.Start();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    public void RunUpdate()
    {
        int count = m_behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = m_behaviours[i];
            // Tested just before each call, so a behaviour disabled or destroyed by an earlier
            // hook in this pass is skipped.
            if (!Runs(b, HookMask.Update) || !b!.Started)
                continue;
            try
            {
                b.Update();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    public void RunLateUpdate()
    {
        // Behaviours created during this pass lie beyond the count and are left for the next one.
        int count = m_behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = m_behaviours[i];
            if (!Runs(b, HookMask.LateUpdate) || !b!.Started)
                continue;
            try
            {
                b.LateUpdate();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    public void RunFixedUpdate()
    {
        int count = m_behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = m_behaviours[i];
            // A fixed step that comes before a behaviour's first RunStarts passes it over.
            if (!Runs(b, HookMask.FixedUpdate) || !b!.Started)
                continue;
            try
            {
                b.FixedUpdate();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    public void RunGUI()
    {
        int count = m_behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = m_behaviours[i];
            if (!Runs(b, HookMask.OnGUI) || !b!.Started)
                continue;
            try
            {
                // An exception ends only this behaviour's GUI call; the loop goes on with the
                // next.
                b!.OnGUI();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    /// <summary>Focus, pause and quit reach every live behaviour.</summary>
    public void Broadcast(Action<Behaviour> hook)
    {
        int count = m_behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = m_behaviours[i];
            // Neither Started nor the hook mask is checked, so a behaviour that is enabled but not
            // yet started is reached too.
            if (b == null || !b.EnableCalled || b.IsDestroyed)
                continue;
            try
            {
                hook(b);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
