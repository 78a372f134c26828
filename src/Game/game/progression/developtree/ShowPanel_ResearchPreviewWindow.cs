using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>
/// A developer's stand-in host of the research panel (for --open-window), until the history timeline window that
/// shows it as its third tab exists; tapping outside the panel closes it.
/// </summary>
public sealed class ShowPanel_ResearchPreviewWindow : UIWindowBase
{
    private ShowPanel_Research? m_Panel;

    public ShowPanel_Research? Panel => m_Panel;

    public override void OnOpen()
    {
        if (m_Panel == null || m_Panel.IsDestroyed)
            m_Panel = (ShowPanel_Research)CreateItem("ShowPanel_Research", "Root");
        m_Panel.Init();
    }
}
