using WhiskerAge.Game.Main.Bag;

namespace WhiskerAge.Shop.Bag;

/// <summary>The item and amount the open use-item dialog offers to spend.</summary>
public sealed class UseItemDialogWindowModel
{
    public BagItemModel? item;
}
