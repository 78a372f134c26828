using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Building;

/// <summary>What drives the sky of one row: the era's shared sky model and the clouds.</summary>
public interface ISkyItemDriver
{
    void InitItem(Era era);

    void Update(float deltaTime);

    void DisposeSky();
}

/// <summary>
/// The sky behind a building row. The world's sky drives it when connected (the era's model and the clouds); without
/// it the sky is tinted with its era's colour.
/// </summary>
public sealed class SkyItem : UIBase
{
    private Era m_Era = Era.None;
    private ISkyItemDriver? m_Driver;

    public Era ShownEra => m_Era;

    public ISkyItemDriver? Driver => m_Driver;

    public void InitItem(Era era)
    {
        m_Era = era;
        m_Driver ??= BuildingSeams.CreateSkyDriver?.Invoke(this);
        if (m_Driver != null)
        {
            m_Driver.InitItem(era);
            return;
        }

        if (SceneObject.GetComponent<Image>() is { } image && DataGenerateManager<EraDataGenerate>.GetExistKey(era.ToString()))
            image.Color = DataGenerateManager<EraDataGenerate>.GetData(era.ToString()).m_BgColor;
    }

    public void DisposeSky()
    {
        m_Era = Era.None;
        m_Driver?.DisposeSky();
    }

    protected override void Update() => m_Driver?.Update(Time.DeltaTime);
}
