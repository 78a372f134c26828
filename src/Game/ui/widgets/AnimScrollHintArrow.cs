using WhiskerAge.Engine.Templates;
using WhiskerAge.UI.Windows;
using Animator = WhiskerAge.Engine.Animation.Animator;

namespace WhiskerAge.UI.Widgets;

/// <summary>An animated arrow under a scroll view, shown while the list can still be scrolled down.</summary>
public sealed class AnimScrollHintArrow : UIBase
{
    public const string StateName = "AnimArrow";

    [Setting]
    private Animator? m_Animator;

    [Setting]
    private ScrollRect? m_TraceScrollRect;

    private ScrollRect? m_listening;

    public Animator? Animator
    {
        get => m_Animator;
        set => m_Animator = value;
    }

    public ScrollRect? TraceScrollRect
    {
        get => m_TraceScrollRect;
        set => m_TraceScrollRect = value;
    }

    /// <summary>Shows the arrow while the vertical position is above the bottom end (0).</summary>
    public void DoValueChanged(Vector2 normalizedPosition) => m_Animator?.SceneObject.SetActive(normalizedPosition.y > 0f);

    protected override void OnEnable()
    {
        base.OnEnable();
        m_Animator?.Play(StateName, 0f);
        // Enabled again and again (a pooled row, a reopened window): one listener, not one more each time.
        if (m_TraceScrollRect != null && m_listening != m_TraceScrollRect)
        {
            m_listening?.OnValueChanged.RemoveListener(DoValueChanged);
            m_TraceScrollRect.OnValueChanged.AddListener(DoValueChanged);
            m_listening = m_TraceScrollRect;
        }
    }
}
