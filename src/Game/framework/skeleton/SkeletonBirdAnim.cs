using WhiskerAge.Engine.Skeletal;

namespace WhiskerAge.Framework.Skeleton;

/// <summary>Starts one of a bird figure's four animations when enabled.</summary>
public sealed class SkeletonBirdAnim : Behaviour
{
    public SkeletonAnimation? skeletonComponent;

    public int animIndex;

    /// <summary>The animation of an index and its play count: "Loop" without end, the others once.</summary>
    public static (string Name, int PlayTimes) AnimOf(int index) => index switch
    {
        0 => ("3", 1),
        1 => ("1", 1),
        2 => ("Loop", -1),
        3 => ("2", 1),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "a bird has four animations"),
    };

    protected override void OnEnable()
    {
        if (skeletonComponent == null || skeletonComponent.IsDestroyed || animIndex is < 0 or > 3)
            return;
        Play(new SkeletonDisplay(skeletonComponent), animIndex);
    }

    internal static void Play(ISkeletonDisplay display, int index)
    {
        (string name, int times) = AnimOf(index);
        display.Play(name, times);
    }
}
