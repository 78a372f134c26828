using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Tools;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Bag;

/// <summary>A cell of the bag: the item's icon and its amount.</summary>
public class BagItem : UIBase
{
    public const string c_Img_Icon = "Img_Icon";
    public const string c_Txt_Count = "Txt_Count";

    public BagItemModel? Model { get; private set; }

    /// <summary>The count text element; none when the template binds none.</summary>
    public Text? TxtCount => Elements.IsAlive(c_Txt_Count) ? GetText(c_Txt_Count) : null;

    /// <summary>A fresh cell shows nothing: no icon, no count.</summary>
    public override void OnInit()
    {
        base.OnInit();
        if (Elements.IsAlive(c_Img_Icon))
        {
            Image icon = GetImage(c_Img_Icon);
            icon.Sprite = null;
            icon.SceneObject.SetActive(false);
        }

        if (TxtCount is { } count)
            count.Content = "";
    }

    public virtual void SetGoodsIcon(string? iconName)
    {
        if (!Elements.IsAlive(c_Img_Icon))
            return;
        Image icon = GetImage(c_Img_Icon);
        icon.SceneObject.SetActive(true);
        icon.Sprite = UiTool.LoadSprite(iconName ?? "");
    }

    /// <summary>Shows the value's text, whatever it is.</summary>
    public virtual void SetGoodsCount(object? count)
    {
        if (TxtCount is { } text)
            text.Content = Convert.ToString(count, System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    public void Init(BagItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Model = model;
        if (!string.IsNullOrEmpty(model.key))
            SetImageSprite(c_Img_Icon, BagManager.GetItem(model.key).GetConfig().m_IconResName);
        SetText(c_Txt_Count, BigNumberExtend.ToScientificString(model.Amount));
    }
}
