namespace WhiskerAge.Game.Main.Bag;

/// <summary>An item whose amount the bag record itself holds.</summary>
public sealed class BagItemMaterialController(BagItemCommonModel model) : BagItemControllerBase(model)
{
}
