using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;

namespace WhiskerAge.Guide;

/// <summary>Animates a picture of the guide window on its next frame: "UpDown" bounces it 15 up and back without end.</summary>
public sealed class GuideAnimRunner : Behaviour
{
    public const string AnimName0 = "UpDown";

    public string animName = "";
    public bool runOnce = true;

    public void Init(string animation)
    {
        animName = animation;
        runOnce = true;
    }

    public void Clear() => AnimSystem.StopAnim(SceneObject);

    protected override void Update()
    {
        if (!runOnce)
            return;
        runOnce = false;
        if (animName != AnimName0 || SceneObject.Transform is not RectTransform rect)
            return;
        Vector2 at = rect.AnchoredPosition;
        AnimSystem.UiMove(SceneObject, new Vector3(at.x, at.y, 0), new Vector3(at.x, at.y + 15, 0), 0.4f, 0f, InterpType.Default, false,
            RepeatType.PingPang, -1);
    }
}
