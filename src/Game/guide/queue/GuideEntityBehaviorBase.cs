namespace WhiskerAge.Guide.Queue;

/// <summary>
/// What a guide object does during one numbered step of its guide. The engine calls the hooks; every hook does
/// nothing here.
/// </summary>
public abstract class GuideEntityBehaviorBase
{
    protected GuideObject? m_guideObject;

    /// <summary>The guide object this behaviour belongs to, once <see cref="Init"/> ran.</summary>
    public GuideObject? GuideObject => m_guideObject;

    public void Init(GuideObject guideObject)
    {
        m_guideObject = guideObject;
        OnGuideInit();
    }

    public virtual GuideEntityType EntityType => GuideEntityType.Object_UI;

    protected virtual void OnGuideInit()
    {
    }

    /// <summary>The guide starts (every behaviour of every step hears it).</summary>
    public virtual void OnGuideStart()
    {
    }

    public virtual void OnGuideStepStart()
    {
    }

    /// <summary>Every frame while this behaviour's step is the running one.</summary>
    public virtual void OnUpdate()
    {
    }

    public virtual void OnGuideStepEnd()
    {
    }

    /// <summary>The guide ran through its last step (every behaviour of every step hears it).</summary>
    public virtual void OnGuideFinished()
    {
    }
}
