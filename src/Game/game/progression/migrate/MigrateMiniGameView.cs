using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Migrate;

/// <summary>
/// The migration window's mini-game tab. The mini-game layer fills it with its offer items through
/// <see cref="MigrateWindowSeams.CreateMiniGameItems"/>, follows its showing and hiding and places a running game under
/// it; while it has no items it shows a line saying the mini-games come later.
/// </summary>
public sealed class MigrateMiniGameView : UIBase, ISubPageView
{
    public const string EmptyElement = "txt_Empty";

    /// <summary>Whether the page holds no offer item.</summary>
    public bool IsEmpty => m_ChildList.Count == 0;

    public void Open(params object[] args)
    {
        SceneObject.SetActive(true);
        MigrateWindowSeams.MiniGamePageOpened?.Invoke(this);
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        MigrateWindowSeams.MiniGamePageClosed?.Invoke(this);
    }

    /// <summary>
    /// Creates the offer items and shows the empty line when none came; then there is no recovery time either, so the
    /// window's time line is emptied rather than left with another tab's text.
    /// </summary>
    public void CreateItems()
    {
        MigrateWindowSeams.CreateMiniGameItems?.Invoke(this);
        SetActive(EmptyElement, IsEmpty);
        if (IsEmpty)
            SceneObject.GetComponentInParent<MigrateWindow>(true)?.SetTopicTime("");
    }

    public void ClearItems() => CleanItem();
}
