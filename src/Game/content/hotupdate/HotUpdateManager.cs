using System.Globalization;
using System.Text.Json;
using WhiskerAge.Content.Memory;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Resources.Bundles;
using WhiskerAge.Framework.Info;
using WhiskerAge.Framework.Storage;

namespace WhiskerAge.Content.HotUpdate;

/// <summary>
/// Keeps the asset bundles current without a new package. At start-up it checks that the bundles downloaded earlier
/// belong to the installed package and are newer than its own, and removes them otherwise. An update run asks the
/// update server for its version, then fetches every bundle whose hash differs into the bundle sandbox folder, each
/// checked against the server manifest's hash before it is kept; status and progress go to one callback. Main thread.
/// </summary>
public static partial class HotUpdateManager
{
    /// <summary>The framework record table of downloaded bundles: bundle name to the hash of the stored copy.</summary>
    public const string c_HotUpdateRecordName = "HotUpdateRecord";

    public const string c_versionFileName = "Version";
    public const string c_largeVersionKey = "LargeVersion";
    public const string c_smallVersonKey = "SmallVerson";
    public const string c_AppVersonKey = "AppVerson";
    public const string c_useHotUpdateRecordKey = "UseHotUpdate";

    /// <summary>The version bundle among the streaming assets.</summary>
    private const string StreamingVersionFileName = "version";

    /// <summary>
    /// The start-up check with asset bundles: a sandbox filled for another application version, or one that is not
    /// newer than the package's own bundles, is deleted with its records before any bundle opens. Any failure is
    /// logged and leaves the sandbox as it is.
    /// </summary>
    public static void CheckLocalVersion()
    {
        try
        {
            EngineLog.Log("检查沙盒路径热跟新文件......");
            string sandbox = PathTool.GetAssetsBundlePersistentPath();
            string appVersionFile = sandbox + c_AppVersonKey;
            if (File.Exists(appVersionFile))
            {
                string version = ResourceIOTool.ReadStringByFile(appVersionFile);
                EngineLog.Log("热更新对应App版本：" + version + " 当前版本:" + Application.Version);
                if (version != Application.Version)
                {
                    EngineLog.Log("热跟新文件对应App版本与当前版本不同！");
                    ClearAllUpdateFiles();
                    return;
                }
            }
            else if (File.Exists(sandbox + c_versionFileName))
            {
                EngineLog.Log("热更新对应App版本文件不存在但沙盒 Version 文件存在 ，旧的热更新文件存在！");
                ClearAllUpdateFiles();
                return;
            }

            string streamingVersion = PathTool.GetPath(ResLoadLocation.Streaming) + StreamingVersionFileName;
            if (!File.Exists(streamingVersion))
            {
                EngineLog.Log("沙盒路径 Version 文件不存在！Path:" + streamingVersion);
                return;
            }

            GetVersion(streamingVersion, out int a, out int b);
            ApplicationInfoCollecter.AddAppInfoValue("Streaming Bundle Version", a + "." + b);
            if (!File.Exists(sandbox + c_versionFileName))
            {
                EngineLog.Log("沙盒 Version 文件不存在！");
                return;
            }

            GetVersion(sandbox + c_versionFileName, out int c, out int d);
            ApplicationInfoCollecter.AddAppInfoValue("Persistent Bundle Version", c + "." + d);
            EngineLog.Log("largeVersionKey Streaming " + a + " 本地 " + c);
            EngineLog.Log("smallVersonKey Streaming  " + b + " 本地 " + d);
            if (a > c || (a == c && b >= d))
            {
                EngineLog.Log("Streaming版本比Persistent版本还要新");
                ClearAllUpdateFiles();
            }
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }
    }

    /// <summary>The two numbers of the version text inside the version bundle at <paramref name="path"/>.</summary>
    /// <exception cref="InvalidDataException">No bundle, no text asset "Version", or a version text without two integers.</exception>
    public static void GetVersion(string path, out int bigVersion, out int smallVersion)
    {
        AssetBundle bundle = AssetBundle.LoadFromFile(path) ?? throw new InvalidDataException("No version bundle at " + path);
        string? text;
        try
        {
            text = bundle.LoadAsset<TextAsset>(c_versionFileName)?.Text;
        }
        finally
        {
            bundle.Unload(true);
        }

        if (text == null)
            throw new InvalidDataException("The version bundle " + path + " has no text asset \"" + c_versionFileName + "\".");
        ParseVersion(text, out bigVersion, out smallVersion);
    }

    /// <summary>
    /// Deletes the bundle sandbox folder with everything in it, empties the caches, clears "HotUpdateRecord" and reads
    /// the bundle manifest again (now from the streaming assets). Nothing happens when there is no sandbox folder.
    /// </summary>
    public static void ClearAllUpdateFiles()
    {
        string sandbox = PathTool.GetAssetsBundlePersistentPath();
        if (!Directory.Exists(sandbox))
            return;
        EngineLog.Log("删除所有热跟新文件！");
        Directory.Delete(sandbox, recursive: true);
        MemoryManager.FreeMemory();
        RecordTable records = RecordManager.GetData(c_HotUpdateRecordName);
        records.Clear();
        RecordManager.SaveData(c_HotUpdateRecordName, records);
        s_versionRead = false;
        AssetsManifestManager.LoadAssetsManifest();
    }

    // Numbers and digit strings both count: each value is read as its text, then as a 32-bit integer.
    internal static void ParseVersion(string text, out int bigVersion, out int smallVersion)
    {
        using JsonDocument doc = JsonDocument.Parse(text);
        bigVersion = ReadVersionNumber(doc.RootElement, c_largeVersionKey);
        smallVersion = ReadVersionNumber(doc.RootElement, c_smallVersonKey);
    }

    private static int ReadVersionNumber(JsonElement root, string key)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(key, out JsonElement value))
            throw new InvalidDataException("The version text has no \"" + key + "\".");
        string raw = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
        return int.Parse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }
}
