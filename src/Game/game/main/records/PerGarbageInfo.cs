namespace WhiskerAge.Game.Main.Records;

/// <summary>One piece of garbage on a building.</summary>
public sealed class PerGarbageInfo
{
    /// <summary>Key of its garbage row.</summary>
    public string? Key;

    /// <summary>Place on the row, -324 to 324 row-local units.</summary>
    public float PosX;

    /// <summary>Tells the piece apart from the building's other pieces; pieces are found and removed by it.</summary>
    public string? hash;

    public PerGarbageInfo(string key) => Key = key;
}
