using System.Globalization;
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Mail;

/// <summary>One attachment of a mail: the effect's icon and the amount.</summary>
public sealed class MailRewardItem : UIBase
{
    public GoodsData? data;

    /// <summary>Throws for a goods key that names no effect.</summary>
    public void Init(GoodsData goods)
    {
        data = goods;
        SetText("Text_Num", goods.number.ToString(CultureInfo.InvariantCulture));
        EffectEnum effect = Enum.Parse<EffectEnum>(goods.GetGoodsType());
        SetImageSprite("Image_Icon", EffectAddManager.GetEffectIcon(effect, "", goods.GetGoodsKey()));
    }
}
