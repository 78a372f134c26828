using System.Collections;
using WhiskerAge.Framework.Routines;

namespace WhiskerAge.Guide;

/// <summary>
/// A step's scripted behaviour. It is made at the step start, its routine runs once the step's window is shown, and
/// until that routine has run to its end mask clicks and the step's condition do not finish the step.
/// </summary>
public abstract class GuideCustomUIBehaviourBase
{
    public const string c_LogTag = "新手引导 CustomGui";

    public string m_CoroutineKey = "";

    public bool IsComplete { get; private set; }

    /// <summary>Whether the routine was started (the step's window was shown).</summary>
    public bool IsStarted { get; private set; }

    public void Init()
    {
        m_CoroutineKey = "Guide" + EngineRandom.Range(0, int.MaxValue);
        OnInit();
    }

    public void OnGuideBehaveByUI()
    {
        IsStarted = true;
        CoroutineManager.Instance.AddCoroutine(m_CoroutineKey, Run());
    }

    public void Disinit()
    {
        CoroutineManager.Instance.RemoveCoroutine(m_CoroutineKey);
        OnDisinit();
    }

    protected virtual void OnInit()
    {
    }

    protected abstract IEnumerator DoGuideLoop();

    protected virtual void OnDisinit()
    {
    }

    private IEnumerator Run()
    {
        yield return DoGuideLoop();
        IsComplete = true;
    }
}
