using System.Globalization;
using System.Text;
using System.Text.Json;

namespace WhiskerAge.Platform.Analytics;

/// <summary>
/// The local analytics sink: one JSON object per line, appended to a file in the persistent data folder, readable
/// back line by line. Main thread only.
/// </summary>
public sealed class AnalyticsEventFile
{
    public const string c_FolderName = "Analytics";
    public const string c_FileName = "events.jsonl";

    private static readonly UTF8Encoding s_utf8 = new(false);

    public AnalyticsEventFile(string path) => Path = path;

    /// <summary>The file of the running application's persistent data folder.</summary>
    public static string DefaultPath => System.IO.Path.Combine(Application.PersistentDataPath, c_FolderName, c_FileName);

    public string Path { get; }

    /// <summary>Appends the event as one line; the folder is made when missing.</summary>
    public void Append(AnalyticsEvent e)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        File.AppendAllText(Path, ToLine(e) + "\n", s_utf8);
    }

    /// <summary>Every readable line of the file in order; a missing file has none, a line that is no event is skipped with a warning.</summary>
    public List<AnalyticsEvent> ReadAll()
    {
        var events = new List<AnalyticsEvent>();
        if (!File.Exists(Path))
            return events;
        int number = 0;
        foreach (string line in File.ReadLines(Path, Encoding.UTF8))
        {
            number++;
            if (line.Length == 0)
                continue;
            if (TryParse(line, out AnalyticsEvent? e))
                events.Add(e);
            else
                EngineLog.Warning("AnalyticsEventFile: line " + number + " of " + Path + " is no event; skipped.");
        }

        return events;
    }

    public static string ToLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteString("time", e.Time);
            writer.WriteString("kind", e.Kind);
            if (e.Name != null)
                writer.WriteString("name", e.Name);
            if (e.Item != null)
            {
                writer.WriteString("item", e.Item);
                writer.WriteNumber("number", e.Number);
            }

            if (e.Kind == "purchase")
                writer.WriteNumber("price", e.Price);
            writer.WriteStartObject("data");
            foreach ((string key, string value) in e.Data)
                writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads one line; false for anything that is not an event object as <see cref="ToLine"/> writes it.</summary>
    public static bool TryParse(string line, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AnalyticsEvent? e)
    {
        e = null;
        try
        {
            using JsonDocument document = JsonDocument.Parse(line);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("time", out JsonElement time) || time.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("kind", out JsonElement kind) || kind.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("data", out JsonElement data) || data.ValueKind != JsonValueKind.Object)
                return false;
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty member in data.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String)
                    return false;
                map[member.Name] = member.Value.GetString()!;
            }

            string? name = root.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
            string? item = root.TryGetProperty("item", out JsonElement i) && i.ValueKind == JsonValueKind.String ? i.GetString() : null;
            int number = root.TryGetProperty("number", out JsonElement c) && c.TryGetInt32(out int count) ? count : 0;
            float price = root.TryGetProperty("price", out JsonElement p) && p.ValueKind == JsonValueKind.Number ? p.GetSingle() : 0f;
            e = new AnalyticsEvent(time.GetString()!, kind.GetString()!, name, map, item, number, price);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            return false;
        }
    }

    internal static string Now() => DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
}
