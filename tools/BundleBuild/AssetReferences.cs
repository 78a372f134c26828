/*
 * Gathers the resource paths that a JSON file names, for a caller that turns them into
 * dependencies. Find parses the bytes and lets Walk descend the whole tree, then makes a second
 * pass over the texture slots of a material. Both passes hand what they find to Add, which cuts
 * off sprite names and drops repeats.
 */
using System.Text.Json;

namespace WhiskerAge.Tools.BundleBuild;

/// <summary>
/// The resource paths a JSON asset refers to: every <c>{ "$asset": "path" }</c> of a template (or of any JSON asset),
/// and the texture paths of a material's "textures". A sprite of a sheet ("path#sprite") refers to its sheet.
/// </summary>
public static class AssetReferences
{
    private static readonly JsonDocumentOptions s_options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static List<string> Find(string relativeFile, byte[] bytes)
    {
        var found = new List<string>();
        // Other kinds of file give an empty list without being parsed, so a caller may pass images
        // too; malformed JSON throws JsonException.
        if (!relativeFile.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            return found;
        using JsonDocument doc = JsonDocument.Parse(bytes, s_options);
        Walk(doc.RootElement, found);
        // The root's kind is tested first because EnumerateObject throws on anything but an
        // object.
        if (relativeFile.EndsWith(".mat.json", StringComparison.OrdinalIgnoreCase) && doc.RootElement.ValueKind == JsonValueKind.Object)
        {
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (!p.Name.Equals("textures", StringComparison.OrdinalIgnoreCase) || p.Value.ValueKind != JsonValueKind.Object)
                    continue;
                foreach (JsonProperty texture in p.Value.EnumerateObject())
                {
                    if (texture.Value.ValueKind == JsonValueKind.String)
                        Add(found, texture.Value.GetString()!);
                }
            }
        }

        return found;
    }

    private static void Walk(JsonElement e, List<string> found)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty p in e.EnumerateObject())
                {
                    // A "$asset" that holds no string is walked like any other property.
                    if (p.Name == "$asset" && p.Value.ValueKind == JsonValueKind.String)
                        Add(found, p.Value.GetString()!);
                    else
                        Walk(p.Value, found);
                }

                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in e.EnumerateArray())
                    Walk(item, found);
                break;
        }
    }

    private static void Add(List<string> found, string path)
    {
        int hash = path.IndexOf('#');
        // "ui/cats#tail" becomes "ui/cats", and "#tail" becomes empty and is dropped below.
        string sheet = hash < 0 ? path : path[..hash];
        if (sheet.Length > 0 && !found.Contains(sheet, StringComparer.OrdinalIgnoreCase))
            found.Add(sheet);
    }
}
