using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Content.Language;

/// <summary>
/// Every text the player reads. A text is named by its full key, the module path, "/" and the key in the module
/// ("UI/TitleScreen/GameName"). The first time a key of a module is asked for, that module's table of the current
/// language ("LangData_English_UI_TitleScreen") is loaded by name and its rows merged into one cache of full keys.
/// Texts fill numbered parameters "{0}", "{1}" ... and then resolve references to other keys written "{#full/key}".
/// Initialisation is lazy: the first use reads the settings "LanguageConfig" and chooses the language. Main thread only.
/// </summary>
public static class LanguageManager
{
    public const string c_configFileName = "LanguageConfig";
    public const string c_defaultModuleKey = "default";
    public const string c_DataFilePrefix = "LangData_";
    public const string c_mainKey = "key";
    public const string c_valueKey = "value";
    public const string c_pattern = "{#[0-9a-zA-Z/_]+}";

    /// <summary>The text of a row whose value cell is empty; the default row of every language table says the same.</summary>
    public const string c_noValue = "NoValue";

    /// <summary>
    /// A preference that stands in for the device's language: a member name of <see cref="DeviceLanguage"/>. The
    /// executable's --lang option sets it for one run, so that either language can be tried on any machine.
    /// </summary>
    public const string c_systemLanguagePreference = "SystemLanguage";

    /// <summary>How deep references may nest. A deeper one, or one back to a key being resolved, becomes "".</summary>
    public const int c_maxReferenceDepth = 10;

    /// <summary>
    /// The most text references put into one lookup, in characters, counting every level of it. References that would
    /// go beyond it become "", so that a few short texts referring to one another cannot build a text of any size.
    /// </summary>
    public const int c_maxLookupLength = 1 << 20;

    private static readonly Dictionary<string, string> s_languageDataDict = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> loadTextFileTimesDic = new(StringComparer.Ordinal);

    private static DeviceLanguage s_currentLanguage = DeviceLanguage.ChineseSimplified;
    private static LanguageSettingConfig? config;
    private static bool isInit;
    private static bool s_switched;
    private static EngineHost? s_host;

    /// <summary>Raised with the new language after a switch to another language.</summary>
    public static event Action<DeviceLanguage>? OnChangeLanguage;

    static LanguageManager() => RunResets.Register(ResetForTests);

    /// <summary>The current language (initialising first).</summary>
    public static DeviceLanguage CurrentLanguage
    {
        get
        {
            Init();
            return s_currentLanguage;
        }
    }

    /// <summary>Whether the current language is a Chinese one.</summary>
    public static bool CurrentLanguageIsChinese =>
        CurrentLanguage is DeviceLanguage.ChineseSimplified or DeviceLanguage.ChineseTraditional or DeviceLanguage.Chinese;

    /// <summary>
    /// The device's language: the preference <see cref="c_systemLanguagePreference"/> while a host runs and holds one,
    /// otherwise the language of the operating system's user interface.
    /// </summary>
    public static DeviceLanguage DeviceSystemLanguage
    {
        get
        {
            if (EngineHost.Current != null && Preferences.HasKey(c_systemLanguagePreference))
            {
                string text = Preferences.GetString(c_systemLanguagePreference, "");
                if (TryParseName(text, out DeviceLanguage chosen))
                    return chosen;
                EngineLog.Error("LanguageManager: the preference \"" + c_systemLanguagePreference + "\" holds \"" + text
                    + "\", which is no language; the system's language is used.");
            }

            return TryParseName(Application.SystemLanguage.ToString(), out DeviceLanguage system) ? system : DeviceLanguage.Unknown;
        }
    }

    /// <summary>The settings read at initialisation; none when there is no settings resource.</summary>
    internal static LanguageSettingConfig? Config => config;

    /// <summary>Table resource name to the references held on it.</summary>
    internal static IReadOnlyDictionary<string, int> LoadCounts => loadTextFileTimesDic;

