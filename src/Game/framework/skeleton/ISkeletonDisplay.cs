using WhiskerAge.Engine.Skeletal;

namespace WhiskerAge.Framework.Skeleton;

/// <summary>What the skeleton helpers use of a skeletal figure.</summary>
public interface ISkeletonDisplay
{
    /// <summary>The figure has its skeleton and animations.</summary>
    bool IsReady { get; }

    /// <summary>The figure's object is active in the scene.</summary>
    bool IsActive { get; }

    string? LastAnimationName { get; }

    bool FlipX { get; set; }

    /// <summary>Plays at once; a count below 0 leaves it to the animation.</summary>
    void Play(string animName, int playTimes);
}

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
