using WhiskerAge.UI.Windows;

namespace WhiskerAge.Shop.Gifts;

/// <summary>A page mark of the gift window; its child "On" shows on the page shown.</summary>
public sealed class DiamondShopGiftToggle : UIBase
{
}

/// <summary>One item of a month card's daily award: its icon and count.</summary>
public sealed class MonthCardAwardItem : UIBase
{
}
