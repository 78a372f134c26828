using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI.Events;

namespace WhiskerAge.Engine.UI.Widgets;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or dragging along the widget.
/// The fill rectangle is stretched from the start edge to the value and the handle rectangle is anchored at the value,
/// both inside their parents. A press on the handle keeps the grab point, so the handle does not jump; a press
/// elsewhere moves the value there at once.
/// </summary>
public class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    [Setting]
    private RectTransform? m_fillRect;

    [Setting]
    private RectTransform? m_handleRect;

    [Setting]
    private SliderDirection m_direction = SliderDirection.LeftToRight;

    [Setting]
    private float m_minValue;

    [Setting]
    private float m_maxValue = 1f;

    [Setting]
    private bool m_wholeNumbers;

    [Setting]
    private float m_value;

    // Where the pointer grabbed the handle, relative to the handle's centre, in the drag rectangle's units.
    private Vector2 m_grabOffset;

    // The anchors the fill and the handle came with: the value replaces only the axis it runs along, so the other
    // axis keeps its authored anchors even when the direction changes.
    private RectTransform? m_fillSeen;
    private Vector2 m_fillMin;
    private Vector2 m_fillMax;
    private RectTransform? m_handleSeen;
    private Vector2 m_handleMin;
    private Vector2 m_handleMax;

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect
    {
        get => m_fillRect;
        set
        {
            m_fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => m_handleRect;
        set
        {
            m_handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => m_direction;
        set
        {
            m_direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => m_minValue;
        set
        {
            m_minValue = value;
            Set(m_value, sendCallback: true);
        }
    }

    public float MaxValue
    {
        get => m_maxValue;
        set
        {
            m_maxValue = value;
            Set(m_value, sendCallback: true);
        }
    }

    /// <summary>Values are rounded to whole numbers (the bounds too).</summary>
    public bool WholeNumbers
    {
        get => m_wholeNumbers;
        set
        {
            m_wholeNumbers = value;
            Set(m_value, sendCallback: true);
        }
    }

    /// <summary>The value, kept between the bounds and rounded for whole numbers.</summary>
    public float Value
    {
        get => Clean(m_value);
        set => Set(value, sendCallback: true);
    }

    /// <summary>The value as 0 at the minimum to 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => Mathf.Approximately(m_minValue, m_maxValue) ? 0f : Mathf.InverseLerp(m_minValue, m_maxValue, Value);
        set => Value = Mathf.Lerp(m_minValue, m_maxValue, value);
    }

    /// <summary>0 for the horizontal directions, 1 for the vertical ones.</summary>
    public int Axis => m_direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => m_direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float value) => Set(value, sendCallback: false);

    private float Clean(float value)
    {
        float lo = MathF.Min(m_minValue, m_maxValue), hi = MathF.Max(m_minValue, m_maxValue);
        float v = Mathf.Clamp(value, lo, hi);
        if (m_wholeNumbers)
            v = Mathf.Clamp(MathF.Round(v, MidpointRounding.AwayFromZero), MathF.Ceiling(lo), MathF.Floor(hi));
        return v;
    }

    private void Set(float value, bool sendCallback)
    {
        float next = Clean(value);
        bool changed = next != m_value;
        m_value = next;
        UpdateVisuals();
        if (changed && sendCallback)
            OnValueChanged.Invoke(next);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        m_value = Clean(m_value);
        UpdateVisuals();
    }

    /// <summary>Places the fill and the handle for the current value.</summary>
    public void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        bool reversed = Reversed;
        if (m_fillRect != null && !m_fillRect.IsDestroyed)
        {
            if (!ReferenceEquals(m_fillSeen, m_fillRect))
                (m_fillSeen, m_fillMin, m_fillMax) = (m_fillRect, m_fillRect.AnchorMin, m_fillRect.AnchorMax);
            Vector2 min = m_fillMin, max = m_fillMax;
            SetAxis(ref min, axis, reversed ? 1f - n : 0f);
            SetAxis(ref max, axis, reversed ? 1f : n);
            m_fillRect.AnchorMin = min;
            m_fillRect.AnchorMax = max;
        }

        if (m_handleRect != null && !m_handleRect.IsDestroyed)
        {
            if (!ReferenceEquals(m_handleSeen, m_handleRect))
                (m_handleSeen, m_handleMin, m_handleMax) = (m_handleRect, m_handleRect.AnchorMin, m_handleRect.AnchorMax);
            float at = reversed ? 1f - n : n;
            Vector2 min = m_handleMin, max = m_handleMax;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            m_handleRect.AnchorMin = min;
            m_handleRect.AnchorMax = max;
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != 0 || !AcceptsInput || Transform is not RectTransform)
            return;
        m_grabOffset = Vector2.zero;
        RectTransform area = DragArea;
        if (m_handleRect != null && !m_handleRect.IsDestroyed && m_handleRect.ContainsWorldPoint(eventData.Position))
        {
            Vector2 centre = area.WorldToLocal(m_handleRect.TransformPoint(m_handleRect.Rect.center));
            m_grabOffset = area.WorldToLocal(eventData.Position) - centre;
            return; // grabbed the handle: it stays put until the pointer moves
        }

        DragTo(eventData.Position);
    }

    // Declared so the event system sends the drag here rather than to a scroll view above.
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !AcceptsInput)
            return;
        DragTo(eventData.Position);
    }

    /// <summary>The rectangle the pointer is measured along: the handle's parent, else the fill's parent, else the slider.</summary>
    private RectTransform DragArea =>
        (m_handleRect?.Parent as RectTransform) ?? (m_fillRect?.Parent as RectTransform) ?? (RectTransform)Transform;

    /// <summary>Sets the value from a screen point along the drag area.</summary>
    private void DragTo(Vector2 screenPoint)
    {
        if (Transform is not RectTransform)
            return;
        RectTransform area = DragArea;
        Rect r = area.Rect;
        Vector2 local = area.WorldToLocal(screenPoint) - m_grabOffset;
        float size = Axis == 0 ? r.width : r.height;
        if (size <= 0f)
            return;
        float t = Mathf.Clamp01(((Axis == 0 ? local.x - r.xMin : local.y - r.yMin)) / size);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.x = value;
        else
            v.y = value;
    }
}
