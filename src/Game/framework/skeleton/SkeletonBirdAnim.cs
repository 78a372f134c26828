using WhiskerAge.Engine.Skeletal;

namespace WhiskerAge.Framework.Skeleton;

/// <summary>Starts one of a bird figure's four animations when enabled.</summary>
public sealed class SkeletonBirdAnim : Behaviour
{
    private static readonly string[] s_animName = ["3", "1", "Loop", "2"];

    public SkeletonAnimation? skeletonComponent;

    public int animIndex;

    /// <summary>The animation of an index and its play count: "Loop" without end, the others once.</summary>
    public static (string Name, int PlayTimes) AnimOf(int index) => (s_animName[index], index == 2 ? -1 : 1);

    protected override void OnEnable()
    {
        if (skeletonComponent == null || skeletonComponent.IsDestroyed || animIndex < 0 || animIndex >= s_animName.Length)
            return;
        Play(new SkeletonDisplay(skeletonComponent), animIndex);
    }

    internal static void Play(ISkeletonDisplay display, int index)
    {
        (string name, int times) = AnimOf(index);
        display.Play(name, times);
    }
}
