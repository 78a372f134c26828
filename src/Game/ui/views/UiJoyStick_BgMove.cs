using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.UI.Views;

/// <summary>
/// A joystick whose base follows the finger: dragged past the rim, the base moves so the knob stays under the pointer.
/// At drag end the base goes back to <see cref="originalPos"/> and the knob home.
/// </summary>
public class UiJoyStick_BgMove : UIBase, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float c_baseScreenWidth = 1920f;

    [NonSetting]
    public float mRadius;

    public RectTransform? content;

    public UiJoyStickHandle? onJoyStick;

    /// <summary>The base's home position in its parent.</summary>
    public Vector3 originalPos = new(-725.5f, -285.5f, 0f);

    /// <summary>The screen size when the joystick was made.</summary>
    [NonSetting]
    public Vector2 screenSize = new(Application.ScreenWidth, Application.ScreenHeight);

    /// <summary><see cref="c_baseScreenWidth"/> / screen width.</summary>
    [NonSetting]
    public float screenScale = 1f;

    protected override void Start()
    {
        screenScale = c_baseScreenWidth / Math.Max(1, Application.ScreenWidth);
        mRadius = JoyStickMath.Radius(RectTransform, content);
    }

    protected override void Update()
    {
        if (onJoyStick == null)
            return;
        Vector3 dir = GetDir();
        if (!JoyStickMath.IsZero(dir))
            JoyStickMath.Send(onJoyStick, dir);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        Vector2 p = (content != null ? content.AnchoredPosition : Vector2.zero) + eventData.Delta * screenScale;
        Vector2 knob = JoyStickMath.Clamp(p, mRadius, out bool beyond);
        if (beyond)
        {
            Vector2 pointer = (eventData.Position - screenSize / 2f) * screenScale - knob;
            Transform.LocalPosition = new Vector3(pointer.x, pointer.y, Transform.LocalPosition.z);
        }

        SetKnob(knob);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        Transform.LocalPosition = originalPos;
        SetKnob(Vector2.zero);
        JoyStickMath.Send(onJoyStick, Vector3.zero);
    }

    public Vector3 GetDir() => JoyStickMath.Dir(content, mRadius);

    private void SetKnob(Vector2 offset)
    {
        if (content != null)
            content.AnchoredPosition3D = new Vector3(offset.x, offset.y, 0f);
    }
}
