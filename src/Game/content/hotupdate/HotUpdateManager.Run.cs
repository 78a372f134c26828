using System.Collections;
using System.Globalization;
using System.Text.Json;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Resources.Bundles;
using WhiskerAge.Engine.Web;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Routines;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Storage;

namespace WhiskerAge.Content.HotUpdate;

// The update run: version check, manifest, then the changed bundles.
public static partial class HotUpdateManager
{
    /// <summary>The platform folder of the update server; the same on every platform.</summary>
    public const string platform = "Android";

    /// <summary>
    /// Seconds an update request waits for the server's first bytes, and then for each further piece, before it fails
    /// as a download error: a silent update server must not hold the login step.
    /// </summary>
    public const int c_RequestIdleTimeoutSeconds = 15;

    /// <summary>The built-in version text used with the built-in resources.</summary>
    private const string ResourcesVersionName = "Version.json";

    /// <summary>The parsed local version text: each key with its value as text.</summary>
    public static Dictionary<string, string>? s_versionConfig;

    public static string downLoadServicePath = "";
    public static string s_versionFileDownLoadPath = "";
    public static string s_ManifestFileDownLoadPath = "";
    public static string s_resourcesFileDownLoadPath = "";

    /// <summary>The listeners of every run's status and progress.</summary>
    public static HotUpdateCallBack? s_UpdateCallBack;

    public static string? s_versionFileCache;
    public static byte[]? s_versionByteCache;
    public static AssetBundleManifest? s_ManifestCache;
    public static byte[]? s_ManifestByteCache;
    public static List<DownLoadData> s_downLoadList = [];

    private static Routine? s_run;
    private static bool s_versionRead;

    /// <summary>The silence an update request bears, in seconds; tests shorten it.</summary>
    internal static int s_requestIdleTimeoutSeconds = c_RequestIdleTimeoutSeconds;

    static HotUpdateManager() => RunResets.Register(ResetForTests);

    /// <summary>Runs an update against the update server at <paramref name="hotUpdateURL"/>, reporting to <see cref="s_UpdateCallBack"/>.</summary>
    public static void StartHotUpdate(string hotUpdateURL)
    {
        ContentAnalytics.Report("StartHotUpdate", []);
        downLoadServicePath = hotUpdateURL ?? "";
        bool useBundles = ResourceManager.LoadType == AssetsLoadType.AssetBundle;
        bool versionRead = TryReadLocalVersionConfig(logMissing: useBundles);
        string folder = downLoadServicePath + "/" + platform + "/" + Application.Version + "/";
        s_versionFileDownLoadPath = folder + "version";
        s_ManifestFileDownLoadPath = folder + AssetsManifestManager.c_ManifestFileName;
        s_resourcesFileDownLoadPath = folder;
        EngineLog.Log("=====>" + s_versionFileDownLoadPath);

        if (!useBundles)
        {
            UpdateDateCallBack(HotUpdateStatusEnum.NoUpdate, 1f);
            return;
        }

        // Without a readable local version nothing can be compared: the run ends as a failed version check, which
        // the login step shows and offers to retry, instead of leaving it waiting.
        if (!versionRead)
        {
            UpdateDateCallBack(HotUpdateStatusEnum.VersionFileDownLoadFail, 0f);
            return;
        }

        s_run?.Stop(); // one run at a time: a retry replaces the run before it
        ApplicationManagerBase? root = ApplicationManagerBase.Instance;
        s_run = root != null ? root.StartRoutine(VersionCheck()) : CoroutineManager.Instance.StartRoutine(VersionCheck());
    }

    /// <summary>Replaces the listeners with <paramref name="hotUpdateCallBack"/>, then runs an update.</summary>
    public static void StartHotUpdate(string hotUpdateURL, HotUpdateCallBack? hotUpdateCallBack)
    {
        s_UpdateCallBack = hotUpdateCallBack;
        StartHotUpdate(hotUpdateURL);
    }

