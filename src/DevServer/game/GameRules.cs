using System.Globalization;
using System.Text.Json;
using WhiskerAge.Content.Config;

namespace WhiskerAge.DevServer.Game;

/// <summary>The option texts of <see cref="RealNameLimit"/> and the reading of the remote configuration file.</summary>
public static class GameRules
{
    /// <summary>The most entries a remote configuration file may hold.</summary>
    public const int MaxRemoteConfigEntries = 1024;

    /// <summary>The longest remote configuration file read, in bytes.</summary>
    public const long MaxRemoteConfigBytes = 1 << 20;

    private static readonly (string Text, RealNameLimit Limit)[] s_limitTexts =
    [
        ("none", RealNameLimit.None),
        ("no-real-name", RealNameLimit.NoRealName),
        ("child-night", RealNameLimit.ChildNight),
        ("child-time", RealNameLimit.ChildTime),
    ];

    /// <summary>The texts the command line takes, in order, joined by ", ".</summary>
    public static string LimitTexts => string.Join(", ", s_limitTexts.Select(t => t.Text));

    public static bool TryParseLimit(string? text, out RealNameLimit limit)
    {
        foreach ((string name, RealNameLimit value) in s_limitTexts)
        {
            if (string.Equals(name, text, StringComparison.Ordinal))
            {
                limit = value;
                return true;
            }
        }
        limit = RealNameLimit.None;
        return false;
    }

    /// <summary>
    /// The entries of a remote configuration file: a JSON array of objects with "key" (required), "valueType"
    /// (default "string"), "value" (a text, number or true/false) and "description". Throws
    /// <see cref="FormatException"/> with one line saying what is wrong.
    /// </summary>
    public static List<RemoteConfigValueData> ReadRemoteConfig(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
            throw new FormatException($"the file {path} does not exist");
        if (info.Length > MaxRemoteConfigBytes)
            throw new FormatException($"the file {path} is larger than {MaxRemoteConfigBytes} bytes");
        return ParseRemoteConfig(File.ReadAllText(path));
    }

    /// <summary>The entries of a remote configuration text; see <see cref="ReadRemoteConfig"/>.</summary>
    public static List<RemoteConfigValueData> ParseRemoteConfig(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException("not JSON: " + e.Message.Split('\n')[0]);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                throw new FormatException("a JSON array of entries was expected");
            var entries = new List<RemoteConfigValueData>();
            int index = 0;
            foreach (JsonElement item in document.RootElement.EnumerateArray())
            {
                if (++index > MaxRemoteConfigEntries)
                    throw new FormatException($"more than {MaxRemoteConfigEntries} entries");
                if (item.ValueKind != JsonValueKind.Object)
                    throw new FormatException($"entry {index} is not an object");
                string key = Text(item, "key", index, required: true) ?? "";
                if (key.Length == 0)
                    throw new FormatException($"entry {index} has an empty key");
                entries.Add(new RemoteConfigValueData
                {
                    key = key,
                    valueType = Text(item, "valueType", index, required: false) ?? RemoteConfigValueTypeDefine.String,
                    value = Text(item, "value", index, required: false) ?? "",
                    description = Text(item, "description", index, required: false) ?? "",
                });
            }
            return entries;
        }
    }

    private static string? Text(JsonElement item, string name, int index, bool required)
    {
        if (!item.TryGetProperty(name, out JsonElement value) || value.ValueKind == JsonValueKind.Null)
        {
            if (required)
                throw new FormatException($"entry {index} has no \"{name}\"");
            return null;
        }
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.True => bool.TrueString,
            JsonValueKind.False => bool.FalseString,
            _ => throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"entry {index}: \"{name}\" must be a text, a number or true/false")),
        };
    }
}
