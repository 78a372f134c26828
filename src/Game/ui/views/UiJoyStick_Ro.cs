using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.UI.Views;

/// <summary>
/// A joystick with a pointer that turns toward the knob (<see cref="rotate"/>, the knob's angle less 40°) and a centre
/// image shown while dragging. Its drag end sends the knob home without telling the receiver.
/// </summary>
public class UiJoyStick_Ro : UiJoyStickBase
{
    public const float c_baseScreenWidth = 1920f;

    /// <summary>Turned toward the knob on every drag step.</summary>
    public RectTransform? rotate;

    /// <summary>Shown while dragging.</summary>
    public Image? center;

    [NonSetting]
    public float screenScale = 1f;

    public override void MyStart()
    {
        base.MyStart();
        screenScale = c_baseScreenWidth / Math.Max(1, Application.ScreenWidth);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        canMove = true;
        if (center != null)
            center.SceneObject.SetActive(true);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        Vector2 p = MoveKnob(eventData.Delta * screenScale);
        if (rotate != null)
        {
            float a = MathF.Atan2(p.y, p.x) * (180f / MathF.PI) - 90f + 50f;
            rotate.LocalEulerAngles = new Vector3(0f, 0f, a);
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        SetKnob(Vector2.zero);
        if (center != null)
            center.SceneObject.SetActive(false);
    }
}
