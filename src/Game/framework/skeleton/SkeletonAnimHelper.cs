using WhiskerAge.Engine.Skeletal;

namespace WhiskerAge.Framework.Skeleton;

/// <summary>Keeps a skeletal figure playing a wanted animation with a wanted flip; the owner steps it every frame.</summary>
public sealed class SkeletonAnimHelper
{
    private readonly ISkeletonDisplay? m_Skeleton;
    private bool m_ArmartureHopeFlipX;
    private string m_AnimName = "Walk";

    public SkeletonAnimHelper(ISkeletonDisplay? skeleton) => m_Skeleton = skeleton;

    public SkeletonAnimHelper(SkeletonAnimation? skeleton)
        : this(skeleton == null ? null : new SkeletonDisplay(skeleton))
    {
    }

    public string AnimName => m_AnimName;

    public bool HopeFlipX => m_ArmartureHopeFlipX;

    /// <summary>Applied on the next update; the name already playing is not restarted.</summary>
    public void PlayAnim(string animName) => m_AnimName = animName;

    public void SetFlipX(bool isFlipX) => m_ArmartureHopeFlipX = isFlipX;

    public void Update(float deltaTime)
    {
        if (m_Skeleton == null || !m_Skeleton.IsReady || !m_Skeleton.IsActive)
            return;
        if (m_Skeleton.FlipX != m_ArmartureHopeFlipX)
            m_Skeleton.FlipX = m_ArmartureHopeFlipX;
        if (m_Skeleton.LastAnimationName != m_AnimName)
            m_Skeleton.Play(m_AnimName, -1);
    }
}
