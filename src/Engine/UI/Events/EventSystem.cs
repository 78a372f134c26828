using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Inputs;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.UI.Events;

/// <summary>
/// Turns the mouse into pointer events, once per frame in its <see cref="Update"/>: the left button is the touch. Every
/// press and release of the frame is processed in order, so a click faster than a frame still presses and clicks.
/// The UI makes one on a hidden root object "[EventSystem]" (kept across scenes) when the first canvas registers.
/// <para>
/// Handlers are found by bubbling from the top ray-cast hit up the hierarchy to the first object with an active,
/// enabled component implementing the handler's interface. Enter and exit go to every object on the hit's path up
/// that the pointer entered or left. On press: the press target is the first object with a down handler, the click
/// target the first with a click handler, the drag target the first with a drag handler. Up goes to the press target;
/// a click needs the release over the same click target and no drag begun; a drag begins once the pointer is more
/// than <see cref="DragThreshold"/> pixels from where it went down (the press target then gets its up at once, so a
/// pressed button inside a scrolling list lets go). Scroll goes to the first scroll handler.
/// </para>
/// </summary>
public sealed class EventSystem : Behaviour
{
    public const string HiddenObjectName = "[EventSystem]";

    private static readonly Action<IPointerEnterHandler, PointerEventData> s_enter = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> s_exit = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IPointerDownHandler, PointerEventData> s_down = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> s_up = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> s_click = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> s_beginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> s_drag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> s_endDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> s_scroll = static (h, d) => h.OnScroll(d);

    private static EventSystem? s_current;

    [Setting]
    private float m_dragThreshold = 10f;

    [Setting]
    private float m_longPressThreshold = 0.5f;

    [Setting]
    private float m_multiClickInterval = 0.3f;

    private readonly PointerEventData m_pointer = new();
    private readonly List<RaycastResult> m_hits = [];
    private readonly List<SceneObject> m_hovered = [];
    private readonly List<SceneObject> m_nextHovered = [];
    private SceneObject? m_selected;
    private SceneObject? m_clickTarget;
    private SceneObject? m_lastClickTarget;
    private float m_pressTime;
    private bool m_pressed;
    private bool m_havePosition;

    // Made by the UI when the first canvas came: one from a template (with its own settings) takes its place.
    private bool m_madeByUI;

    /// <summary>The event system that processes the pointer, or null before any canvas exists.</summary>
    public static EventSystem? Current => s_current is { IsDestroyed: false } c ? c : null;

    /// <summary>The mouse pointer as the handlers see it; the same instance is passed to every handler.</summary>
    public PointerEventData Pointer => m_pointer;

    /// <summary>Pixels the pointer must move from where it went down before a drag begins.</summary>
    public float DragThreshold
    {
        get => m_dragThreshold;
        set => m_dragThreshold = MathF.Max(0f, value);
    }

    /// <summary>Seconds a press must last to count as a long press (for gesture handlers; see <see cref="PointerEventData.PressDuration"/>).</summary>
    public float LongPressThreshold
    {
        get => m_longPressThreshold;
        set => m_longPressThreshold = MathF.Max(0f, value);
    }

    /// <summary>Longest gap in seconds between presses on the same element that still counts them together (<see cref="PointerEventData.ClickCount"/>).</summary>
    public float MultiClickInterval
    {
        get => m_multiClickInterval;
        set => m_multiClickInterval = MathF.Max(0f, value);
    }

    /// <summary>The object with keyboard focus (an input field), or null.</summary>
    public SceneObject? Selected => m_selected ? m_selected : null;

    /// <summary>Raised after the selection changed, with the new selection.</summary>
    public event Action<SceneObject?>? SelectionChanged;

    /// <summary>Whether the press in progress has lasted <see cref="LongPressThreshold"/> without a drag.</summary>
    public bool IsLongPress => m_pressed && !m_pointer.Dragging && m_pointer.PressDuration >= m_longPressThreshold;

    /// <summary>
    /// Gives keyboard focus to <paramref name="obj"/> (null clears it). The old selection's <see cref="IDeselectHandler"/>s
    /// hear of it first, then the new one's <see cref="ISelectHandler"/>s.
    /// </summary>
    public void SetSelected(SceneObject? obj)
    {
        SceneObject? old = Selected;
        if (old == obj)
            return;
        m_selected = obj;
        if (old != null)
            ForEachHandler<IDeselectHandler>(old, static h => h.OnDeselect());
        if (obj != null && m_selected == obj)
            ForEachHandler<ISelectHandler>(obj, static h => h.OnSelect());
        SelectionChanged?.Invoke(Selected);
    }