    /// <summary>
    /// Reads the settings (once; they are kept across <see cref="Release"/>) and chooses the language. Without settings
    /// the language stays <see cref="DeviceLanguage.ChineseSimplified"/>.
    /// </summary>
    public static void Init()
    {
        FollowHost();
        if (isInit)
            return;
        isInit = true;
        config ??= LanguageDataUtils.LoadRuntimeConfig();
        // A language switched to stays through a release: choosing anew would mix two languages on screen.
        if (config != null && !s_switched)
            s_currentLanguage = SetConfig();
    }

    /// <summary>
    /// The language to use: the device language when the settings say so and the game has it (a Chinese device gets
    /// the simplified tables when there are no traditional ones), else English when the game has it, else the
    /// settings' default language.
    /// </summary>
    public static DeviceLanguage SetConfig()
    {
        if (config == null)
            return s_currentLanguage;
        List<DeviceLanguage> languages = config.gameExistLanguages ?? [];
        if (config.useSystemLanguage)
        {
            DeviceLanguage system = Normalise(DeviceSystemLanguage);
            if (languages.Contains(system))
                return system;
            if (system == DeviceLanguage.ChineseTraditional && languages.Contains(DeviceLanguage.ChineseSimplified))
                return DeviceLanguage.ChineseSimplified;
            if (languages.Contains(DeviceLanguage.English))
                return DeviceLanguage.English;
        }

        return Normalise(config.defaultLanguage);
    }

    /// <summary>
    /// The text of a full key with its parameters filled and its references resolved. A key that is not found logs
    /// "LanguageManager => Error : no find key :" and gives ""; any other failure logs "多语言获取错误!" and gives none.
    /// </summary>
    public static string? GetContentByKey(string? fullKeyName, params object?[]? contentParams) =>
        Resolve(fullKeyName, contentParams, new Lookup(), 0);

    /// <summary><see cref="GetContentByKey"/> of the module name (every "_" read as "/"), "/" and the id.</summary>
    public static string? GetContent(string moduleName, string contentID, params object?[]? contentParams)
    {
        ArgumentNullException.ThrowIfNull(moduleName);
        return GetContentByKey(moduleName.Replace('_', '/') + "/" + contentID, contentParams);
    }

    /// <summary>The text of a key; a text that is no key is given back as it is, with its parameters filled.</summary>
    public static string? TryGetContent(string? fullKeyName, params object?[]? contentParams)
    {
        if (string.IsNullOrEmpty(fullKeyName))
            return fullKeyName ?? "";
        if (!ContainsFullKeyName(fullKeyName))
            return ReplaceParams(fullKeyName, contentParams);
        return GetContentByKey(fullKeyName, contentParams);
    }

    /// <summary>
    /// Whether the key exists in the current language. On a miss the key's module table is loaded and its rows are
    /// merged into the cache (rows already cached keep their text), so a key its table lacks reloads the table each time.
    /// </summary>
    public static bool ContainsFullKeyName(string? fullKeyName) => ContainsFullKeyName(fullKeyName, null);

    /// <summary>
    /// Switches the language. Without settings nothing happens; a language the settings do not list logs
    /// "当前语言不存在 " and changes nothing. A real change empties the cache and raises <see cref="OnChangeLanguage"/>.
    /// </summary>
    public static void SetLanguage(DeviceLanguage lang)
    {
        Init();
        if (config == null)
            return;
        lang = Normalise(lang);
        if (config.gameExistLanguages == null || !config.gameExistLanguages.Contains(lang))
        {
            EngineLog.Error("当前语言不存在 " + lang);
            return;
        }

        EngineLog.Log("切换语言：" + lang);
        DeviceLanguage previous = s_currentLanguage;
        s_currentLanguage = lang;
        s_switched = true;
        if (previous == lang)
            return;
        s_languageDataDict.Clear();
        RaiseChange(lang);
    }

