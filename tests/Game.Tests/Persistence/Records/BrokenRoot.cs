namespace WhiskerAge.Game.Tests.Persistence.Records;

/// <summary>A root whose middle record cannot be bound.</summary>
public static class BrokenRoot
{
    public static CatInfo catInfo = new();
    public static BrokenInfo brokenInfo = new();
    public static NestInfo nestInfo = new();
}
