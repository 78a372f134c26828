namespace WhiskerAge.MiniGames.TreasureHunt;

/// <summary>A cell's content: nothing, a bomb, or an award item of that key.</summary>
public sealed class MiniGameTreasureHuntHideResModel(MiniGameTreasureHuntHideResType type, string id = "")
{
    public MiniGameTreasureHuntHideResType type = type;
    public string id = id;
}