    /// <summary>Replaces the cached text of a key that is in the cache already; other keys are left alone.</summary>
    public static void SetLanguageKeyValue(string fullKeyName, string value)
    {
        ArgumentNullException.ThrowIfNull(fullKeyName);
        if (s_languageDataDict.ContainsKey(fullKeyName))
            s_languageDataDict[fullKeyName] = value;
    }

    /// <summary>
    /// Empties the cache and gives back every table text as many times as it was loaded. The settings are kept; the
    /// next use initialises again and reloads tables on demand.
    /// </summary>
    public static void Release()
    {
        FollowHost();
        s_languageDataDict.Clear();
        isInit = false;
        foreach ((string name, int count) in loadTextFileTimesDic)
        {
            try
            {
                TextResources.Source.Release(name, count);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }

        loadTextFileTimesDic.Clear();
    }

    /// <summary>"LangData_" + language + "_" + the module path with every "/" as "_".</summary>
    public static string GetLanguageDataName(DeviceLanguage language, string moduleFilePath)
    {
        ArgumentNullException.ThrowIfNull(moduleFilePath);
        return c_DataFilePrefix + language + "_" + moduleFilePath.Replace('/', '_');
    }

    /// <summary>
    /// Loads and parses the module's table of that language. An unknown name gives false; a known name whose text does
    /// not load logs "Error： no Language file ：". Each load holds one reference until <see cref="Release"/>.
    /// </summary>
    /// <exception cref="DataTableAnalysisException">The table text does not parse.</exception>
    public static bool TryLoadDataTable(DeviceLanguage language, string moduleFilePath, [NotNullWhen(true)] out DataTable? table)
    {
        table = null;
        string name = GetLanguageDataName(language, moduleFilePath);
        ITextResourceSource source = TextResources.Source;
        if (!source.Exists(name))
            return false;
        string? text = source.LoadText(name);
        if (text == null)
        {
            EngineLog.Error("Error： no Language file ：" + name);
            return false;
        }

        loadTextFileTimesDic[name] = loadTextFileTimesDic.GetValueOrDefault(name) + 1;
        table = DataTable.Analysis(text);
        table.m_tableName = name;
        return true;
    }

    /// <summary>
    /// Fills "{i}" with parameter i's text; a missing parameter leaves its placeholder. The text is read once, so a
    /// parameter's own text is never filled again (a name written "{1}" stays as it is).
    /// </summary>
    public static string ReplaceParams(string content, params object?[]? contentParams)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (contentParams == null || contentParams.Length == 0)
            return content;
        StringBuilder? result = null;
        string?[]? texts = null;
        int copied = 0;
        int at = content.IndexOf('{');
        while (at >= 0)
        {
            int index = PlaceholderIndex(content, at, contentParams.Length, out int end);
            if (index < 0 || contentParams[index] is not { } parameter)
            {
                at = content.IndexOf('{', at + 1);
                continue;
            }

            texts ??= new string?[contentParams.Length];
            result ??= new StringBuilder(content.Length + 16);
            result.Append(content, copied, at - copied).Append(texts[index] ??= Convert.ToString(parameter, CultureInfo.InvariantCulture) ?? "");
            copied = end;
            at = content.IndexOf('{', end);
        }

        return result == null ? content : result.Append(content, copied, content.Length - copied).ToString();
    }

    /// <summary>Replaces every "{#full/key}" with that key's text, itself resolved; a missing key becomes "".</summary>
    public static string ReplaceLanguageKey(string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return ReplaceLanguageKey(content, new Lookup(), 0);
    }

    internal static void ResetForTests()
    {
        ResetState();
        OnChangeLanguage = null;
        s_host = EngineHost.Current;
    }

