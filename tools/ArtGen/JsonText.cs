using System.Text;
using System.Text.Json.Nodes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// Writes generated JSON the way a person would lay it out: indented, but a short object or an array of plain values
/// stays on one line (a frame, an offset, a sprite's rectangle), so the files stay readable in a diff.
/// </summary>
public static class JsonText
{
    private const int LineLimit = 100;

    public static string Write(JsonNode node)
    {
        var sb = new StringBuilder();
        Write(node, sb, "");
        return sb.Append('\n').ToString();
    }

    private static void Write(JsonNode? node, StringBuilder sb, string indent)
    {
        if (IsFlat(node))
        {
            sb.Append(Flat(node));
            return;
        }

        string inner = indent + "  ";
        if (node is JsonArray array)
        {
            sb.Append("[\n");
            for (int i = 0; i < array.Count; i++)
            {
                sb.Append(inner);
                Write(array[i], sb, inner);
                sb.Append(i + 1 < array.Count ? ",\n" : "\n");
            }

            sb.Append(indent).Append(']');
            return;
        }

        var obj = (JsonObject)node!;
        sb.Append("{\n");
        int n = 0;
        foreach (KeyValuePair<string, JsonNode?> p in obj)
        {
            sb.Append(inner).Append(JsonValue.Create(p.Key).ToJsonString()).Append(": ");
            Write(p.Value, sb, inner);
            sb.Append(++n < obj.Count ? ",\n" : "\n");
        }

        sb.Append(indent).Append('}');
    }

    private static bool IsFlat(JsonNode? node) => node switch
    {
        null or JsonValue => true,
        JsonArray a => a.All(x => x is null or JsonValue) || (a.All(IsFlat) && Flat(a).Length <= LineLimit),
        JsonObject o => o.All(p => IsFlat(p.Value)) && Flat(o).Length <= LineLimit,
        _ => false,
    };

    private static string Flat(JsonNode? node) => node switch
    {
        JsonArray a => "[" + string.Join(", ", a.Select(Flat)) + "]",
        JsonObject o => "{ " + string.Join(", ", o.Select(p => JsonValue.Create(p.Key).ToJsonString() + ": " + Flat(p.Value))) + " }",
        null => "null",
        _ => node.ToJsonString(),
    };
}
