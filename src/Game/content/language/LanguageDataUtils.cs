using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Storage;

namespace WhiskerAge.Content.Language;

/// <summary>
/// Reads the language settings for the running game, and carries the authoring operations that create and edit the
/// language table files (used by table tools run from the repository root, not by the game). A table file lives in
/// its language's folder, in the sub-folder of its module's first part:
/// <c>assets/Resources/Language/English/UI/LangData_English_UI_TitleScreen.txt</c>. "All languages" means every
/// language the settings list.
/// </summary>
public static class LanguageDataUtils
{
    private const string DefaultSavePathDir = "assets/Resources/Language/";
    private const string DefaultConfigSavePath = "assets/Resources/Configs/LanguageConfig.json";

    static LanguageDataUtils() => RunResets.Register(ResetForTests);

    /// <summary>The folder of the authoring table files, one sub-folder per language.</summary>
    public static string SavePathDir { get; set; } = DefaultSavePathDir;

    /// <summary>Where <see cref="SaveEditorConfig"/> writes the settings.</summary>
    public static string ConfigSavePath { get; set; } = DefaultConfigSavePath;

    internal static void ResetForTests()
    {
        SavePathDir = DefaultSavePathDir;
        ConfigSavePath = DefaultConfigSavePath;
    }

    /// <summary>
    /// The settings: none when there is no text resource "LanguageConfig" or its text is empty (or unreadable, which
    /// the JSON reader logs). The text's reference is given back at once.
    /// </summary>
    public static LanguageSettingConfig? LoadRuntimeConfig()
    {
        ITextResourceSource source = TextResources.Source;
        if (!source.Exists(LanguageManager.c_configFileName))
            return null;
        string? text = source.LoadText(LanguageManager.c_configFileName);
        if (text == null)
            return null;
        source.Release(LanguageManager.c_configFileName, 1);
        if (text.Length == 0)
            return null;
        return JsonUtils.FromJson<LanguageSettingConfig>(text);
    }

    /// <summary>The authoring file of the module's table parsed; none for an empty module path or a missing file.</summary>
    /// <exception cref="DataTableAnalysisException">The file does not parse.</exception>
    public static DataTable? LoadFileData(DeviceLanguage language, string moduleFilePath)
    {
        if (string.IsNullOrEmpty(moduleFilePath))
            return null;
        string path = GetLanguageSavePath(language, moduleFilePath);
        if (!File.Exists(path))
            return null;
        DataTable table = DataTable.Analysis(ResourceIOTool.ReadStringByFile(path).TrimStart('\uFEFF'));
        table.m_tableName = LanguageManager.GetLanguageDataName(language, moduleFilePath);
        return table;
    }

    /// <summary>SavePathDir + language + "/" + the module's first part + "/" + table name + ".txt".</summary>
    public static string GetLanguageSavePath(DeviceLanguage language, string moduleFilePath)
    {
        ArgumentNullException.ThrowIfNull(moduleFilePath);
        int slash = moduleFilePath.IndexOf('/');
        string group = slash < 0 ? moduleFilePath : moduleFilePath[..slash];
        return LanguageFolder(language) + group + "/" + LanguageManager.GetLanguageDataName(language, moduleFilePath) + ".txt";
    }

    /// <summary>Writes the table's text form to the module's file; no table, no write.</summary>
    public static void SaveData(DeviceLanguage language, string moduleFilePath, DataTable? table)
    {
        if (table == null)
            return;
        ResourceIOTool.WriteStringByFile(GetLanguageSavePath(language, moduleFilePath), DataTable.Serialize(table));
    }

    public static void SaveEditorConfig(LanguageSettingConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        ResourceIOTool.WriteStringByFile(ConfigSavePath, JsonUtils.ToJson(config) ?? "");
    }