    // A key of the cache, or of its module table merged into the cache. Within one lookup a module whose table was
    // merged once is not loaded again: its rows are all in the cache by then.
    private static bool ContainsFullKeyName(string? fullKeyName, Lookup? lookup)
    {
        if (string.IsNullOrEmpty(fullKeyName))
            return false;
        Init();
        if (s_languageDataDict.ContainsKey(fullKeyName))
            return true;
        int slash = fullKeyName.LastIndexOf('/');
        if (slash < 0)
            return false;
        string module = fullKeyName[..slash];
        if (lookup != null && !lookup.TriedModules.Add(module))
            return false;
        if (!TryLoadDataTable(s_currentLanguage, module, out DataTable? table))
            return false;
        foreach (string id in table.TableIDs)
            s_languageDataDict.TryAdd(module + "/" + id, ValueOf(table, table[id]));
        return s_languageDataDict.ContainsKey(fullKeyName);
    }

    private static string? Resolve(string? fullKeyName, object?[]? contentParams, Lookup lookup, int depth)
    {
        try
        {
            Init();
            if (!ContainsFullKeyName(fullKeyName, lookup))
            {
                EngineLog.Error("LanguageManager => Error : no find key :" + fullKeyName);
                return "";
            }

            string content = ReplaceParams(s_languageDataDict[fullKeyName!], contentParams);
            lookup.Chain.Add(fullKeyName!);
            try
            {
                return ReplaceLanguageKey(content, lookup, depth);
            }
            finally
            {
                lookup.Chain.RemoveAt(lookup.Chain.Count - 1);
            }
        }
        catch (Exception e)
        {
            EngineLog.Error("多语言获取错误!" + fullKeyName + "\n" + e.Message);
            return null;
        }
    }

    // The text of a referenced key at a nesting depth. Each key is resolved once per depth in a lookup, so keys that
    // refer to one another cost in proportion to their number, not to the number of paths between them.
    private static string ReferencedText(string key, Lookup lookup, int depth)
    {
        if (lookup.Chain.Contains(key))
        {
            lookup.Stop(ref lookup.LoggedCycle, "LanguageManager => Error : key refers to itself :" + string.Join(" -> ", lookup.Chain) + " -> " + key);
            return "";
        }

        if (depth >= c_maxReferenceDepth)
        {
            lookup.Stop(ref lookup.LoggedDepth, "LanguageManager => Error : references nest deeper than " + c_maxReferenceDepth.ToString(CultureInfo.InvariantCulture)
                + " :" + string.Join(" -> ", lookup.Chain) + " -> " + key);
            return "";
        }

        if (lookup.Resolved.TryGetValue((key, depth), out string? known))
            return known;
        string text = Resolve(key, null, lookup, depth) ?? "";
        lookup.Resolved[(key, depth)] = text;
        return text;
    }

    // The chain holds the keys being resolved, outermost first, so that a text reaching back to one of them stops.
    // The text is read once from left to right and built once, so its cost follows its length and the texts put in.
    private static string ReplaceLanguageKey(string content, Lookup lookup, int depth)
    {
        int at = NextReference(content, 0, out int end);
        if (at < 0)
            return content;
        var result = new StringBuilder(content.Length);
        int copied = 0;
        while (at >= 0)
        {
            string key = content.Substring(at + 2, end - at - 3);
            string text = ReferencedText(key, lookup, depth + 1);
            if (!lookup.Spend(text.Length))
            {
                lookup.Stop(ref lookup.LoggedLength, "LanguageManager => Error : the text grows beyond " + c_maxLookupLength.ToString(CultureInfo.InvariantCulture)
                    + " characters :" + string.Join(" -> ", lookup.Chain) + " -> " + key);
                text = "";
            }

            result.Append(content, copied, at - copied).Append(text);
            copied = end;
            at = NextReference(content, end, out end);
        }

        return result.Append(content, copied, content.Length - copied).ToString();
    }

