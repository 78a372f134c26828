namespace WhiskerAge.MiniGames.TreasureHunt;

/// <summary>One hunt: the grid's size, the seconds left and what has been dug up.</summary>
public sealed class MiniGameTreasureHuntModel(float gameDuration)
{
    public int mapx = 9;
    public int mapy = 9;
    public float secondRemain = gameDuration;
    public readonly Dictionary<string, int> storeAward = new(StringComparer.Ordinal);
}
