namespace WhiskerAge.UI.Tools;

/// <summary>Turns its model about the vertical axis against the sense of a horizontal drag, by the distance times <see cref="speed"/>.</summary>
public sealed class UIModelRotate : Behaviour
{
    public float speed = 1f;

    public void OnDrag(PointerEventData eventData)
    {
        Vector3 e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.x, e.y - eventData.Delta.x * speed, e.z);
    }
}