    /// <summary>
    /// The large version, "." and the small version of the local version text, read when not yet read; the empty
    /// text when there is none.
    /// </summary>
    public static string GetHotUpdateVersion()
    {
        if (!s_versionRead)
            TryReadLocalVersionConfig(logMissing: false);
        if (s_versionConfig == null)
            return "";
        return s_versionConfig!.GetValueOrDefault(c_largeVersionKey, "") + "." + s_versionConfig!.GetValueOrDefault(c_smallVersonKey, "");
    }

    /// <summary>
    /// The local version text: the built-in "Version.json" with the built-in resources; with bundles the sandbox's
    /// version bundle once an update has been stored, else the package's. The empty text when there is none.
    /// </summary>
    public static string ReadVersionContent()
    {
        if (ResourceManager.LoadType != AssetsLoadType.AssetBundle)
            return ResourceIOTool.ReadStringByResource(ResourcesVersionName);
        if (RecordManager.GetBoolRecord(c_HotUpdateRecordName, c_useHotUpdateRecordKey, false))
            return ReadLocalVersionContent();
        string text = ReadVersionText(PathTool.GetPath(ResLoadLocation.Streaming) + StreamingVersionFileName);
        EngineLog.Log("Streaming路径版本：" + text);
        return text;
    }

    /// <summary>The version text inside the sandbox's version bundle; the empty text when there is none.</summary>
    public static string ReadLocalVersionContent()
    {
        string text = ReadVersionText(PathTool.GetAssetsBundlePersistentPath() + c_versionFileName);
        EngineLog.Log("沙盒路径版本：" + text);
        return text;
    }

    /// <summary>
    /// The run's overall progress: the version file takes the first tenth, the manifest the second, the bundles the
    /// rest. <paramref name="progress"/> is the progress within the phase, clamped to 0..1.
    /// </summary>
    public static float GetHotUpdateProgress(bool isDownLoadVersion, bool isDownLoadMd5, float progress)
    {
        progress = Math.Clamp(progress, 0f, 1f);
        if (!isDownLoadVersion)
            return 0.1f * progress;
        if (!isDownLoadMd5)
            return 0.1f + (0.1f * progress);
        return 0.2f + (0.8f * progress);
    }

    /// <summary>The bundle phase's progress at entry <paramref name="index"/> of the download list: (index + 1) / (count + 1).</summary>
    public static float GetDownLoadFileProgress(int index)
    {
        if (s_downLoadList.Count == 0)
        {
            EngineLog.Log("更新列表为 0");
            return 0.95f;
        }

        return (index + 1f) / (s_downLoadList.Count + 1f);
    }

    private static IEnumerator VersionCheck()
    {
        UpdateDateCallBack(HotUpdateStatusEnum.DownLoadingVersionFile, 0f);
        HttpRequest request = HttpRequest.Get(s_versionFileDownLoadPath, idleTimeoutSeconds: s_requestIdleTimeoutSeconds);
        EngineLog.Log("服务器获取版本文件 ：" + s_versionFileDownLoadPath);
        while (!request.IsDone)
        {
            yield return null;
            if (!request.IsDone)
                UpdateDateCallBack(HotUpdateStatusEnum.DownLoadingVersionFile, GetHotUpdateProgress(false, false, request.DownloadProgress));
        }

        if (!string.IsNullOrEmpty(request.Error))
        {
            EngineLog.Error("Version File DownLoad Error URL:" + s_versionFileDownLoadPath + " error:" + request.Error);
            UpdateDateCallBack(HotUpdateStatusEnum.VersionFileDownLoadFail, 0f);
            yield break;
        }

        if (!TryReadServerVersion(request.Bytes, out Dictionary<string, string>? server, out int serverLarge, out int serverSmall))
        {
            UpdateDateCallBack(HotUpdateStatusEnum.VersionFileDownLoadFail, 0f);
            yield break;
        }

        UpdateDateCallBack(HotUpdateStatusEnum.DownLoadingVersionFile, 0.1f);
        EngineLog.Log("服务器版本：" + s_versionFileCache);

        int localLarge = ParseVersionValue(s_versionConfig!, c_largeVersionKey);
        int localSmall = ParseVersionValue(s_versionConfig!, c_smallVersonKey);
        var report = new Dictionary<string, string>
        {
            ["Server_Version"] = server[c_largeVersionKey] + "." + server[c_smallVersonKey],
            ["AppVersion"] = GetHotUpdateVersion(),
        };
        if (localLarge < serverLarge)
        {
            EngineLog.Log("需要更新整包");
            ContentAnalytics.Report("ShouldUpdateApp", report);
            UpdateDateCallBack(HotUpdateStatusEnum.NeedUpdateApplication, 0.1f);
        }
        else if (serverLarge < localLarge)
        {
            EngineLog.Log("服务器大版本比较小，无需更新，直接进入游戏");
            UpdateDateCallBack(HotUpdateStatusEnum.NoUpdate, 1f);
        }
        else if (localSmall < serverSmall)
        {
            EngineLog.Log("服务器小版本比较大，更新文件");
            ContentAnalytics.Report("ShouldUpdateAssets", report);
            UpdateDateCallBack(HotUpdateStatusEnum.Updating, 0.1f);
            // The steps run inside this routine, so a step goes on in the frame its predecessor ended.
            IEnumerator manifest = ManifestStep();
            while (manifest.MoveNext())
                yield return manifest.Current;
        }
        else
        {
            EngineLog.Log("服务器小版本比较小或者相同，无需更新，直接进入游戏");
            UpdateDateCallBack(HotUpdateStatusEnum.NoUpdate, 1f);
        }
    }

