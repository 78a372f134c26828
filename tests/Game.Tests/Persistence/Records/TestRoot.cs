namespace WhiskerAge.Game.Tests.Persistence.Records;

/// <summary>A player root of three records and a field that is no record.</summary>
public static class TestRoot
{
    public static CatInfo catInfo = new();
    public static int notARecord = 7;
    public static FishInfo fishInfo = new();
    public static NestInfo nestInfo = new();

    public static void Reset()
    {
        catInfo = new CatInfo();
        notARecord = 7;
        fishInfo = new FishInfo();
        nestInfo = new NestInfo();
    }
}
