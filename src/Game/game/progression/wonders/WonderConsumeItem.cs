/*
 * Shows one entry of a wonder's price as an icon and a count. The consume bar turns the entry's
 * key into a sprite name and a held amount through the static helpers, then feeds the results to
 * the setters.
 */
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>One material or the fish of a wonder's price.</summary>
public sealed class WonderConsumeItem : UIBase
{
    public const string c_IconPrefix = "CLT_Item_";
    public const string c_FishIcon = "CLT_VirtualItems_Fish";
    public static readonly Color c_Enough = new(1f, 1f, 1f, 1f);
    public static readonly Color c_Short = new(1f, 0.55f, 0.48f, 1f);

    /// <summary>
    /// Keys other than "Fish" are appended to the prefix, so "Stone" becomes "CLT_Item_Stone".
    /// </summary>
    public static string IconOf(string key) => key == WonderConsumeBarKeys.Fish ? c_FishIcon : c_IconPrefix + key;

    public static BigNumber Held(string key) => key == WonderConsumeBarKeys.Fish ? Player.currencyInfo.fish : BagManager.GetItem(key).Count;

    public void SetIcon(string sprite)
    {
        // A sprite missing from the resource list leaves the present icon in place.
        if (ResourceManager.GetResourceIsExist(sprite))
            SetImageSprite("Image_Icon", sprite);
    }

    public void SetCount(string count) => SetText("Text_Count", count);

    public void SetEnough(bool enough) => SetTextColor("Text_Count", enough ? c_Enough : c_Short);
}
