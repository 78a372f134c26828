using WhiskerAge.Content.Tables.Guide;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Guide;

/// <summary>A step's scripted behaviour: until it is complete, mask clicks and the step's condition do not finish the step.</summary>
public abstract class GuideCustomUIBehaviourBase
{
    public bool IsComplete { get; protected set; }

    public virtual void Init(GuideSystemNew runner, GuideDataGenerate? row)
    {
    }

    public virtual void StartRoutine(UIWindowBase window)
    {
    }

    public virtual IEnumerable<SceneObject> ExtraHighLights() => [];

    public virtual void End()
    {
    }
}
