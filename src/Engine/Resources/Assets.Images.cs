/*
 * Turns a ".png" into one texture and the sprites cut from it. Loading has two halves: LoadImage
 * reads the image and sprite data, on a worker for a background load, and the step it returns
 * makes the texture and sprite on the main thread through TextureOf, which shares one cached
 * texture per path. DecodeImage handles bundle bytes instead and caches nothing. Unloading a
 * texture runs UnloadSpritesOf, so no cached sprite outlives it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Resources;

// The image kind: a ".png" gives its texture and its sprites, shaped by the ".sprite.json" beside it. A texture is
// made once per image and shared by its sprites, which go when it goes.
public static partial class Assets
{
    private const string ImageExtension = ".png";

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries",
        Justification = "The asset kinds must be known before the first load; nothing else runs early enough.")]
    internal static void RegisterImageKind() =>
        RegisterKind(new AssetKind(ImageExtension, [typeof(Texture), typeof(Sprite)], LoadImage, DecodeImage));

    private static bool IsImage(ResourceFile file) => file.Kind.Extension == ImageExtension;

    private static Func<EngineObject> LoadImage(AssetFileRequest request)
    {
        ResourceFile file = request.File;
        // Null when the texture was already cached at request time; if it is unloaded before the
        // returned step runs, TextureOf reads the file itself.
        byte[]? bytes = request.ReadImage ? File.ReadAllBytes(file.FullPath) : null;
        if (request.AssetType == typeof(Texture))
            return () => TextureOf(file, bytes);
        string? sub = request.SpriteName;
        SpriteSheetData data = ReadSpriteData(file, request.SpriteDataFile);
        // Without a sprite name the sheet's main entry is used; "ui/cat#Idle" also finds an entry
        // named "idle".
        SpriteSheetData.Entry entry = sub == null ? data.Main
            : data.Sprites.Find(s => s.Name.Equals(sub, StringComparison.OrdinalIgnoreCase))
                ?? throw new AssetNotFoundException($"{file.Path}#{sub}", s_root ?? "", $"(the sheet \"{file.Path}\" has no sprite \"{sub}\")");
        return () => SpriteSheetData.Make(TextureOf(file, bytes), entry, file.Path + file.Extension);
    }

    private static EngineObject[] DecodeImage(AssetBytes image)
    {
        IGraphicsBackend graphics = s_graphics ?? throw NotRunning();
        var texture = new Texture(graphics.CreateTexture(image.Bytes, image.Name), image.Name);
        SpriteSheetData data = image.SpriteData == null ? SpriteSheetData.Default(image.Name)
            : SpriteSheetData.Parse(image.Name, new TextAsset(image.Name, image.SpriteData).Text, image.Source + SpriteDataExtension);
        List<EngineObject> made = [texture];
        // A sheet with three named sprites gives four objects, texture first; one with none gives
        // the texture and its main sprite.
        foreach (SpriteSheetData.Entry entry in data.Sprites.Count == 0 ? [data.Main] : data.Sprites)
            made.Add(SpriteSheetData.Make(texture, entry, image.Path));
        return [.. made];
    }

    private static void UnloadSpritesOf(Texture texture)
    {
        // Iterates over a copy, because Unload removes entries from the cache.
        foreach (EngineObject o in s_cache.Values.ToArray())
        {
            if (o is Sprite s && s.Texture == texture)
                Unload(s);
        }
    }

    private static SpriteSheetData ReadSpriteData(ResourceFile image, string? spriteDataFile)
    {
        string name = FileName(image.Path);
        if (spriteDataFile == null)
            return SpriteSheetData.Default(name);
        return SpriteSheetData.Parse(name, File.ReadAllText(spriteDataFile), image.Path + SpriteDataExtension);
    }

    private static Texture TextureOf(ResourceFile file, byte[]? bytes)
    {
        // Must equal the key NeedsImageBytes looks up: "UI/Button" is cached as "ui/button". Of
        // two background loads from one sheet, the second to finish finds the first's texture here
        // and drops its own bytes.
        var key = new CacheKey(file.Path.ToLowerInvariant(), typeof(Texture));
        if (s_cache.TryGetValue(key, out EngineObject? cached))
            return (Texture)cached;
        string name = FileName(file.Path);
        ITextureHandle handle;
        try
        {
            handle = s_graphics!.CreateTexture(bytes ?? File.ReadAllBytes(file.FullPath), name);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            // This runs in the finishing step, after Prepare has returned, so Prepare's own
            // wrapping cannot add the file name.
            throw new InvalidDataException($"The image \"{file.Path}{file.Extension}\" could not be loaded: {e.Message}", e);
        }

        var texture = new Texture(handle, name);
        Remember(key, texture, file.Path);
        return texture;
    }
}
