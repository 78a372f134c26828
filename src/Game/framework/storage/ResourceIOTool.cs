using System.IO.Compression;
using System.Text;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Framework.Storage;

/// <summary>
/// Plain file access for text, bytes and images, and text from the built-in resources or a bundle file.
/// A component only so that it can live in the scene (<see cref="GetInstance"/>); its operations are static.
/// </summary>
public sealed class ResourceIOTool : Behaviour
{
    private const string ObjectName = "ResourceIO";

    private static readonly UTF8Encoding s_utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private static ResourceIOTool? s_instance;

    static ResourceIOTool() => RunResets.Register(Reset);

    /// <summary>The component on a scene object "ResourceIO" kept across scenes, created on first use.</summary>
    public static ResourceIOTool GetInstance()
    {
        if (s_instance == null || s_instance.IsDestroyed)
        {
            var obj = new SceneObject(ObjectName);
            KeepAcrossScenes(obj);
            s_instance = obj.AddComponent<ResourceIOTool>();
        }

        return s_instance;
    }

    // Its scene object goes with the host; the next run makes a new one.
    internal static void Reset() => s_instance = null;

    /// <summary>The whole file as UTF-8 text; a missing file logs "path dont exists ! : " and gives the empty text.</summary>
    public static string ReadStringByFile(string path)
    {
        if (!File.Exists(path))
        {
            EngineLog.Log("path dont exists ! : " + path);
            return "";
        }

        return File.ReadAllText(path, Encoding.UTF8);
    }

    /// <summary>Replaces the file with the text's UTF-8 bytes, creating its folder.</summary>
    public static void WriteStringByFile(string path, string content)
    {
        FileTool.CreatFilePath(path);
        File.WriteAllBytes(path, s_utf8NoBom.GetBytes(content ?? ""));
    }

    /// <summary>Replaces the file with the bytes, creating its folder.</summary>
    public static void CreateFile(string path, byte[] byt)
    {
        FileTool.CreatFilePath(path);
        File.WriteAllBytes(path, byt ?? []);
    }

    /// <summary>The text of the built-in resource at <paramref name="path"/> (extension ignored); empty when there is none.</summary>
    public static string ReadStringByResource(string path) => LoadBuiltInText(FileTool.RemoveExpandName(path ?? "")) ?? "";

    /// <summary>The text of the bundle file's main asset (its first entry); empty when the file or the entry is missing.</summary>
    public static string ReadStringByBundle(string path)
    {
        if (!File.Exists(path))
        {
            EngineLog.Log("path dont exists ! : " + path);
            return "";
        }

        using ZipArchive bundle = ZipFile.OpenRead(path);
        ZipArchiveEntry? main = bundle.Entries.FirstOrDefault(e => e.Name.Length > 0);
        if (main == null)
            return "";
        using var reader = new StreamReader(main.Open(), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The image file (PNG) as a new texture of the running host; none without a host. The texture takes the image's
    /// own size, so <paramref name="width"/> and <paramref name="height"/> only describe the expected size.
    /// </summary>
    public static Texture? ReadTextureByFile(string path, int width, int height)
    {
        byte[] bytes = File.ReadAllBytes(path);
        EngineHost? host = EngineHost.Current;
        return host == null ? null : new Texture(host.Graphics.CreateTexture(bytes, path), PathUtils.GetFileName(path));
    }

    /// <summary>Deletes the file; a missing one logs "File:[path] dont exists".</summary>
    public static void DeleteFile(string path)
    {
        if (File.Exists(path))
            File.Delete(path);
        else
            EngineLog.Log("File:[" + path + "] dont exists");
    }

    protected override void OnDestroy()
    {
        if (s_instance == this)
            s_instance = null;
    }

    private static string? LoadBuiltInText(string name)
    {
        if (!PathNameCheck.CheckRelativePath(name))
            return null;
        return Assets.TryLoad(name, out TextAsset asset) ? asset.Text : null;
    }
}
