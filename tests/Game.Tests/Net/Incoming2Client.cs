namespace WhiskerAge.Game.Tests.Net;

/// <summary>A received body: every member starts away from its type's default so that "kept" is visible.</summary>
public sealed class Incoming2Client
{
    public JsonTestEra era = JsonTestEra.Ancient;
    public int number = -1;
    public long big;
    public uint unsigned;
    public string? text = "default";
    public bool flag;
    public double real;
    public float single;
    public decimal money;
    public DateTime when;
    public DateTimeOffset whenOffset;
    public Guid id = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
    public List<int>? list;
    public Dictionary<int, string>? byNumber;
    public Dictionary<JsonTestEra, int>? byEra;
    public JsonTestInner? inner;
    public JsonTestEra[]? eras;
    public int? maybe;

    public string? Nick { get; set; }
}
