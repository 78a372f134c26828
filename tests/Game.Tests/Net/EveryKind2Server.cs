/*
 * Sample data for JSON writing: the initial values sit at the edges where number, text and date
 * formatting tends to go wrong, so changing one changes what is tested.
 */
using SimpleNetManager;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>A body with a member of every kind the game server receives.</summary>
public sealed class EveryKind2Server
{
    public string? name = "Tom \"Cat\"\\\n\t\r\b\f猫\u0001";
    public string? missing;
    public int level;
    /// <summary>
    /// This is -(2^53 + 1), which a double cannot hold; a detour through double would end in 992.
    /// </summary>
    public long big = -9007199254740993;
    public uint count = 4000000000;
    public ulong huge = ulong.MaxValue;
    /// <summary>
    /// A decimal keeps its scale, so the trailing zero is part of the value.
    /// </summary>
    public decimal price = 12.50m;
    public float single = 16777216f;
    public float tenth = 0.1f;
    public double real = 0.1;
    public double third = 1.0 / 3;
    public double large = 1e21;
    public byte b = 255;
    public short s = -3;
    public sbyte sb = -8;
    public ushort us = 65535;
    public bool on = true;
    public char letter = 'x';
    public JsonTestPlatform platform = JsonTestPlatform.Android;
    /// <summary>
    /// The instant is 00:30:00.5 UTC, but LocalDateTime turns it into the machine's zone, so the
    /// clock time depends on where the test runs.
    /// </summary>
    public DateTime localHalf = new DateTimeOffset(2024, 5, 1, 8, 30, 0, 500, TimeSpan.FromHours(8)).LocalDateTime;
    public DateTime utcWhole = new(2024, 5, 1, 8, 30, 0, DateTimeKind.Utc);
    public DateTimeOffset offset = new(2024, 1, 2, 3, 4, 5, TimeSpan.FromHours(-5));
    public Guid id = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
    public Uri link = new("http://127.0.0.1:8182/GetChooseServer?");
    public int? maybe = 7;
    public int? nothing;
    public List<string?> tags = ["a", null, "b"];
    public int[] scores = [1, 2];
    public Dictionary<string, int> counts = new() { ["fish"] = 3 };
    public Dictionary<int, string> byNumber = new() { [5] = "five" };
    public JsonTestInner inner = new() { x = 1 };
    public List<JsonTestInner> inners = [new() { x = 2, note = "n" }];
    [NotJsonSerialized]
    public string hidden = "no";
    /// <summary>
    /// The full name selects the framework's attribute, whatever the short name on the field above
    /// resolves to.
    /// </summary>
    [WhiskerAge.Framework.Json.NotJsonSerialized]
    public string frameworkMarked = "yes";
    public Action? callback = () => { };

    public string Nick { get; set; } = "Kit";

    public int ReadOnly => 5;

    public string? NoValue { get; set; }
}