    private static IEnumerator ManifestStep()
    {
        UpdateDateCallBack(HotUpdateStatusEnum.DownLoadingManifestFile, 0.1f);
        HttpRequest request = HttpRequest.Get(s_ManifestFileDownLoadPath, idleTimeoutSeconds: s_requestIdleTimeoutSeconds);
        EngineLog.Log("服务器获取清单文件 ：" + s_ManifestFileDownLoadPath);
        while (!request.IsDone)
        {
            yield return null;
            if (!request.IsDone)
                UpdateDateCallBack(HotUpdateStatusEnum.DownLoadingManifestFile, GetHotUpdateProgress(true, false, request.DownloadProgress));
        }

        if (!string.IsNullOrEmpty(request.Error))
        {
            EngineLog.Error("MD5 DownLoad Error " + request.Error);
            UpdateDateCallBack(HotUpdateStatusEnum.Md5FileDownLoadFail, 0.1f);
            yield break;
        }

        AssetBundle? bundle = AssetBundle.LoadFromMemory(request.Bytes);
        AssetBundleManifest? manifest = bundle?.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName);
        bundle?.Unload(false);
        if (manifest == null)
        {
            EngineLog.Error("MD5 DownLoad Error the file at " + s_ManifestFileDownLoadPath + " holds no \"" + AssetBundleManifest.AssetName + "\"");
            UpdateDateCallBack(HotUpdateStatusEnum.Md5FileDownLoadFail, 0.1f);
            yield break;
        }

        s_ManifestCache = manifest;
        s_ManifestByteCache = request.Bytes;
        UpdateDateCallBack(HotUpdateStatusEnum.DownLoadingManifestFile, 0.2f);

        AssetBundleManifest? local = AssetsManifestManager.GetManifest();
        s_downLoadList = [];
        foreach (string name in manifest.GetAllAssetBundles())
        {
            Hash128 hash = manifest.GetAssetBundleHash(name);
            if (local != null && local.Contains(name) && local.GetAssetBundleHash(name) == hash)
                continue;
            if (!IsStorableBundleName(name))
            {
                EngineLog.Error("Refused unsafe path name \"" + name + "\" in the server's bundle manifest; it is not downloaded.");
                continue;
            }

            s_downLoadList.Add(new DownLoadData(name, hash));
        }

