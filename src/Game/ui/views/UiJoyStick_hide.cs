/*
 * Turns a drag into a direction sent to the handle every frame. Start works out the scale from
 * screen pixels to reference units and the knob's radius, which the pointer callbacks then rely
 * on. Drag events only move the knob; Update reads the direction back from the knob's position, so
 * a finger held still off-centre keeps sending. Ending the drag centres the knob and sends one
 * zero.
 */
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.UI.Views;

/// <summary>
/// A joystick hidden until the pointer goes down: <see cref="rocker"/> (base and knob) then appears where the pointer
/// is, follows the drag and hides again at drag end.
/// </summary>
public class UiJoyStick_hide : UIBase, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSetting]
    public float mRadius;

    public RectTransform? content;

    public UiJoyStickHandle? onJoyStick;

    /// <summary>
    /// Gates only the sending in Update; OnDrag moves the knob regardless.
    /// </summary>
    [NonSetting]
    public bool canMove = true;

    [NonSetting]
    public float conversionX = 1f;

    [NonSetting]
    public float conversionY = 1f;

    [NonSetting]
    public Vector2 centerDelta = Vector2.zero;

    /// <summary>The base whose width gives the radius.</summary>
    public RectTransform? bg;

    /// <summary>Holds base and knob; hidden until the pointer goes down.</summary>
    public SceneObject? rocker;

    public RectTransform? rockerRectTran;

    [NonSetting]
    public Vector2 referenceResolution;

    protected override void Start()
    {
        referenceResolution = JoyStickMath.ReferenceResolution(this);
        // Reference units per screen pixel: a reference width of 1920 on a 960-pixel screen gives
        // 2, so a 10-pixel drag moves the knob 20 units. The floor of 1 avoids dividing by zero.
        conversionX = referenceResolution.x / Math.Max(1, Application.ScreenWidth);
        conversionY = referenceResolution.y / Math.Max(1, Application.ScreenHeight);
        mRadius = JoyStickMath.Radius(bg, content);
        rocker?.SetActive(false);
    }

    protected override void Update()
    {
        if (onJoyStick == null)
            return;
        Vector3 dir = GetDir();
        if (!JoyStickMath.IsZero(dir) && canMove)
            JoyStickMath.Send(onJoyStick, dir);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        rocker?.SetActive(true);
        if (rockerRectTran != null)
            rockerRectTran.LocalPosition = ScreenPosToUIPos(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData) => canMove = true;

    public void OnDrag(PointerEventData eventData)
    {
        centerDelta = new Vector2(eventData.Delta.x * conversionX, eventData.Delta.y * conversionY);
        // Adds to the knob's already clamped position, so overshoot is not stored up.
        Vector2 p = (content != null ? content.AnchoredPosition : Vector2.zero) + centerDelta;
        SetKnob(JoyStickMath.Clamp(p, mRadius, out _));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        canMove = false;
        SetKnob(Vector2.zero);
        // Update skips zero directions, so the stop must be sent here.
        JoyStickMath.Send(onJoyStick, Vector3.zero);
        rocker?.SetActive(false);
    }

    public Vector3 GetDir() => JoyStickMath.Dir(content, mRadius);

    /// <summary>Keeps <see cref="rocker"/> shown.</summary>
    public void ReHomePos()
    {
        // Sending stays off until the next drag begins, even if the current one goes on.
        canMove = false;
        SetKnob(Vector2.zero);
        JoyStickMath.Send(onJoyStick, Vector3.zero);
    }

    /// <summary>A screen point as reference units from the screen's centre.</summary>
    public Vector3 ScreenPosToUIPos(Vector2 screenPos)
    {
        var screen = new Vector2(Math.Max(1, Application.ScreenWidth), Math.Max(1, Application.ScreenHeight));
        // Maps 0..screen to -1..1: x 720 of 960 gives 0.5, or 480 units at a reference width of
        // 1920.
        Vector2 unit = new Vector2(screenPos.x / screen.x, screenPos.y / screen.y) * 2f - Vector2.one;
        return new Vector3(unit.x * referenceResolution.x * 0.5f, unit.y * referenceResolution.y * 0.5f, 0f);
    }

    private void SetKnob(Vector2 offset)
    {
        if (content != null)
            content.AnchoredPosition3D = new Vector3(offset.x, offset.y, 0f);
    }
}
