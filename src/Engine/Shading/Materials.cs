using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json;
using WhiskerAge.Engine.Resources;

namespace WhiskerAge.Engine.Shading;

/// <summary>
/// Material assets: "&lt;name&gt;.mat.json" files load as a <see cref="Material"/>, and "Mat_UIGray" (the grey look) is
/// there even without a file. The file form:
/// <code>{ "kind": "Grey", "floats": { "_ScrollX": 0.25 }, "textures": { "_MainTex": "UI/Sprites/stripes" } }</code>
/// "kind" is a <see cref="MaterialKind"/> name in any letter case (Normal when left out); texture values are resource
/// paths of textures (null leaves the slot empty).
/// </summary>
public static class Materials
{
    public const string Extension = ".mat.json";

    /// <summary>The built-in grey material's resource name.</summary>
    public const string UIGrayName = "Mat_UIGray";

    private static readonly JsonDocumentOptions s_options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The grey material, from a file of that name if there is one.</summary>
    public static Material UIGray => Assets.Load<Material>(UIGrayName);

    /// <summary>Loads a material by resource path (a built-in one when no file is there).</summary>
    public static Material Load(string path) => Assets.Load<Material>(path);

    // Registered when the engine assembly loads, so templates naming materials resolve before any UI exists.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries",
        Justification = "The asset kinds must be known before the first load; nothing else runs early enough.")]
    internal static void RegisterAssetKind()
    {
        Assets.RegisterKind(Extension, typeof(Material), Decode);
        Assets.RegisterBuiltIn(UIGrayName, typeof(Material), static () => new Material(UIGrayName, MaterialKind.Grey));
    }

    /// <summary>
    /// Reads a ".mat.json" file; runs on the main thread (texture properties load their textures). Throws
    /// <see cref="InvalidDataException"/> for a file it cannot read, a texture that cannot be loaded included.
    /// </summary>
    internal static Material Decode(string name, byte[] bytes)
    {
        JsonDocument doc;
        try
        {
            doc = JsonInput.Parse(bytes, s_options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The material \"{name}\" is not valid JSON: {e.Message}", e);
        }

        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"The material \"{name}\" must be a JSON object.");
            var material = new Material(name, ReadKind(name, root));
            if (TryGetProperty(root, "floats", out JsonElement floats))
            {
                if (floats.ValueKind != JsonValueKind.Object)
                    throw new InvalidDataException($"The material \"{name}\": \"floats\" must be an object of numbers.");
                foreach (JsonProperty p in floats.EnumerateObject())
                {
                    if (!JsonMath.TryFloat(p.Value, out float value))
                        throw new InvalidDataException($"The material \"{name}\": the float \"{p.Name}\" is not a number in the range of a float.");
                    material.SetFloat(p.Name, value);
                }
            }

            if (TryGetProperty(root, "textures", out JsonElement textures))
            {
                if (textures.ValueKind != JsonValueKind.Object)
                    throw new InvalidDataException($"The material \"{name}\": \"textures\" must be an object of resource paths.");
                foreach (JsonProperty p in textures.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.Null)
                    {
                        material.SetTexture(p.Name, null);
                        continue;
                    }

                    if (p.Value.ValueKind != JsonValueKind.String)
                        throw new InvalidDataException($"The material \"{name}\": the texture \"{p.Name}\" must be a resource path.");
                    material.SetTexture(p.Name, LoadTexture(name, p.Name, p.Value.GetString()!));
                }
            }

            return material;
        }
    }

    // A texture that cannot be had makes the material unreadable, not missing itself.
    private static Texture LoadTexture(string material, string property, string path)
    {
        try
        {
            return Assets.Load<Texture>(path);
        }
        catch (Exception e) when (e is AssetNotFoundException or InvalidCastException or ArgumentException or InvalidDataException or InvalidOperationException)
        {
            throw new InvalidDataException($"The material \"{material}\": the texture \"{property}\" (\"{ResourcePath.Printable(path)}\") cannot be loaded: {e.Message}", e);
        }
    }

    private static MaterialKind ReadKind(string name, JsonElement root)
    {
        if (!TryGetProperty(root, "kind", out JsonElement kind) || kind.ValueKind == JsonValueKind.Null)
            return MaterialKind.Normal;
        // Names only: the enum parser would also take " 1" or "Grey, Normal".
        string? text = kind.ValueKind == JsonValueKind.String ? kind.GetString() : null;
        string? known = Array.Find(Enum.GetNames<MaterialKind>(), n => n.Equals(text, StringComparison.OrdinalIgnoreCase));
        if (known != null)
            return Enum.Parse<MaterialKind>(known);
        throw new InvalidDataException(
            $"The material \"{name}\" has the kind {kind.GetRawText()}; known kinds: {string.Join(", ", Enum.GetNames<MaterialKind>())}.");
    }

    private static bool TryGetProperty(JsonElement obj, string key, out JsonElement value)
    {
        foreach (JsonProperty p in obj.EnumerateObject())
        {
            if (string.Equals(p.Name, key, StringComparison.OrdinalIgnoreCase))
            {
                value = p.Value;
                return true;
            }
        }

        value = default;
        return false;
    }
}
