using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;

namespace WhiskerAge.Game.Rewards.TimedReward;

/// <summary>The ready icon's swing: shown, it rocks from side to side at a random spot of the scene; hidden, it stops.</summary>
public sealed class RandomTimeReward : Behaviour
{
    public const float SwingDegrees = 14f;
    public const float SwingSeconds = 0.5f;
    public const int MinX = -419;
    public const int MaxX = 419;
    public const int MinY = -1195;
    public const int MaxY = -471;

    protected override void OnEnable()
    {
        AnimSystem.StopAnim(SceneObject);
        SceneObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, -SwingDegrees);
        AnimSystem.Rotate(SceneObject, new Vector3(0f, 0f, -SwingDegrees), new Vector3(0f, 0f, SwingDegrees), SwingSeconds,
            repeatType: RepeatType.PingPang);
        if (SceneObject.Transform is RectTransform rect)
            rect.AnchoredPosition = new Vector2(EngineRandom.Range(MinX, MaxX), EngineRandom.Range(MinY, MaxY + 1));
    }

    protected override void OnDisable() => AnimSystem.StopAnim(SceneObject);
}
