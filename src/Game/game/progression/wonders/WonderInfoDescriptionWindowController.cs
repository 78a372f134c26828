/*
 * Runs the description window from opening to reward. Open stores the caller's callback, creates a
 * fresh model, opens and binds the window, then fills it through RefreshView. A diamond click is
 * decided by NewWonderManager, and a successful claim notifies the caller and closes the window.
 * Closing drops the view but keeps the model.
 */
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>Shows a wonder's level-5 description and pays its reading diamond once per wonder.</summary>
public sealed class WonderInfoDescriptionWindowController : Singleton<WonderInfoDescriptionWindowController>
{
    public const string c_NeedCivilizationKey = "UI/WonderInfoDescriptionWindow/NeedCivilization";
    public const string c_DiamondReason = NewWonderManager.c_DescriptionDiamondReason;

    private WonderInfoDescriptionWindow? m_View;
    private Action? onWatchDescription;

    public WonderInfoDescriptionWindowModel? Model { get; private set; }

    public void Open(string wonderKey, Action? onWatchDescription)
    {
        this.onWatchDescription = onWatchDescription;
        Model = new WonderInfoDescriptionWindowModel { key = wonderKey };
        m_View = UIManager.OpenUIWindow<WonderInfoDescriptionWindow>();
        m_View.BindingListener(Close, ClickDiamond);
        RefreshView();
    }

    /// <exception cref="InvalidOperationException">The wonder has no level-5 row.</exception>
    public void RefreshView()
    {
        // Before the first Open, or after Close has dropped the view, there is nothing to fill.
        if (Model == null || m_View == null)
            return;
        // The level is fixed at 5, so the texts do not depend on how far the wonder has been
        // built.
        if (!NewWonderManager.Instance.TryGetConfig(Model.key, 5, out NewWonderDataGenerate? row, false))
            throw new InvalidOperationException("NewWonder description: no level 5 row of " + Model.key);
        Model.config = row;
        string? main = LanguageManager.TryGetContent(row!.m_Description);
        string? civilization = LanguageManager.GetContentByKey(c_NeedCivilizationKey, row.m_BuildNeedCivilizationPoint);
        string effect = NewWonderManager.Instance.GetWonderEffetsDescription(row.m_key);
        m_View.SetWindowText(main, civilization, effect);
        m_View.SetDiamondIcon(NewWonderManager.Instance.GetDescriptionRewardWatched(Model.key));
    }

    public void ClickDiamond()
    {
        // A refused claim leaves the window open and the callback uncalled.
        if (Model == null || !NewWonderManager.Instance.ClaimDescriptionDiamond(Model.key))
            return;
        // The callback runs while the window is still open and the model is set.
        onWatchDescription?.Invoke();
        Close();
    }

    public void Close()
    {
        // Closes the view only while UIManager still returns it as the current window of this
        // type, so a stale reference is just dropped.
        if (m_View != null && UIManager.GetUI<WonderInfoDescriptionWindow>() == m_View)
            UIManager.CloseUIWindow(m_View);
        m_View = null;
    }
}
