/*
 * Fills one reward row for AnnouncementWindow, which creates a row for each reward and destroys it
 * again, taking the icon from the reward's type, amount and key.
 */
using System.Globalization;
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.News;

/// <summary>One reward an announcement shows: its icon and "x" and the amount.</summary>
public sealed class AnnouncementItem : UIBase
{
    public AnnouncementWindow? announcementWindow;
    public GoodsData? gameRewardData;

    public void InitItem(AnnouncementWindow window, GoodsData goods)
    {
        announcementWindow = window;
        gameRewardData = goods;
        string number = goods.number.ToString(CultureInfo.InvariantCulture);
        SetText("Num", "x" + number);
        // Enum.Parse throws for a type name EffectEnum lacks; the catch logs it, so the amount
        // stays visible and the window goes on to its next reward.
        try
        {
            EffectEnum effect = Enum.Parse<EffectEnum>(goods.GetGoodsType());
            SetImageSprite("Icon", EffectAddManager.GetEffectIcon(effect, number, goods.GetGoodsKey()));
        }
        catch (Exception e)
        {
            EngineLog.Error("AnnouncementItem" + e);
        }
    }
}
