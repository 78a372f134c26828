using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>Opens the era selection, fills it up to the first locked era and switches the shown era from it.</summary>
public sealed class SelectEraWindowController : Singleton<SelectEraWindowController>
{
    public SelectEraWindow? m_View;

    /// <summary>Raised with the era after the player switched to it in this window.</summary>
    public event Action<Era>? onSwitchEra;

    /// <exception cref="KeyNotFoundException">A listed era has no row; the list stops there.</exception>
    public void Open()
    {
        m_View = UIManager.OpenUIWindow<SelectEraWindow>();
        var listed = new HashSet<Era>();
        foreach (Era era in Enum.GetValues<Era>())
        {
            if (era == Era.None)
                continue;
            bool unlocked = EraManager.Instance.NowMaxEraIsReach(era);
            EraDataGenerate row = DataGenerateManager<EraDataGenerate>.GetData(era.ToString());
            SelectEraItem item = m_View.GetItem(era);
            item.SceneObject.SetActive(true);
            listed.Add(era);
            item.Init(era, OnClickSwitchEra);
            item.SetDisplay(LanguageManager.TryGetContent(row.m_Name), row.m_SelectEraItemBackgroundName, unlocked,
                row.m_SelectEraItemText_Color, row.m_SelectEraItemText_OutlineColor);
            item.ToggleRedPoint(NewWonderManager.Instance.GetRedPointState(era));
            if (!unlocked)
                break;
        }

        // Items are kept between openings: those of eras past the list (a new run after a migration) are hidden.
        foreach ((Era era, SelectEraItem item) in m_View.m_EraItemDic)
        {
            if (!listed.Contains(era) && !item.IsDestroyed)
                item.SceneObject.SetActive(false);
        }
    }

    public void OnClickSwitchEra(Era era)
    {
        if (!EraManager.Instance.SwitchCurrentEra(era))
            return;
        Player.newWonderInfo.lastSelectEraOrder = 1;
        Player.newWonderInfo.SaveToLocal();
        Close();
        onSwitchEra?.Invoke(era);
    }

    public void Close()
    {
        if (m_View != null && UIManager.GetUI<SelectEraWindow>() == m_View)
            UIManager.CloseUIWindow(m_View);
        m_View = null;
    }
}
