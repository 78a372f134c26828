/*
 * Shows a greatest wonder's icon. InitItem remembers the key, loads the row, sets the sprite and
 * binds the click, which opens the info window and passes it the same key.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>A wonder icon that opens <see cref="WonderInfoWindow"/>; nothing in play creates one.</summary>
public sealed class WonderItem : UIBase
{
    public string wonderKey = "";
    private GreatestWonderDataGenerate? m_Config;

    public void InitItem(string l_wonderKey)
    {
        wonderKey = l_wonderKey;
        m_Config = DataGenerateManager<GreatestWonderDataGenerate>.GetData(l_wonderKey);
        UpdateItem();
        // Clearing first lets InitItem run again on the same item without stacking click handlers.
        RemoveAllListener();
        AddOnClickListener("Image_Icon", Btn_WonderInfo);
    }

    public void UpdateItem()
    {
        // A missing row or an empty icon name keeps the current sprite.
        if (!string.IsNullOrEmpty(m_Config?.m_Icon))
            SetImageSprite("Image_Icon", m_Config.m_Icon);
    }

    public void Btn_WonderInfo(InputUIOnClickEvent e) => UIManager.OpenUIWindow<WonderInfoWindow>().InitWonder(wonderKey);
}