        IEnumerator download = DownLoadStep();
        while (download.MoveNext())
            yield return download.Current;
    }

    private static IEnumerator DownLoadStep()
    {
        EngineLog.Log("下载服务器文件到本地");
        UpdateDateCallBack(HotUpdateStatusEnum.Updating, GetHotUpdateProgress(true, true, GetDownLoadFileProgress(0)));
        string sandbox = PathTool.GetAssetsBundlePersistentPath();
        if (!TryStore(() => ResourceIOTool.WriteStringByFile(sandbox + c_AppVersonKey, Application.Version), c_AppVersonKey))
        {
            UpdateDateCallBack(HotUpdateStatusEnum.UpdateFail, GetHotUpdateProgress(true, true, GetDownLoadFileProgress(0)));
            yield break;
        }

        RecordTable records = RecordManager.GetData(c_HotUpdateRecordName);
        for (int i = 0; i < s_downLoadList.Count; i++)
        {
            DownLoadData entry = s_downLoadList[i];
            string hashText = entry.md5.ToString();
            float progress = GetHotUpdateProgress(true, true, GetDownLoadFileProgress(i));
            // A copy fetched by an earlier, interrupted run is kept, as long as its file is still there.
            if (records.GetRecord(entry.name, (string?)null) == hashText && File.Exists(sandbox + entry.name))
            {
                EngineLog.Log("文件已更新完毕 " + entry.name);
                UpdateDateCallBack(HotUpdateStatusEnum.Updating, progress);
                continue;
            }

            string address = s_resourcesFileDownLoadPath + entry.name;
            HttpRequest request = HttpRequest.Get(address, idleTimeoutSeconds: s_requestIdleTimeoutSeconds);
            while (!request.IsDone)
                yield return null;
            if (!string.IsNullOrEmpty(request.Error))
            {
                EngineLog.Error("下载出错！ " + address + " " + request.Error);
                UpdateDateCallBack(HotUpdateStatusEnum.UpdateFail, progress);
                yield break;
            }

            // Nothing of a bundle whose bytes are not the ones the manifest names is written or recorded.
            Hash128 actual = Hash128.Compute(request.Bytes);
            if (actual != entry.md5)
            {
                EngineLog.Error("下载的文件与清单不符，已拒绝！ " + address + " hash:" + actual + " manifest:" + hashText);
                UpdateDateCallBack(HotUpdateStatusEnum.UpdateFail, progress);
                yield break;
            }

            EngineLog.Log("下载成功！ " + address);
            byte[] bytes = request.Bytes;
            if (!TryStore(() => ResourceIOTool.CreateFile(sandbox + entry.name, bytes), entry.name))
            {
                UpdateDateCallBack(HotUpdateStatusEnum.UpdateFail, progress);
                yield break;
            }

            RecordManager.SaveRecord(c_HotUpdateRecordName, entry.name, hashText);
            UpdateDateCallBack(HotUpdateStatusEnum.Updating, progress);
        }

        if (!TryStore(() =>
            {
                ResourceIOTool.CreateFile(sandbox + c_versionFileName, s_versionByteCache!);
                ResourceIOTool.CreateFile(sandbox + AssetsManifestManager.c_ManifestFileName, s_ManifestByteCache!);
            }, c_versionFileName))
        {
            UpdateDateCallBack(HotUpdateStatusEnum.UpdateFail, GetHotUpdateProgress(true, true, GetDownLoadFileProgress(s_downLoadList.Count - 1)));
            yield break;
        }

        RecordManager.SaveRecord(c_HotUpdateRecordName, c_useHotUpdateRecordKey, true);
        s_versionRead = false; // the sandbox's version is the local one now
        ResourcesConfigManager.LoadResourceConfig();
        AssetsManifestManager.LoadAssetsManifest();
        ResourceManager.ReleaseAll(false);
        UpdateDateCallBack(HotUpdateStatusEnum.UpdateSuccess, 1f);
    }

    /// <summary>Builds the report and calls the listeners; a listener that throws (or none at all) is logged.</summary>
    private static void UpdateDateCallBack(HotUpdateStatusEnum status, float progress)
    {
        HotUpdateStatusInfo info = HotUpdateStatusInfo.GetUpdateInfo(status, progress);
        try
        {
            if (s_UpdateCallBack == null)
                throw new InvalidOperationException("no listener of the hot update");
            s_UpdateCallBack(info);
        }
        catch (Exception e)
        {
            EngineLog.Error("UpdateDateCallBack Error :" + e);
        }
    }

    private static bool TryReadLocalVersionConfig(bool logMissing)
    {
        s_versionRead = true;
        string text = ReadVersionContent();
        if (text.Length == 0)
        {
            // Without bundles there is usually no version text at all; only an update run needs one.
            if (logMissing)
                EngineLog.Error("The local version text is missing; the hot update cannot compare versions.");
            s_versionConfig = null;
            return false;
        }

        if (!TryParseVersionConfig(text, out Dictionary<string, string>? config, out _, out _))
        {
            s_versionConfig = null;
            return false;
        }

        s_versionConfig = config;
        return true;
    }

    private static bool TryReadServerVersion(byte[] bytes, out Dictionary<string, string> config, out int large, out int small)
    {
        config = [];
        large = small = 0;
        AssetBundle? bundle = AssetBundle.LoadFromMemory(bytes);
        string? text;
        try
        {
            text = bundle?.LoadAsset<TextAsset>(c_versionFileName)?.Text;
        }
        finally
        {
            bundle?.Unload(true);
        }

        if (text == null)
        {
            EngineLog.Error("Version File DownLoad Error URL:" + s_versionFileDownLoadPath + " error:the file holds no text asset \"" + c_versionFileName + "\"");
            return false;
        }

        if (!TryParseVersionConfig(text, out Dictionary<string, string>? parsed, out large, out small))
            return false;
        config = parsed;
        s_versionFileCache = text;
        s_versionByteCache = bytes;
        return true;
    }

    // A version text is a JSON object whose two version keys hold 32-bit integers, as numbers or digit strings.
    private static bool TryParseVersionConfig(string text, out Dictionary<string, string> config, out int large, out int small)
    {
        config = new Dictionary<string, string>(StringComparer.Ordinal);
        large = small = 0;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("the version text is no JSON object");
            foreach (JsonProperty property in doc.RootElement.EnumerateObject())
                config[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
            large = ParseVersionValue(config, c_largeVersionKey);
            small = ParseVersionValue(config, c_smallVersonKey);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or FormatException or OverflowException)
        {
            EngineLog.Error("The version text is not usable (" + e.Message + "): " + text);
            return false;
        }
    }

    private static int ParseVersionValue(Dictionary<string, string> config, string key) =>
        config.TryGetValue(key, out string? raw)
            ? int.Parse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture)
            : throw new InvalidDataException("the version text has no \"" + key + "\"");

    private static string ReadVersionText(string path)
    {
        if (!File.Exists(path))
            return "";
        AssetBundle? bundle = AssetBundle.LoadFromFile(path);
        try
        {
            return bundle?.LoadAsset<TextAsset>(c_versionFileName)?.Text ?? "";
        }
        finally
        {
            bundle?.Unload(true);
        }
    }

    // A bundle name becomes a file of the sandbox: it must stay inside it and not take the place of the update's own files.
    private static bool IsStorableBundleName(string name) =>
        PathNameCheck.IsSafeRelativePath(name)
        && !name.Equals(c_versionFileName, StringComparison.OrdinalIgnoreCase)
        && !name.Equals(c_AppVersonKey, StringComparison.OrdinalIgnoreCase)
        && !name.Equals(AssetsManifestManager.c_ManifestFileName, StringComparison.OrdinalIgnoreCase);

    private static bool TryStore(Action write, string what)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("下载出错！ " + what + " could not be written to the sandbox: " + e.Message);
            return false;
        }
    }

    internal static void ResetForTests()
    {
        s_versionConfig = null;
        downLoadServicePath = "";
        s_versionFileDownLoadPath = "";
        s_ManifestFileDownLoadPath = "";
        s_resourcesFileDownLoadPath = "";
        s_UpdateCallBack = null;
        s_versionFileCache = null;
        s_versionByteCache = null;
        s_ManifestCache = null;
        s_ManifestByteCache = null;
        s_downLoadList = [];
        s_run = null;
        s_versionRead = false;
        s_requestIdleTimeoutSeconds = c_RequestIdleTimeoutSeconds;
    }
}
