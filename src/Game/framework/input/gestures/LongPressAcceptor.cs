using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;

namespace WhiskerAge.Framework.Input.Gestures;

/// <summary>
/// Reports the press phases of its UI element: <see cref="InputUIEventType.PressDown"/>, then
/// <see cref="InputUIEventType.LongPress"/> once the pointer has been held longer than <see cref="LongPressTime"/>
/// (scaled seconds), then on release <see cref="InputUIEventType.PressUp"/> and, only when no long press was
/// reported, <see cref="InputUIEventType.Click"/>.
/// </summary>
public sealed class LongPressAcceptor : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Seconds of holding before the long press fires.</summary>
    public float LongPressTime = 1f;

    public InputUIEventLongPressCallBack? OnLongPress;

    private float m_Timer;
    private bool isPress;
    private bool isDispatch;
    private bool isLongPress;

    public void OnPointerDown(PointerEventData eventData)
    {
        isPress = true;
        OnLongPress?.Invoke(InputUIEventType.PressDown);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (OnLongPress != null)
        {
            bool longPressed = isLongPress;
            OnLongPress(InputUIEventType.PressUp);
            if (!longPressed)
                OnLongPress?.Invoke(InputUIEventType.Click);
        }

        ResetAcceptor();
    }

    /// <summary>Back to idle: no press in progress.</summary>
    public void ResetAcceptor()
    {
        m_Timer = 0f;
        isPress = false;
        isDispatch = false;
        isLongPress = false;
    }

    protected override void OnEnable() => ResetAcceptor();

    protected override void Update()
    {
        if (!isPress || isDispatch)
            return;
        m_Timer += Time.DeltaTime;
        if (m_Timer <= LongPressTime)
            return;
        isDispatch = true;
        if (OnLongPress != null)
        {
            isLongPress = true;
            OnLongPress(InputUIEventType.LongPress);
        }
    }
}