    // The next "{#key}" from `from` on, the key made of ASCII letters, digits, "/" and "_" (the reference pattern),
    // and the position after its "}"; -1 when there is none. A failed start is passed over with the key characters
    // after it, none of which can open another reference, so the text is read once.
    private static int NextReference(string content, int from, out int end)
    {
        for (int at = content.IndexOf("{#", from, StringComparison.Ordinal); at >= 0; at = content.IndexOf("{#", from, StringComparison.Ordinal))
        {
            int i = at + 2;
            while (i < content.Length && IsKeyChar(content[i]))
                i++;
            if (i > at + 2 && i < content.Length && content[i] == '}')
            {
                end = i + 1;
                return at;
            }

            from = i;
        }

        end = -1;
        return -1;
    }

    private static bool IsKeyChar(char c) => char.IsAsciiLetterOrDigit(c) || c == '/' || c == '_';

    // The parameter index of a placeholder "{i}" at `at` (i written without leading zeros, below `count`) and the
    // position after it; -1 for anything else.
    private static int PlaceholderIndex(string content, int at, int count, out int end)
    {
        end = -1;
        int i = at + 1;
        int index = 0;
        while (i < content.Length && char.IsAsciiDigit(content[i]))
        {
            if (i > at + 1 && index == 0)
                return -1; // a leading zero
            index = index * 10 + (content[i] - '0');
            if (index >= count)
                return -1;
            i++;
        }

        if (i == at + 1 || i >= content.Length || content[i] != '}')
            return -1;
        end = i + 1;
        return index;
    }

    private static string ValueOf(DataTable table, SingleData row)
    {
        if (row.TryGetValue(c_valueKey, out string? value) && value.Length > 0)
            return value;
        return table.GetDefault(c_valueKey) ?? c_noValue;
    }

    private static void RaiseChange(DeviceLanguage language)
    {
        if (OnChangeLanguage is not { } handlers)
            return;
        // One failing listener must not keep the others in the old language.
        foreach (Delegate handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<DeviceLanguage>)handler)(language);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    private static DeviceLanguage Normalise(DeviceLanguage language) =>
        language == DeviceLanguage.Chinese ? DeviceLanguage.ChineseSimplified : language;

    private static bool TryParseName(string text, out DeviceLanguage language)
    {
        foreach (DeviceLanguage candidate in Enum.GetValues<DeviceLanguage>())
        {
            if (candidate.ToString() == text)
            {
                language = candidate;
                return true;
            }
        }

        language = DeviceLanguage.Unknown;
        return false;
    }

    // A new host brings its own resources and preferences, so whatever was read under the previous one is dropped
    // (its texts went with it, so nothing is given back). Tests start one host per test.
    private static void FollowHost()
    {
        EngineHost? host = EngineHost.Current;
        if (ReferenceEquals(host, s_host))
            return;
        s_host = host;
        ResetState();
    }

    private static void ResetState()
    {
        s_languageDataDict.Clear();
        loadTextFileTimesDic.Clear();
        s_currentLanguage = DeviceLanguage.ChineseSimplified;
        config = null;
        isInit = false;
        s_switched = false;
    }

    // The state of one lookup: the keys being resolved, the texts already resolved, the modules already loaded, the
    // characters built so far, and which of the stop lines were logged (each at most once).
    private sealed class Lookup
    {
        public List<string> Chain { get; } = [];

        public Dictionary<(string Key, int Depth), string> Resolved { get; } = [];

        public HashSet<string> TriedModules { get; } = new(StringComparer.Ordinal);

        public long Built { get; private set; }

        public bool LoggedCycle;
        public bool LoggedDepth;
        public bool LoggedLength;

        public bool Spend(long length)
        {
            if (Built + length > c_maxLookupLength)
                return false;
            Built += length;
            return true;
        }

        public void Stop(ref bool logged, string line)
        {
            if (logged)
                return;
            logged = true;
            EngineLog.Error(line);
        }
    }
}