    /// <summary>
    /// The module paths of a language's files: each ".txt" file of its folder and sub-folders, without extension and
    /// prefix, every "_" read as "/". A missing folder gives none.
    /// </summary>
    public static List<string> LoadLangusgeAllFileNames(DeviceLanguage language)
    {
        string folder = LanguageFolder(language);
        var modules = new List<string>();
        if (!Directory.Exists(folder))
            return modules;
        string prefix = LanguageManager.c_DataFilePrefix + language + "_";
        foreach (string file in Directory.EnumerateFiles(folder, "*.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                name = name[prefix.Length..];
            name = name.Replace('_', '/');
            if (name.Length > 0)
                modules.Add(name);
        }

        return modules;
    }

    /// <summary>Every full key of the default language's tables; none without settings.</summary>
    public static List<string> GetLanguageAllFunKeyList()
    {
        var keys = new List<string>();
        if (LoadRuntimeConfig() is not { } config)
            return keys;
        foreach (string module in LoadLangusgeAllFileNames(config.defaultLanguage))
        {
            if (LoadFileData(config.defaultLanguage, module) is not { } table)
                continue;
            foreach (string id in table.TableIDs)
                keys.Add(module + "/" + id);
        }

        return keys;
    }

    /// <summary>Saves a new table of the key/text pairs (replacing any file); gives each key's full key.</summary>
    public static Dictionary<string, string> CreateLanguageNewFile(DeviceLanguage language, string moduleFilePath, Dictionary<string, string> contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        DataTable table = NewTable();
        var fullKeys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string key, string value) in contents)
        {
            SetRow(table, key, value);
            fullKeys[key] = moduleFilePath + "/" + key;
        }

