using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Hud;

/// <summary>
/// A clickable currency drop on a building row: the click runs <see cref="onClick"/>, then the row that made the
/// item destroys it.
/// </summary>
public abstract class CurrencyDropItem : UIBase
{
    public const string ImageElement = "Image";

    /// <summary>The building row view that created the item.</summary>
    [NonSetting]
    public UIBase? buildingItem;

    /// <summary>Not used.</summary>
    public int diamonedNumber;

    /// <summary>The drop's amount, as its controller sets it.</summary>
    public int number;

    [NonSetting]
    public Action? onClick;

    public override void OnInit() => AddOnClickListener(ImageElement, OnClick);

    public void OnClick(InputUIOnClickEvent? e)
    {
        onClick?.Invoke();
        buildingItem?.DestroyItem(this);
    }
}
