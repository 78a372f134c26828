/*
 * Draws one research tile as locked, normal or greyed from the item's info entry, and passes taps
 * to the callback given to Init, which can be called again to redraw the tile.
 */
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>One tile of the research panel: the item's icon once reached, a lock before.</summary>
public sealed class ShowResearchItem : UIBase
{
    private Action? m_OnClick;

    public void Init(string id, Action? onClick)
    {
        RemoveAllListener();
        AddOnClickListener("ButtonClick", OnButtonClick);
        m_OnClick = onClick;
        DevelopTreeManager manager = DevelopTreeManager.Instance;
        // An item without an entry looks just like a locked one. The click listener is already
        // attached, so the tap still reaches the callback, which decides what happens.
        if (!manager.TryGetInfo(id, out PerDevelopTreeInfo? info))
        {
            SetActive("Image_BG_Lock", true);
            SetActive("Image_Icon", false);
            return;
        }

        SetActive("Image_BG_Lock", info.IsLock);
        SetActive("Image_Icon", !info.IsLock);
        if (info.IsLock)
            return;
        if (manager.TryGetConfig(id, out DevelopTreeConfigModel? config) && !string.IsNullOrEmpty(config.m_Image) && config.m_Image != "null")
            SetImageSprite("Image_Icon", config.m_Image);
        // Background and icon are greyed together. The call also passes false, so a tile drawn
        // grey before gets its colour back.
        UICommonHelper.SetGray(GetImage("Image_BG_Unlock"), info.IsShowGray);
        UICommonHelper.SetGray(GetImage("Image_Icon"), info.IsShowGray);
    }

    public void OnButtonClick(InputUIOnClickEvent e) => m_OnClick?.Invoke();
}
