using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// Base of the on-screen joysticks with overridable parts (<see cref="UIBase.GetJoyStick_ro"/> finds it and its kinds):
/// the view's own rectangle is the base, <see cref="content"/> the knob the player drags by the pointer's movement in
/// screen pixels, held inside <see cref="mRadius"/>. While the knob is held off centre the receiver gets the direction
/// every frame; at drag end the knob goes home and the receiver gets zero.
/// </summary>
public class UiJoyStickBase : UIBase, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The knob's travel: (base width − knob width) / 2, computed at start.</summary>
    [NonSetting]
    public float mRadius;

    /// <summary>The knob's rectangle; its anchored position is the knob offset.</summary>
    public RectTransform? content;

    /// <summary>The receiver; none until code sets it.</summary>
    public UiJoyStickHandle? onJoyStick;

    /// <summary>The knob counts as held.</summary>
    [NonSetting]
    public bool canMove = true;

    protected override void Start() => MyStart();

    protected override void Update()
    {
        if (onJoyStick == null)
            return;
        Vector3 dir = GetDir();
        if (!JoyStickMath.IsZero(dir) && canMove)
            JoyStickMath.Send(onJoyStick, dir);
    }

    /// <summary>Computes <see cref="mRadius"/>; runs when the component starts.</summary>
    public virtual void MyStart() => mRadius = JoyStickMath.Radius(RectTransform, content);

    public virtual void OnBeginDrag(PointerEventData eventData) => canMove = true;

    public virtual void OnDrag(PointerEventData eventData) => MoveKnob(eventData.Delta);

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        SetKnob(Vector2.zero);
        JoyStickMath.Send(onJoyStick, Vector3.zero);
    }

    /// <summary>(knob x, 0, knob y) / <see cref="mRadius"/>.</summary>
    public Vector3 GetDir() => JoyStickMath.Dir(content, mRadius);

    /// <summary>Lets go: <see cref="canMove"/> off, the knob home and zero to the receiver.</summary>
    public void ReHomePos()
    {
        canMove = false;
        SetKnob(Vector2.zero);
        JoyStickMath.Send(onJoyStick, Vector3.zero);
    }

    /// <summary>Moves the knob by <paramref name="movement"/>, held on the rim; gives the unclamped target.</summary>
    protected Vector2 MoveKnob(Vector2 movement)
    {
        Vector2 p = (content != null ? content.AnchoredPosition : Vector2.zero) + movement;
        SetKnob(JoyStickMath.Clamp(p, mRadius, out _));
        return p;
    }

    protected void SetKnob(Vector2 offset)
    {
        if (content != null)
            content.AnchoredPosition3D = new Vector3(offset.x, offset.y, 0f);
    }
}
