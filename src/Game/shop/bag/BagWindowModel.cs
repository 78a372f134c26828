using WhiskerAge.Game.Main.Bag;

namespace WhiskerAge.Shop.Bag;

/// <summary>The items the bag window lists, taken when it opens and again when the bag changes.</summary>
public sealed class BagWindowModel
{
    public List<BagItemModel> CurrendRenderItems = [];
}
