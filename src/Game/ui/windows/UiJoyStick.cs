using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// The plain on-screen joystick (<see cref="UIBase.GetJoyStick"/> finds it): the pointer's movement is turned from
/// screen pixels into reference-resolution units, so the knob follows the finger on any screen. Letting go sends the
/// knob home and the receiver zero once; nothing more is sent until the next drag.
/// </summary>
public class UiJoyStick : UIBase, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSetting]
    public float mRadius;

    public RectTransform? content;

    public UiJoyStickHandle? onJoyStick;

    [NonSetting]
    public bool canMove = true;

    /// <summary>Reference units per screen pixel across.</summary>
    [NonSetting]
    public float conversionX = 1f;

    /// <summary>Reference units per screen pixel up.</summary>
    [NonSetting]
    public float conversionY = 1f;

    /// <summary>The last pointer movement in reference units.</summary>
    [NonSetting]
    public Vector2 centerDelta = Vector2.zero;

    protected override void Start()
    {
        Vector2 reference = JoyStickMath.ReferenceResolution(this);
        conversionX = reference.x / Math.Max(1, Application.ScreenWidth);
        conversionY = reference.y / Math.Max(1, Application.ScreenHeight);
        mRadius = JoyStickMath.Radius(RectTransform, content);
    }

    protected override void Update()
    {
        if (onJoyStick == null)
            return;
        Vector3 dir = GetDir();
        if (!JoyStickMath.IsZero(dir) && canMove)
            JoyStickMath.Send(onJoyStick, dir);
    }

    public void OnBeginDrag(PointerEventData eventData) => canMove = true;

    public void OnDrag(PointerEventData eventData)
    {
        centerDelta = new Vector2(eventData.Delta.x * conversionX, eventData.Delta.y * conversionY);
        Vector2 p = (content != null ? content.AnchoredPosition : Vector2.zero) + centerDelta;
        SetKnob(JoyStickMath.Clamp(p, mRadius, out _));
    }

    public void OnEndDrag(PointerEventData eventData) => ReHomePos();

    public Vector3 GetDir() => JoyStickMath.Dir(content, mRadius);

    public void ReHomePos()
    {
        canMove = false;
        SetKnob(Vector2.zero);
        JoyStickMath.Send(onJoyStick, Vector3.zero);
    }

    private void SetKnob(Vector2 offset)
    {
        if (content != null)
            content.AnchoredPosition3D = new Vector3(offset.x, offset.y, 0f);
    }
}
