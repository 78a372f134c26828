namespace WhiskerAge.Game.Main.Records;

/// <summary>One destination offer.</summary>
public sealed class MigrateInfo
{
    public MigrateType migrateType;

    /// <summary>Key of the name row.</summary>
    public string? nameKey;

    /// <summary>For a space offer the literal suffix of the name; for a move offer the key of a postfix row.</summary>
    public string? nameKey2;

    /// <summary>Keys of the effect rows the offer grants.</summary>
    public List<string> effectKey = [];

    /// <summary>Display name, fixed when the offer is made.</summary>
    public string? name;

    /// <summary>Key of the livability row shown for the planet.</summary>
    public string? livableKey;
}
