/*
 * Builds an in-memory index of a resources folder against which names, paths, language keys and
 * view elements can be looked up. Read creates the object and fills it from the manifest, the
 * language files, the templates and the tables, in that order; only the manifest must exist.
 * Sprite sheets are the exception: HasPath has them read on first need and cached. The table-like
 * files all go through Rows and IsHeaderRow, which give the data rows their line numbers and set
 * the title rows apart. Names and paths are stored in lower case, while language keys, element
 * names and sprite names keep their case.
 */
using System.Text;
using System.Text.Json;
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Tools.TableCheck;

/// <summary>
/// What the shipped resources hold, read the way the game finds them: resource names (case-insensitive, from the
/// resource manifest) and load paths, the full language keys of each language, and the element names each view's
/// template lists for its code (the objects of a view component's "objectList", by their object names).
/// </summary>
public sealed class ContentAssets
{
    public const string ManifestFile = "ResourcesManifest.txt";
    public const string LanguageFolder = "Language";
    public const string TablesFolder = "Tables";
    private const string LanguagePrefix = "LangData_";

    /// <summary>
    /// Comments and trailing commas are accepted. The depth is above the parser's default of 64
    /// because each level of nested children costs two, one for the array and one for the object.
    /// </summary>
    private static readonly JsonDocumentOptions s_json = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 256,
    };

    /// <summary>Resource names, lower-cased as the game compares them.</summary>
    public HashSet<string> Names { get; } = new(StringComparer.Ordinal);

    /// <summary>Load paths below the resources folder, without extension, lower-cased as the engine compares them.</summary>
    public HashSet<string> Paths { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Sprite names by lower-cased sheet path. A null value records that no sprite list was found,
    /// so the folder is not searched again for it.
    /// </summary>
    private readonly Dictionary<string, HashSet<string>?> m_sheets = new(StringComparer.Ordinal);

    /// <summary>Language name to its full keys ("UI/TitleScreen/GameName").</summary>
    public SortedDictionary<string, HashSet<string>> Languages { get; } = new(StringComparer.Ordinal);

    /// <summary>Every language module (the key up to its last "/"), in any language.</summary>
    public HashSet<string> LanguageModules { get; } = new(StringComparer.Ordinal);

    /// <summary>First parts of the language modules ("UI", "Game"): a text under one of them is meant as a key.</summary>
    public HashSet<string> LanguageRoots { get; } = new(StringComparer.Ordinal);

    /// <summary>View component type to the element names its templates list, and the template files that list them.</summary>
    public Dictionary<string, (HashSet<string> Names, List<string> Files)> Views { get; } = new(StringComparer.Ordinal);

    /// <summary>Table name (file name without extension) to its row keys.</summary>
    public Dictionary<string, List<string>> TableKeys { get; } = new(StringComparer.Ordinal);

    /// <summary>Language texts and the "{#full/key}" references they hold: (language file, line, key referred to).</summary>
    public List<(string File, int Line, string Key)> TextReferences { get; } = [];

    public string Root { get; }

    /// <summary>
    /// Private so that instances come from Read, with their collections filled.
    /// </summary>
    private ContentAssets(string root) => Root = root;

    public static ContentAssets Read(string resourcesRoot)
    {
        var assets = new ContentAssets(resourcesRoot);
        assets.ReadManifest();
        assets.ReadLanguages();
        assets.ReadTemplates();
        assets.ReadTableKeys();
        return assets;
    }

    /// <summary>
    /// Names holds lower-case entries compared ordinally, so the argument has to be lowered the
    /// same way.
    /// </summary>
    public bool HasName(string name) => Names.Contains(name.ToLowerInvariant());

    /// <summary>Whether a load path exists; "sheet#sprite" needs the sprite in the sheet's sprite list.</summary>
    public bool HasPath(string path)
    {
        // For "Atlas/Main#Star" the file part is "atlas/main" and the sprite is "Star". The file
        // must be in the manifest before its sheet is looked at, and the sprite name is matched
        // with its case.
        int hash = path.IndexOf('#', StringComparison.Ordinal);
        string file = (hash < 0 ? path : path[..hash]).ToLowerInvariant();
        if (!Paths.Contains(file))
            return false;
        return hash < 0 || (SheetSprites(file) is { } sprites && sprites.Contains(path[(hash + 1)..]));
    }

    private HashSet<string>? SheetSprites(string file)
    {
        if (m_sheets.TryGetValue(file, out HashSet<string>? known))
            return known;
        HashSet<string>? sprites = null;
        // The candidate's path is made relative to the root, given forward slashes and cut of its
        // ".sprite.json" ending, which is the form manifest paths are asked in. Case is ignored
        // because the argument is already lower-cased.
        string? sheet = Directory.EnumerateFiles(Root, "*.sprite.json", SearchOption.AllDirectories)
            .FirstOrDefault(f => Path.GetRelativePath(Root, f).Replace('\\', '/')[..^".sprite.json".Length].Equals(file, StringComparison.OrdinalIgnoreCase));
        if (sheet != null)
        {
            using JsonDocument doc = JsonDocument.Parse(ReadText(sheet), s_json);
            if (doc.RootElement.TryGetProperty("sprites", out JsonElement list) && list.ValueKind == JsonValueKind.Array)
            {
                // Created only when the sheet has a "sprites" array. An empty array therefore
                // gives an empty set, and a missing one gives null; HasPath answers false for
                // both.
                sprites = new HashSet<string>(StringComparer.Ordinal);
                foreach (JsonElement s in list.EnumerateArray())
                {
                    if (s.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String)
                        sprites.Add(n.GetString()!);
                }
            }
        }

        // Stored even when null, since finding nothing costs a walk through the whole folder tree.
        m_sheets[file] = sprites;
        return sprites;
    }

    /// <summary>
    /// The language must be one of those in Languages; the indexer throws for an unknown one.
    /// </summary>
    public bool HasLanguageKey(string language, string key) => Languages[language].Contains(key);

    /// <summary>Whether a text is shaped as a full language key: a module root of ours, a module and a key.</summary>
    public bool LooksLikeLanguageKey(string text)
    {
        // Two separate slashes are needed, neither at the start or end. "UI/TitleScreen/GameName"
        // passes if "UI" is a known root, while "UI/GameName" fails because its first and last
        // slash are the same. The roots come from the language files, so without them nothing
        // passes.
        int slash = text.IndexOf('/', StringComparison.Ordinal);
        return slash > 0 && text.LastIndexOf('/') > slash && text.LastIndexOf('/') < text.Length - 1 && LanguageRoots.Contains(text[..slash])
            && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '/' or '-' or '.');
    }

    internal static string ReadText(string file)
    {
        string text = File.ReadAllText(file, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        // A byte order mark left in the string would become part of the first cell, or an invalid
        // first character for the JSON parser.
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    internal static IEnumerable<(int Line, string[] Cells)> Rows(string text)
    {
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.Length > 0)
                yield return (i + 1, DataTable.ConvertStringArray(line));
        }
    }

    /// <summary>
    /// Rows that begin with one of these titles describe the columns and hold no data, so the
    /// readers skip them wherever they stand.
    /// </summary>
    internal static bool IsHeaderRow(string first) =>
        first is DataTable.c_fieldTypeTableTitle or DataTable.c_noteTableTitle or DataTable.c_defaultValueTableTitle;

    private void ReadManifest()
    {
        string file = Path.Combine(Root, ManifestFile);
        // The one input whose absence is an error; missing language or table folders just leave
        // their collections empty.
        if (!File.Exists(file))
            throw new InvalidDataException($"{file}: no resource manifest");
        bool first = true;
        foreach ((int _, string[] cells) in Rows(ReadText(file)))
        {
            // The first row is skipped whatever it holds, as it names the columns. A row with
            // fewer than two cells has no path and is left out of both sets.
            if (first || IsHeaderRow(cells[0]) || cells.Length < 2)
            {
                first = false;
                continue;
            }

            // Lower-casing here must stay in step with HasName and HasPath, which lower what they
            // are asked for.
            Names.Add(cells[0].ToLowerInvariant());
            Paths.Add(cells[1].ToLowerInvariant());
        }
    }

    private void ReadLanguages()
    {
        string folder = Path.Combine(Root, LanguageFolder);
        if (!Directory.Exists(folder))
            return;
        foreach (string languageDir in Directory.EnumerateDirectories(folder).Order(StringComparer.Ordinal))
        {
            string language = Path.GetFileName(languageDir);
            var keys = new HashSet<string>(StringComparer.Ordinal);
            // Registered before its files are read, so a language folder without matching files is
            // still listed, with no keys.
            Languages[language] = keys;
            // The language name is part of the prefix, so files in this folder that are named for
            // another language are not read.
            string prefix = LanguagePrefix + language + "_";
            foreach (string file in Directory.EnumerateFiles(languageDir, prefix + "*.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                // LangData_English_UI_TitleScreen holds the module UI/TitleScreen.
                string module = Path.GetFileNameWithoutExtension(file)[prefix.Length..].Replace('_', '/');
                LanguageModules.Add(module);
                LanguageRoots.Add(module.Split('/')[0]);
                bool first = true;
                foreach ((int line, string[] cells) in Rows(ReadText(file)))
                {
                    if (first || IsHeaderRow(cells[0]))
                    {
                        first = false;
                        continue;
                    }

                    // The module "UI/TitleScreen" and the first cell "GameName" give the key
                    // "UI/TitleScreen/GameName".
                    keys.Add(module + "/" + cells[0]);
                    if (cells.Length > 1)
                    {
                        // The second cell is the text. A "{#UI/TitleScreen/GameName}" in it is
                        // recorded by the key between the marks, with the file and line to report
                        // it by.
                        foreach (System.Text.RegularExpressions.Match m in CodePatterns.TextReference().Matches(cells[1]))
                            TextReferences.Add((file, line, m.Groups[1].Value));
                    }
                }
            }
        }
    }

    private void ReadTemplates()
    {
        foreach (string file in Directory.EnumerateFiles(Root, "*.template.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            using JsonDocument doc = JsonDocument.Parse(ReadText(file), s_json);
            // The file name without its ending stands in for the name of the root node.
            string rootName = Path.GetFileName(file)[..^".template.json".Length];
            var ids = new Dictionary<string, string>(StringComparer.Ordinal);
            // Ids are gathered from the whole tree before the views are walked, because a
            // component can refer to an object that comes later in the file.
            CollectIds(doc.RootElement, rootName, ids);
            WalkViews(doc.RootElement, rootName, ids, file);
        }
    }

    /// <summary>
    /// Falls back when the name is missing or not a string. The node must be a JSON object, as
    /// TryGetProperty throws on other kinds.
    /// </summary>
    private static string NodeName(JsonElement node, string fallback) =>
        node.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : fallback;

    private static IEnumerable<JsonElement> Children(JsonElement node) =>
        node.TryGetProperty("children", out JsonElement c) && c.ValueKind == JsonValueKind.Array ? c.EnumerateArray() : [];

    /// <summary>
    /// Maps each id in the tree to its object's name, the root going under the name passed in. If
    /// an id occurs twice, the later node wins.
    /// </summary>
    private static void CollectIds(JsonElement node, string name, Dictionary<string, string> ids)
    {
        if (node.TryGetProperty("id", out JsonElement id) && id.ValueKind == JsonValueKind.String)
            ids[id.GetString()!] = name;
        foreach (JsonElement child in Children(node))
            CollectIds(child, NodeName(child, ""), ids);
    }

    private void WalkViews(JsonElement node, string name, Dictionary<string, string> ids, string file)
    {
        name = NodeName(node, name);
        if (node.TryGetProperty("components", out JsonElement components) && components.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement component in components.EnumerateArray())
            {
                // Only components with a text type and an "objectList" array in their settings
                // count as views. Each kind is tested before going a level deeper, since asking a
                // non-object for a property throws.
                if (!component.TryGetProperty("type", out JsonElement type) || type.ValueKind != JsonValueKind.String
                    || !component.TryGetProperty("settings", out JsonElement settings) || settings.ValueKind != JsonValueKind.Object
                    || !settings.TryGetProperty("objectList", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
                    continue;
                string typeName = type.GetString()!;
                // Drops the namespace: "Game.UI.TitleView" becomes "TitleView". Without a dot
                // LastIndexOf gives -1, so the cut starts at 0 and keeps the whole name.
                typeName = typeName[(typeName.LastIndexOf('.') + 1)..];
                // The tuple is a copy, but its set and list are shared with the dictionary, so the
                // additions below reach the stored entry. Templates with the same component type
                // add to one set.
                if (!Views.TryGetValue(typeName, out (HashSet<string> Names, List<string> Files) view))
                    Views[typeName] = view = (new HashSet<string>(StringComparer.Ordinal), []);
                // Added once per component, so a template that holds two views of one type is
                // listed twice.
                view.Files.Add(file);
                foreach (JsonElement entry in list.EnumerateArray())
                {
                    if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("$ref", out JsonElement target)
                        || target.ValueKind != JsonValueKind.String)
                        continue;
                    // A reference is a path of names from the root, its last part the object's name, or "#id".
                    string path = target.GetString()!;
                    if (path.StartsWith('#'))
                    {
                        // A reference to an id that is not in this template adds no name.
                        if (ids.TryGetValue(path[1..], out string? byId))
                            view.Names.Add(byId);
                    }
                    else
                    {
                        // "Panel/Buttons/Start" gives "Start"; a path without a slash is taken
                        // whole.
                        view.Names.Add(path[(path.LastIndexOf('/') + 1)..]);
                    }
                }
            }
        }

        // Goes through the children of nodes without components too, so nested views are found at
        // any depth.
        foreach (JsonElement child in Children(node))
            WalkViews(child, NodeName(child, ""), ids, file);
    }

    private void ReadTableKeys()
    {
        string folder = Path.Combine(Root, TablesFolder);
        if (!Directory.Exists(folder))
            return;
        foreach (string file in Directory.EnumerateFiles(folder, "*.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // A list rather than a set, so repeated keys and the order of the rows are kept.
            var keys = new List<string>();
            bool first = true;
            foreach ((int _, string[] cells) in Rows(ReadText(file)))
            {
                if (first || IsHeaderRow(cells[0]))
                {
                    first = false;
                    continue;
                }

                keys.Add(cells[0]);
            }

            // The key is the bare file name without its folder, so of two files with the same name
            // the later in path order stays.
            TableKeys[Path.GetFileNameWithoutExtension(file)] = keys;
        }
    }
}
