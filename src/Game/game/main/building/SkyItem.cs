using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Building;

/// <summary>The sky behind a building row, tinted with its era's colour.</summary>
public sealed class SkyItem : UIBase
{
    private Era m_Era = Era.None;

    public Era ShownEra => m_Era;

    public void InitItem(Era era)
    {
        m_Era = era;
        if (SceneObject.GetComponent<Image>() is { } image && DataGenerateManager<EraDataGenerate>.GetExistKey(era.ToString()))
            image.Color = DataGenerateManager<EraDataGenerate>.GetData(era.ToString()).m_BgColor;
    }

    public void DisposeSky() => m_Era = Era.None;
}