        SaveData(language, moduleFilePath, table);
        return fullKeys;
    }

    /// <summary><see cref="CreateLanguageNewFile"/> in all languages for the file name read as a module; the last map.</summary>
    public static Dictionary<string, string> CreateNewFile(string fileName, Dictionary<string, string> contents)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        string module = fileName.Replace('_', '/');
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (DeviceLanguage language in AllLanguages())
            result = CreateLanguageNewFile(language, module, contents);
        return result;
    }

    /// <summary>Whether the key's table resource exists and its file has the row.</summary>
    public static bool ContainsFullKey(DeviceLanguage language, string fullKey)
    {
        (string module, string key) = Split(fullKey);
        EngineLog.Log("fullKeyName:" + fullKey);
        EngineLog.Log("fullKeyFileName:" + module);
        if (!TextResources.Source.Exists(LanguageManager.GetLanguageDataName(language, module)))
            return false;
        return LoadFileData(language, module)?.ContainsKey(key) ?? false;
    }

    /// <summary>Adds a row with an empty text for each key the module's file lacks, then saves.</summary>
    public static void AddNewKey(DeviceLanguage language, string moduleFilePath, List<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Count == 0)
            return;
        DataTable table = LoadFileData(language, moduleFilePath) ?? NewTable();
        foreach (string key in keys)
        {
            if (!table.ContainsKey(key))
                SetRow(table, key, "");
        }

        SaveData(language, moduleFilePath, table);
    }

    public static void AddNewKeyAllLanguage(string moduleFilePath, string key)
    {
        foreach (DeviceLanguage language in AllLanguages())
            AddNewKey(language, moduleFilePath, [key]);
    }

    /// <summary>
    /// Sets the text of a key. A key its table lacks is first added in all languages; a module without a table gets
    /// new tables in all languages holding this one pair.
    /// </summary>
    public static void UpdateValue(DeviceLanguage language, string fullKey, string value)
    {
        (string module, string key) = Split(fullKey);
        EngineLog.Log("fullKeyName:" + fullKey);
        EngineLog.Log("fullKeyFileName:" + module);
        EngineLog.Log("key:" + key + " value:" + value);
        if (!TableExists(language, module))
        {
            EngineLog.Log("ResourcesConfigManager.GetIsExitRes: false");
            CreateNewFile(module.Replace('/', '_'), new Dictionary<string, string>(StringComparer.Ordinal) { [key] = value });
            return;
        }

        if (LoadFileData(language, module) is not { } before || !before.ContainsKey(key))
            AddNewKeyAllLanguage(module, key);
        DataTable table = LoadFileData(language, module) ?? NewTable();
        SetRow(table, key, value);
        SaveData(language, module, table);
    }

    /// <summary><see cref="UpdateValue"/> for many pairs of one module, saving once.</summary>
    public static void UpdateValues(DeviceLanguage language, string moduleFilePath, Dictionary<string, string> pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        if (!TableExists(language, moduleFilePath))
        {
            EngineLog.Log("ResourcesConfigManager.GetIsExitRes: false :" + LanguageManager.GetLanguageDataName(language, moduleFilePath));
            CreateNewFile(moduleFilePath.Replace('/', '_'), pairs);
            return;
        }

        DataTable? before = LoadFileData(language, moduleFilePath);
        foreach (string key in pairs.Keys)
        {
            if (before == null || !before.ContainsKey(key))
                AddNewKeyAllLanguage(moduleFilePath, key);
        }

        DataTable table = LoadFileData(language, moduleFilePath) ?? NewTable();
        foreach ((string key, string value) in pairs)
            SetRow(table, key, value);
        SaveData(language, moduleFilePath, table);
    }

    /// <summary>Removes the rows from the module's file in all languages.</summary>
    public static void DeleteKey(string moduleFilePath, List<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (DeviceLanguage language in AllLanguages())
        {
            if (LoadFileData(language, moduleFilePath) is not { } table)
                continue;
            foreach (string key in keys)
            {
                if (table.ContainsKey(key))
                    table.RemoveData(key);
            }

            SaveData(language, moduleFilePath, table);
        }
    }

    /// <summary>Deletes one full key in all languages; a key without "/" logs "不是多语言字段：".</summary>
    public static void DeleteKey(string fullKey)
    {
        ArgumentNullException.ThrowIfNull(fullKey);
        if (!fullKey.Contains('/'))
        {
            EngineLog.Error("不是多语言字段：" + fullKey);
            return;
        }

        (string module, string key) = Split(fullKey);
        DeleteKey(module, [key]);
    }

    /// <summary>Deletes the keys grouped by module; one key without "/" stops it before anything is deleted.</summary>
    public static void DeleteKeyList(List<string> fullKeys)
    {
        ArgumentNullException.ThrowIfNull(fullKeys);
        var byModule = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (string fullKey in fullKeys)
        {
            if (!fullKey.Contains('/'))
            {
                EngineLog.Error("不是多语言字段：" + fullKey);
                return;
            }

            (string module, string key) = Split(fullKey);
            if (!byModule.TryGetValue(module, out List<string>? keys))
            {
                byModule[module] = keys = [];
                order.Add(module);
            }

            keys.Add(key);
        }

        foreach (string module in order)
            DeleteKey(module, byModule[module]);
    }

    /// <summary>Deletes the module's file in all languages.</summary>
    public static void DeleteLanguageFile(string moduleFilePath)
    {
        foreach (DeviceLanguage language in AllLanguages())
            ResourceIOTool.DeleteFile(GetLanguageSavePath(language, moduleFilePath));
    }

    private static string LanguageFolder(DeviceLanguage language)
    {
        string root = SavePathDir.EndsWith('/') ? SavePathDir : SavePathDir + "/";
        return root + language + "/";
    }

    private static List<DeviceLanguage> AllLanguages() => LoadRuntimeConfig()?.gameExistLanguages ?? [];

    // The resource list may not know a table that was written since it was made; overwriting that table's file
    // with one pair would lose its rows, so the file itself counts too.
    private static bool TableExists(DeviceLanguage language, string moduleFilePath) =>
        TextResources.Source.Exists(LanguageManager.GetLanguageDataName(language, moduleFilePath))
        || File.Exists(GetLanguageSavePath(language, moduleFilePath));

    private static (string Module, string Key) Split(string fullKey)
    {
        ArgumentNullException.ThrowIfNull(fullKey);
        int slash = fullKey.LastIndexOf('/');
        return slash < 0 ? ("", fullKey) : (fullKey[..slash], fullKey[(slash + 1)..]);
    }

    private static DataTable NewTable()
    {
        var table = new DataTable();
        table.TableKeys.Add(LanguageManager.c_mainKey);
        table.TableKeys.Add(LanguageManager.c_valueKey);
        table.SetDefault(LanguageManager.c_valueKey, LanguageManager.c_noValue);
        return table;
    }

    // A table cell holds no tab and no line break: a line break is stored as "\n", which the views turn back.
    private static void SetRow(DataTable table, string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (key.Length == 0 || key.AsSpan().IndexOfAny('\t', '\r', '\n') >= 0 || value.Contains('\t'))
            throw new ArgumentException("A language key must be non-empty and a text may hold no tab: \"" + key + "\"");
        value = value.Replace("\r\n", "\\n").Replace("\n", "\\n").Replace("\r", "\\n");
        string mainKey = table.TableKeys.Count > 0 ? table.TableKeys[0] : LanguageManager.c_mainKey;
        var row = new SingleData(table) { [mainKey] = key };
        if (value.Length > 0)
            row[LanguageManager.c_valueKey] = value;
        table.SetData(row);
    }
}
