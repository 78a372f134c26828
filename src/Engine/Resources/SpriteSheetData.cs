/*
 * Turns the JSON beside an image into checked entries, then into sprites. Parse reads the
 * top-level object first, since its pivot and pixels per unit are the fallbacks for the entries of
 * the "sprites" array, and ReadEntry handles both levels. Parsing needs no texture, so it checks
 * only form and names; Make later fits an entry to a texture and checks its sizes. Bad input at
 * either stage ends in an InvalidDataException that names the source.
 */
using System.Text.Json;
using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.Resources;

/// <summary>
/// What a "&lt;name&gt;.sprite.json" beside a PNG says: the sprite's rectangle, pivot, borders and pixels per unit, and
/// optionally the named sprites of a sheet ("sprites": [{"name": .., "rect": ..}]), which take the sheet's pivot and
/// pixels per unit unless they give their own.
/// </summary>
internal sealed class SpriteSheetData
{
    /// <summary>
    /// A null Rect stands for the whole texture and can occur only at the top level, as ReadEntry
    /// demands one for each sprite of a sheet.
    /// </summary>
    public sealed record Entry(string Name, Rect? Rect, Vector2 Pivot, Vector4 Border, float PixelsPerUnit);

    private static readonly JsonDocumentOptions s_options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public required Entry Main { get; init; }

    public List<Entry> Sprites { get; } = [];

    /// <summary>
    /// Uses the same centre pivot, zero borders and 100 pixels per unit that ReadEntry falls back
    /// to, so "{}" parses to an equal entry; keep the two in step.
    /// </summary>
    public static SpriteSheetData Default(string name) =>
        new() { Main = new Entry(name, null, new Vector2(0.5f, 0.5f), Vector4.zero, 100f) };

    /// <summary>Reads the file's text; <paramref name="source"/> names the file in errors.</summary>
    public static SpriteSheetData Parse(string name, string json, string source)
    {
        try
        {
            using JsonDocument doc = JsonInput.Parse(json, s_options);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("expected an object");
            // Read before the array, so a "pivot" written after "sprites" in the file still
            // reaches every sprite.
            Entry main = ReadEntry(root, name, null, topLevel: true);
            var data = new SpriteSheetData { Main = main };
            if (root.TryGetProperty("sprites", out JsonElement list))
            {
                if (list.ValueKind != JsonValueKind.Array)
                    throw new InvalidDataException("\"sprites\" must be an array");
                // Case is ignored because ResourcePath.Parse lower-cases the part after '#': "Ear"
                // and "ear" would share one lookup key.
                var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
                foreach (JsonElement e in list.EnumerateArray())
                {
                    if (e.ValueKind != JsonValueKind.Object)
                        throw new InvalidDataException("each of \"sprites\" must be an object");
                    Entry entry = ReadEntry(e, null, main, topLevel: false);
                    if (!names.Add(entry.Name))
                        throw new InvalidDataException($"the sprite name \"{entry.Name}\" appears twice");
                    data.Sprites.Add(entry);
                }
            }

            return data;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            // Adds the file's name to syntax and content errors alike, keeping the first as the
            // inner exception; other exception types pass through unchanged.
            throw new InvalidDataException($"The sprite file \"{source}\" is wrong: {e.Message}", e);
        }
    }

    private static Entry ReadEntry(JsonElement e, string? name, Entry? sheet, bool topLevel)
    {
        Rect? rect = null;
        // With a sheet at 32 pixels per unit, a sprite giving only "name" and "rect" gets 32 and
        // the sheet's pivot. Borders are not inherited and start at zero.
        Vector2 pivot = sheet?.Pivot ?? new Vector2(0.5f, 0.5f);
        Vector4 border = Vector4.zero;
        float ppu = sheet?.PixelsPerUnit ?? 100f;
        foreach (JsonProperty p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "name" when !topLevel:
                    if (p.Value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(p.Value.GetString()))
                        throw new InvalidDataException("a sprite name must be a non-empty string");
                    name = p.Value.GetString();
                    // ResourcePath refuses a second '#' or a '/' after the first '#', so such a
                    // sprite could not be asked for by path.
                    if (name!.Contains('/') || name.Contains('#'))
                        throw new InvalidDataException($"the sprite name \"{name}\" cannot contain '/' or '#'");
                    break;
                case "rect":
                    rect = (Rect)Read(p, typeof(Rect));
                    break;
                case "pivot":
                    pivot = (Vector2)Read(p, typeof(Vector2));
                    break;
                case "border":
                    border = (Vector4)Read(p, typeof(Vector4));
                    break;
                case "pixelsPerUnit":
                    if (!JsonMath.TryFloat(p.Value, out ppu))
                        throw new InvalidDataException("\"pixelsPerUnit\" must be a number");
                    break;
                // Accepted here only so that it does not count as unknown; Parse reads the array
                // itself.
                case "sprites" when topLevel:
                    break;
                default:
                    // Unknown keys fail, so a misspelt "pivto" is reported instead of leaving the
                    // default pivot in place. A top-level "name" also lands here.
                    throw new InvalidDataException(
                        $"unknown key \"{p.Name}\" (keys: {(topLevel ? "" : "name, ")}rect, pivot, border, pixelsPerUnit{(topLevel ? ", sprites" : "")})");
            }
        }

        if (name == null)
            throw new InvalidDataException("each of \"sprites\" needs a \"name\"");
        if (!topLevel && rect == null)
            throw new InvalidDataException($"the sprite \"{name}\" needs a \"rect\"");
        return new Entry(name, rect, pivot, border, ppu);
    }

    private static object Read(JsonProperty p, Type type) =>
        JsonMath.TryRead(p.Value, type, out object value, out string problem)
            ? value
            : throw new InvalidDataException($"\"{p.Name}\": {problem}");

    /// <summary>The sprite an entry describes; a missing rectangle is the whole texture.</summary>
    public static Sprite Make(Texture texture, Entry entry, string source)
    {
        Rect rect = entry.Rect ?? new Rect(0f, 0f, texture.Width, texture.Height);
        // Checked ahead of Create, which would throw an ArgumentException without the file's name
        // for the same problem.
        string? problem = Sprite.Check(texture, rect, entry.Border, entry.PixelsPerUnit);
        if (problem != null)
            throw new InvalidDataException($"The sprite \"{entry.Name}\" of \"{source}\" is wrong: {problem}.");
        return Sprite.Create(texture, rect, entry.Pivot, entry.PixelsPerUnit, entry.Border, entry.Name);
    }
}
