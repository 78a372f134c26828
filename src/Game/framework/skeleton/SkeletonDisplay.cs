using WhiskerAge.Engine.Skeletal;

namespace WhiskerAge.Framework.Skeleton;

/// <summary>A <see cref="SkeletonAnimation"/> as the helpers see it; a destroyed figure is not ready.</summary>
public sealed class SkeletonDisplay(SkeletonAnimation figure) : ISkeletonDisplay
{
    public SkeletonAnimation Figure { get; } = figure;

    public bool IsReady => !Figure.IsDestroyed && Figure.IsReady;

    public bool IsActive => !Figure.IsDestroyed && Figure.SceneObject.ActiveInHierarchy;

    public string? LastAnimationName => Figure.LastAnimationName;

    public bool FlipX
    {
        get => Figure.FlipX;
        set => Figure.FlipX = value;
    }

    public void Play(string animName, int playTimes) => Figure.Play(animName, playTimes);
}
