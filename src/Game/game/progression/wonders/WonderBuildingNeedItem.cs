using System.Globalization;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>A needed item with held/needed counts; part of the tab's kit, the consume bar uses its own items.</summary>
public sealed class WonderBuildingNeedItem : UIBase
{
    public void Init(WonderBuildingNeedData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SetImageSprite("Image_Icon", data.IconName);
        SetText("Text_Num", data.NowHaveNum.ToString(CultureInfo.InvariantCulture) + "/" + data.NeedNum.ToString(CultureInfo.InvariantCulture));
    }
}
