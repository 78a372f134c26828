/*
 * Carries the timing and repeat values that AnimationBehavior.RunAnim passes to AnimSystem.UiMove.
 */
using WhiskerAge.Framework.Tweens;

namespace WhiskerAge.Framework.Skeleton;

/// <summary>Tween settings.</summary>
public class AnimDataBase
{
    /// <summary>
    /// False by default, and RunAnim then starts no slide.
    /// </summary>
    public bool enable;
    public float time = 0.5f;
    public float delayTime;
    public InterpType interp = InterpType.Default;
    public bool IsIgnoreTimeScale;
    public RepeatType repeatType = RepeatType.Once;
    public int repeatCount = -1;
}
