using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Inputs;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI.Events;

namespace WhiskerAge.Engine.UI.Widgets;

/// <summary>
/// A scroll view: moves its <see cref="Content"/> rectangle inside the <see cref="Viewport"/> (its own rectangle by
/// default) by dragging and by the mouse wheel, along the enabled axes. Past an edge the content is held
/// (<see cref="MovementType.Clamped"/>), pulled with resistance and sprung back over about <see cref="Elasticity"/>
/// seconds (<see cref="MovementType.Elastic"/>) or left free. After a drag it keeps its speed and slows down by
/// <see cref="DecelerationRate"/> each second when <see cref="Inertia"/> is on. The motion runs on unscaled time, so
/// a paused game still scrolls.
/// <para>
/// Each drag moves the content through <see cref="OnDragStep"/> (or the <see cref="DragStep"/> delegate when set), so
/// a recycling list can take the step over; every other move goes through <see cref="SetContentAnchoredPosition"/>.
/// Content moves are measured in the content's anchored units, which are the viewport's when it is the content's parent.
/// </para>
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    // Below this speed (units per second) inertia and the spring stop.
    private const float RestSpeed = 1f;

    [Setting]
    private RectTransform? m_content;

    [Setting]
    private RectTransform? m_viewport;

    [Setting]
    private bool m_horizontal = true;

    [Setting]
    private bool m_vertical = true;

    [Setting]
    private MovementType m_movementType = MovementType.Elastic;

    [Setting]
    private float m_elasticity = 0.1f;

    [Setting]
    private bool m_inertia = true;

    [Setting]
    private float m_decelerationRate = 0.135f;

    [Setting]
    private float m_scrollSensitivity = 40f;

    private Vector2 m_velocity;
    private bool m_dragging;
    private Vector2 m_pointerStart;
    private Vector2 m_contentStart;
    private Rect m_viewBounds;
    private Rect m_contentBounds;
    private Vector2 m_prevPosition;
    private Rect m_prevViewBounds;
    private Rect m_prevContentBounds;
    private bool m_hasPrev;

    /// <summary>Called with <see cref="NormalizedPosition"/> in the late update of each frame in which the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>When set, drags call it with the content delta instead of moving the content themselves.</summary>
    public Action<Vector2>? DragStep { get; set; }

    public RectTransform? Content
    {
        get => m_content;
        set => m_content = value;
    }

    /// <summary>The visible area; null is the scroll view's own rectangle.</summary>
    public RectTransform? Viewport
    {
        get => m_viewport;
        set => m_viewport = value;
    }

    /// <summary>The rectangle the content is kept in: <see cref="Viewport"/>, or the scroll view's own.</summary>
    public RectTransform ViewRect =>
        m_viewport != null && !m_viewport.IsDestroyed ? m_viewport
        : Transform as RectTransform ?? throw new InvalidOperationException($"The scroll view \"{Name}\" needs a RectTransform.");

    public bool Horizontal
    {
        get => m_horizontal;
        set => m_horizontal = value;
    }

    public bool Vertical
    {
        get => m_vertical;
        set => m_vertical = value;
    }

    public MovementType MovementType
    {
        get => m_movementType;
        set => m_movementType = value;
    }

    /// <summary>Roughly the seconds an elastic spring-back takes.</summary>
    public float Elasticity
    {
        get => m_elasticity;
        set => m_elasticity = MathF.Max(0f, value);
    }

    public bool Inertia
    {
        get => m_inertia;
        set => m_inertia = value;
    }

    /// <summary>The share of its speed the content keeps after one second of inertia (0 stops at once, 1 never slows).</summary>
    public float DecelerationRate
    {
        get => m_decelerationRate;
        set => m_decelerationRate = Mathf.Clamp01(value);
    }

    /// <summary>Canvas units the content moves per notch of the mouse wheel.</summary>
    public float ScrollSensitivity
    {
        get => m_scrollSensitivity;
        set => m_scrollSensitivity = value;
    }

    /// <summary>Content speed in anchored units per second.</summary>
    public Vector2 Velocity
    {
        get => m_velocity;
        set => m_velocity = value;
    }

    public bool IsDragging => m_dragging;

    /// <summary>
    /// Where the view is along each axis: 0 shows the left (bottom) end of the content, 1 the right (top) end. Content
    /// no larger than the view reads 0, or 1 when it sits above (right of) the view's start.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.x, 0);
            SetNormalizedPosition(value.y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private bool Live => IsActiveAndEnabled && m_content != null && !m_content.IsDestroyed && Transform is RectTransform;

    /// <summary>Stops inertia and any spring-back in progress.</summary>
    public void StopMovement() => m_velocity = Vector2.zero;

    /// <summary>Moves the content to an anchored position, keeping the axes that do not scroll.</summary>
    public virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (m_content == null || m_content.IsDestroyed)
            return;
        Vector2 current = m_content.AnchoredPosition;
        if (!m_horizontal)
            position.x = current.x;
        if (!m_vertical)
            position.y = current.y;
        if (position.x == current.x && position.y == current.y)
            return;
        m_content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>One drag's move of the content; the default applies it (or hands it to <see cref="DragStep"/>).</summary>
    protected virtual void OnDragStep(Vector2 contentDelta)
    {
        if (DragStep != null)
        {
            DragStep(contentDelta);
            return;
        }

        if (m_content != null && !m_content.IsDestroyed)
            SetContentAnchoredPosition(m_content.AnchoredPosition + contentDelta);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == 0)
            StopMovement();
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !Live)
            return;
        UpdateBounds();
        m_pointerStart = ViewRect.WorldToLocal(eventData.Position);
        m_contentStart = m_content!.AnchoredPosition;
        m_velocity = Vector2.zero;
        m_dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!m_dragging || eventData.Button != 0 || !Live)
            return;
        UpdateBounds();
        Vector2 pointer = ViewRect.WorldToLocal(eventData.Position);
        Vector2 target = m_contentStart + (pointer - m_pointerStart);
        Vector2 current = m_content!.AnchoredPosition;
        if (!m_horizontal)
            target.x = current.x;
        if (!m_vertical)
            target.y = current.y;

        // How far the target would leave the content outside the view.
        Vector2 offset = CalculateOffset(target - current);
        if (m_movementType == MovementType.Clamped)
        {
            target += offset;
        }
        else if (m_movementType == MovementType.Elastic)
        {
            target += offset;
            if (offset.x != 0f)
                target.x -= RubberDelta(offset.x, m_viewBounds.width);
            if (offset.y != 0f)
                target.y -= RubberDelta(offset.y, m_viewBounds.height);
        }

        Vector2 delta = target - current;
        if (delta.x != 0f || delta.y != 0f)
            OnDragStep(delta);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0)
            return;
        m_dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!Live)
            return;
        UpdateBounds();
        Vector2 notches = eventData.ScrollDelta;
        // Wheel up shows what is above, which moves the content down; a one-axis view takes either wheel axis.
        var delta = new Vector2(notches.x, -notches.y);
        if (m_vertical && !m_horizontal)
        {
            if (MathF.Abs(delta.x) > MathF.Abs(delta.y))
                delta.y = -delta.x;
            delta.x = 0f;
        }
        else if (m_horizontal && !m_vertical)
        {
            if (MathF.Abs(delta.y) > MathF.Abs(delta.x))
                delta.x = -delta.y;
            delta.y = 0f;
        }

        Vector2 current = m_content!.AnchoredPosition;
        Vector2 target = current + delta * m_scrollSensitivity;
        if (m_movementType == MovementType.Clamped)
            target += CalculateOffset(target - current);
        StopMovement();
        SetContentAnchoredPosition(target);
    }

    protected internal override void OnEnable() => m_hasPrev = false;

    protected internal override void OnDisable()
    {
        m_dragging = false;
        m_velocity = Vector2.zero;
    }

    protected internal override void Update()
    {
        // A press on the view (on a row's button too) stops a fling, as a finger would.
        if (m_velocity != Vector2.zero && Input.GetMouseButtonDown(0) && Live && ViewRect.ContainsWorldPoint(Input.MousePosition))
            StopMovement();
    }

    protected internal override void LateUpdate()
    {
        if (!Live)
            return;
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        Vector2 position = m_content!.AnchoredPosition;
        if (!m_dragging && dt > 0f)
        {
            Vector2 offset = CalculateOffset(Vector2.zero);
            if (offset != Vector2.zero || m_velocity != Vector2.zero)
            {
                Vector2 next = position;
                for (int axis = 0; axis < 2; axis++)
                {
                    float off = Get(offset, axis);
                    float speed = Get(m_velocity, axis);
                    float p = Get(position, axis);
                    if (m_movementType == MovementType.Elastic && off != 0f)
                    {
                        p = SmoothDamp(p, p + off, ref speed, m_elasticity, dt);
                        if (MathF.Abs(speed) < RestSpeed)
                            speed = 0f;
                    }
                    else if (m_inertia)
                    {
                        speed *= MathF.Pow(m_decelerationRate, dt);
                        if (MathF.Abs(speed) < RestSpeed)
                            speed = 0f;
                        p += speed * dt;
                    }
                    else
                    {
                        speed = 0f;
                    }

                    Set(ref next, axis, p);
                    Set(ref m_velocity, axis, speed);
                }

                if (m_movementType == MovementType.Clamped)
                {
                    Vector2 held = CalculateOffset(next - position);
                    next += held;
                    if (held.x != 0f)
                        m_velocity.x = 0f; // stopped by the edge
                    if (held.y != 0f)
                        m_velocity.y = 0f;
                }

                SetContentAnchoredPosition(next);
            }
        }

        if (m_dragging && m_inertia && dt > 0f && m_hasPrev)
        {
            // The speed of the last few frames of the drag carries on when it is let go.
            Vector2 measured = (m_content.AnchoredPosition - m_prevPosition) / dt;
            m_velocity = Vector2.Lerp(m_velocity, measured, dt * 10f);
        }

        if (!m_hasPrev || m_content.AnchoredPosition != m_prevPosition || m_viewBounds != m_prevViewBounds
            || m_contentBounds != m_prevContentBounds)
        {
            bool first = !m_hasPrev;
            RememberPosition();
            if (!first)
                OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private void RememberPosition()
    {
        m_prevPosition = m_content!.AnchoredPosition;
        m_prevViewBounds = m_viewBounds;
        m_prevContentBounds = m_contentBounds;
        m_hasPrev = true;
    }

    private float GetNormalizedPosition(int axis)
    {
        if (!Live)
            return 0f;
        UpdateBounds();
        float contentSize = axis == 0 ? m_contentBounds.width : m_contentBounds.height;
        float viewSize = axis == 0 ? m_viewBounds.width : m_viewBounds.height;
        float contentMin = axis == 0 ? m_contentBounds.xMin : m_contentBounds.yMin;
        float viewMin = axis == 0 ? m_viewBounds.xMin : m_viewBounds.yMin;
        if (contentSize <= viewSize + 0.001f)
            return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (!Live)
            return;
        UpdateBounds();
        float contentSize = axis == 0 ? m_contentBounds.width : m_contentBounds.height;
        float viewSize = axis == 0 ? m_viewBounds.width : m_viewBounds.height;
        float hidden = contentSize - viewSize;
        if (hidden <= 0f)
            return;
        float contentMin = axis == 0 ? m_contentBounds.xMin : m_contentBounds.yMin;
        float viewMin = axis == 0 ? m_viewBounds.xMin : m_viewBounds.yMin;
        float move = viewMin - value * hidden - contentMin;
        Vector2 position = m_content!.AnchoredPosition;
        Set(ref position, axis, Get(position, axis) + move);
        if (MathF.Abs(move) > 0.001f)
        {
            // Set straight, so an axis that does not scroll by the pointer can still be placed by code.
            m_content.AnchoredPosition = position;
            m_velocity = Vector2.zero;
            UpdateBounds();
        }
    }

    /// <summary>Works out the view and content rectangles in the view's local units.</summary>
    protected void UpdateBounds()
    {
        if (m_content == null || m_content.IsDestroyed || Transform is not RectTransform)
            return;
        RectTransform view = ViewRect;
        m_viewBounds = view.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        m_content.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            Vector2 p = view.WorldToLocal(corners[i]);
            x0 = MathF.Min(x0, p.x);
            y0 = MathF.Min(y0, p.y);
            x1 = MathF.Max(x1, p.x);
            y1 = MathF.Max(y1, p.y);
        }

        // Content smaller than the view is treated as view-sized, placed by its pivot: a list with its pivot at the
        // top stays at the top.
        Vector2 pivot = m_content.Pivot;
        float w = x1 - x0, h = y1 - y0;
        if (w < m_viewBounds.width)
        {
            float extra = m_viewBounds.width - w;
            x0 -= extra * pivot.x;
            x1 += extra * (1f - pivot.x);
        }

        if (h < m_viewBounds.height)
        {
            float extra = m_viewBounds.height - h;
            y0 -= extra * pivot.y;
            y1 += extra * (1f - pivot.y);
        }

        m_contentBounds = Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>What must be added to a content move of <paramref name="delta"/> to keep the content covering the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.zero;
        if (m_movementType == MovementType.Unrestricted)
            return offset;
        if (m_horizontal)
        {
            float min = m_contentBounds.xMin + delta.x, max = m_contentBounds.xMax + delta.x;
            if (min > m_viewBounds.xMin)
                offset.x = m_viewBounds.xMin - min;
            else if (max < m_viewBounds.xMax)
                offset.x = m_viewBounds.xMax - max;
        }

        if (m_vertical)
        {
            float min = m_contentBounds.yMin + delta.y, max = m_contentBounds.yMax + delta.y;
            if (min > m_viewBounds.yMin)
                offset.y = m_viewBounds.yMin - min;
            else if (max < m_viewBounds.yMax)
                offset.y = m_viewBounds.yMax - max;
        }

        return offset;
    }

    // How far content pulled `overStretch` past an edge actually goes: less and less, never beyond the view's size.
    private static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0f)
            return 0f;
        float pulled = (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize;
        return MathF.Sign(overStretch) * pulled;
    }

    // A critically damped spring toward `target`, reaching it in roughly `smoothTime` seconds.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if ((target - current > 0f) == (result > target))
        {
            // Do not overshoot.
            result = target;
            velocity = 0f;
        }

        return result;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.x : v.y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.x = value;
        else
            v.y = value;
    }
}
