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
