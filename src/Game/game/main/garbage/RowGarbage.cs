using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Main.Garbage;

/// <summary>The garbage of one shown row: the saved pieces when it is made, and new pieces as they come.</summary>
public static class RowGarbage
{
    public const string UnderConstructionError = "建筑修建中";
    public const string UnderConstructionErrorEnd = " 但是存档里存在垃圾";

    /// <summary>Shows the building's saved pieces; a building under construction loses them, with an error line.</summary>
    public static void InitGarbage(string buildingKey, BuildingItemDropItemsController drops)
    {
        BuildingInfo? info = Player.buildingsInfo.buildingInfos.Find(b => b.Key == buildingKey);
        if (info == null)
            return;
        if (info.buildEndTimestamp != 0)
        {
            if (info.garbage.Count > 0)
            {
                EngineLog.Error(UnderConstructionError + buildingKey + UnderConstructionErrorEnd);
                info.garbage.Clear();
                Player.buildingsInfo.SaveToLocal();
            }

            return;
        }

        foreach (PerGarbageInfo piece in info.garbage.ToArray())
            Show(drops, piece);
    }

    /// <summary>A new piece: shown when it belongs to this row's active, saved building.</summary>
    public static void OnAddGarbage(string rowKey, BuildingItemDropItemsController drops, string buildingKey, PerGarbageInfo piece)
    {
        if (rowKey != buildingKey)
            return;
        BuildingInfo? info = Player.buildingsInfo.buildingInfos.Find(b => b.Key == buildingKey);
        if (info == null || !GarbageManager.IsActiveBuilding(info))
            return;
        Show(drops, piece);
    }

    private static void Show(BuildingItemDropItemsController drops, PerGarbageInfo piece)
    {
        if (string.IsNullOrEmpty(piece.Key))
            return;
        float y = drops.GetBuildingRandomDropPos().y;
        var at = new Vector2(piece.PosX, y);
        drops.DropGarbage(piece.Key, piece.hash, at, at);
    }
}
