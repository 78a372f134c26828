using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Bag;

/// <summary>A cell of the bag: the item's icon and its amount.</summary>
public sealed class BagItem : UIBase
{
    public const string c_Img_Icon = "Img_Icon";
    public const string c_Txt_Count = "Txt_Count";

    public BagItemModel? Model { get; private set; }

    public void Init(BagItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Model = model;
        if (!string.IsNullOrEmpty(model.key))
            SetImageSprite(c_Img_Icon, BagManager.GetItem(model.key).GetConfig().m_IconResName);
        SetText(c_Txt_Count, BigNumberExtend.ToScientificString(model.Amount));
    }
}