    internal static void CreateHidden()
    {
        var obj = new SceneObject(HiddenObjectName);
        KeepAcrossScenes(obj);
        obj.AddComponent<EventSystem>().m_madeByUI = true;
    }

    internal static void ResetForTests() => s_current = null;

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries",
        Justification = "Canvases need it from their first registration; nothing else runs early enough.")]
    internal static void Register()
    {
        UISystem.EnsureEventSystem = static () =>
        {
            if (!Current)
                CreateHidden();
        };
        UISystem.ForgetEventSystem = ResetForTests;
    }

    protected internal override void Awake()
    {
        EventSystem? current = Current;
        if (current == null)
        {
            s_current = this;
        }
        else if (current != this && current.m_madeByUI)
        {
            s_current = this;
            Destroy(current.SceneObject);
        }
    }

    protected internal override void OnDestroy()
    {
        if (s_current == this)
            s_current = null;
    }

    protected internal override void Update()
    {
        if (Current != this)
            return;
        try
        {
            Process(Input.MousePosition, Input.MouseButtonChanges, Input.MouseScrollDelta);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>One frame of pointer processing: the left button's changes of the frame, in order; <see cref="Update"/> feeds it the mouse.</summary>
    internal void Process(Vector2 position, IReadOnlyList<ButtonChange> changes, Vector2 scroll)
    {
        PointerEventData p = m_pointer;
        if (!UISystem.InputEnabled)
        {
            CancelPointer();
            m_havePosition = false;
            return;
        }

        p.Delta = m_havePosition ? position - p.Position : Vector2.zero;
        p.Position = position;
        m_havePosition = true;
        p.Button = 0;

        SceneObject? hit = Cast(position);
        UpdateHover(hit);

        // A handler may close what the pointer is over; a later press or release of the same frame looks again.
        bool handled = false;
        for (int i = 0; i < changes.Count; i++)
        {
            ButtonChange change = changes[i];
            if (change.Button != 0 || (!change.Down && !m_pressed))
                continue;
            if (handled)
                hit = Cast(position);
            handled = true;
            if (change.Down)
            {
                Press(hit);
            }
            else
            {
                HoldPress();
                Release(hit);
            }
        }

        if (m_pressed)
            HoldPress();

        if (scroll.x != 0f || scroll.y != 0f)
        {
            p.ScrollDelta = scroll;
            SceneObject? target = FindHandler<IScrollHandler>(hit);
            if (target != null)
                Send(target, s_scroll);
            p.ScrollDelta = Vector2.zero;
        }
    }

    private SceneObject? Cast(Vector2 position)
    {
        UISystem.Raycast(position, m_hits);
        m_pointer.CurrentRaycast = m_hits.Count > 0 ? m_hits[0] : default;
        m_hits.Clear();
        return m_pointer.CurrentRaycast.SceneObject;
    }

    private void UpdateHover(SceneObject? hit)
    {
        m_pointer.PointerEnter = hit;
        m_nextHovered.Clear();
        for (Transform? t = hit?.Transform; t != null; t = t.Parent)
            m_nextHovered.Add(t.SceneObject);

        for (int i = 0; i < m_hovered.Count; i++)
        {
            SceneObject left = m_hovered[i];
            if (!m_nextHovered.Contains(left) && !left.IsDestroyed && HasHandler<IPointerExitHandler>(left))
                Send(left, s_exit);
        }

        for (int i = 0; i < m_nextHovered.Count; i++)
        {
            SceneObject entered = m_nextHovered[i];
            if (!m_hovered.Contains(entered) && HasHandler<IPointerEnterHandler>(entered))
                Send(entered, s_enter);
        }

        m_hovered.Clear();
        m_hovered.AddRange(m_nextHovered);
        m_nextHovered.Clear();
    }

    private void Press(SceneObject? hit)
    {
        PointerEventData p = m_pointer;
        float now = Time.UnscaledTimeSinceStart;
        m_pressed = true;
        m_pressTime = now;
        p.PressDuration = 0f;
        p.PressPosition = p.Position;
        p.PressRaycast = p.CurrentRaycast;
        p.Dragging = false;
        p.Delta = Vector2.zero;

        // Pressing elsewhere takes the focus away; a selectable that was pressed selects itself in its down handler.
        SceneObject? selectable = FindHandler<ISelectHandler>(hit);
        if (Selected != null && selectable != Selected)
            SetSelected(null);

        m_clickTarget = FindHandler<IPointerClickHandler>(hit);
        p.PointerDrag = FindHandler<IDragHandler>(hit);
        SceneObject? pressTarget = FindHandler<IPointerDownHandler>(hit);
        p.PointerPress = pressTarget ?? FindHandler<IPointerUpHandler>(hit);

        if (m_clickTarget != null && m_clickTarget == m_lastClickTarget && now - p.ClickTime <= m_multiClickInterval)
            p.ClickCount++;
        else
            p.ClickCount = 1;
        p.ClickTime = now;
        m_lastClickTarget = m_clickTarget;

        if (pressTarget != null)
            Send(pressTarget, s_down);
    }

    private void HoldPress()
    {
        m_pointer.PressDuration = Time.UnscaledTimeSinceStart - m_pressTime;
        Drag();
    }

    private void Drag()
    {
        PointerEventData p = m_pointer;
        SceneObject? target = p.PointerDrag;
        if (target == null || target.IsDestroyed)
            return;
        if (!p.Dragging)
        {
            if ((p.Position - p.PressPosition).magnitude <= m_dragThreshold)
                return;
            p.Dragging = true;
            if (p.PointerPress != null && p.PointerPress != target)
            {
                Send(p.PointerPress, s_up);
                p.PointerPress = null;
            }

            if (HasHandler<IBeginDragHandler>(target))
                Send(target, s_beginDrag);
            Send(target, s_drag);
            return;
        }

        if (p.Delta.x != 0f || p.Delta.y != 0f)
            Send(target, s_drag);
    }

    private void Release(SceneObject? hit)
    {
        PointerEventData p = m_pointer;
        m_pressed = false;
        SceneObject? press = p.PointerPress;
        if (press != null && !press.IsDestroyed)
            Send(press, s_up);

        SceneObject? clickTarget = m_clickTarget;
        if (!p.Dragging && clickTarget != null && !clickTarget.IsDestroyed && FindHandler<IPointerClickHandler>(hit) == clickTarget)
            Send(clickTarget, s_click);

        if (p.Dragging && p.PointerDrag != null && !p.PointerDrag.IsDestroyed && HasHandler<IEndDragHandler>(p.PointerDrag))
            Send(p.PointerDrag, s_endDrag);

        p.Dragging = false;
        p.PointerPress = null;
        p.PointerDrag = null;
        m_clickTarget = null;
    }

    // Input was switched off: let go of everything without a click.
    private void CancelPointer()
    {
        PointerEventData p = m_pointer;
        if (m_pressed)
        {
            m_pressed = false;
            if (p.PointerPress != null && !p.PointerPress.IsDestroyed)
                Send(p.PointerPress, s_up);
            if (p.Dragging && p.PointerDrag != null && !p.PointerDrag.IsDestroyed && HasHandler<IEndDragHandler>(p.PointerDrag))
                Send(p.PointerDrag, s_endDrag);
            p.Dragging = false;
            p.PointerPress = null;
            p.PointerDrag = null;
            m_clickTarget = null;
        }

        if (m_hovered.Count > 0)
            UpdateHover(null);
        p.CurrentRaycast = default;
    }

    // ---- handlers ----

    /// <summary>The first object from <paramref name="start"/> up with a live handler of type T, or null.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start)
        where T : class
    {
        for (Transform? t = start?.Transform; t != null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
                return t.SceneObject;
        }

        return null;
    }

    /// <summary>Whether the object is active and has an enabled component implementing T.</summary>
    public static bool HasHandler<T>(SceneObject obj)
        where T : class
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            return false;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && UISystem.IsLive(components[i]))
                return true;
        }

        return false;
    }

    private void Send<T>(SceneObject target, Action<T, PointerEventData> call)
        where T : class
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !UISystem.IsLive(components[i]) || !target.ActiveInHierarchy)
                continue;
            m_pointer.Used = false;
            try
            {
                call(handler, m_pointer);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    private static void ForEachHandler<T>(SceneObject target, Action<T> call)
        where T : class
    {
        if (target.IsDestroyed)
            return;
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !UISystem.IsLive(components[i]))
                continue;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
