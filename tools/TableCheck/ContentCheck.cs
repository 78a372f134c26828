using System.Text.RegularExpressions;

namespace WhiskerAge.Tools.TableCheck;

/// <summary>A name asked for by text that the resources do not hold.</summary>
public sealed record MissingName(string Kind, string Name, string File, int Line)
{
    public override string ToString() => $"{Kind}: {Name} (asked by {File}:{Line})";
}

/// <summary>
/// Checks that every name the code or the tables ask for by text is in the resources: table cells of the columns typed
/// as texts, textures, templates or sounds; the literal and constant arguments of the code's lookups (see
/// <see cref="CodePatterns"/>); each view's element names against the templates that carry that view; the asset paths
/// templates refer to; the references inside texts; and every language key in every language. A name built at run
/// time from a constant prefix is expanded over a table's keys where the code says which table the key is from;
/// otherwise it is only listed as not checked.
/// </summary>
public sealed partial class ContentCheck
{
    private readonly ContentAssets m_assets;
    private readonly Dictionary<(string Kind, string Name), MissingName> m_missing = [];
    private readonly List<string> m_notChecked = [];
    private readonly List<CSharpSource> m_sources = [];
    private readonly Dictionary<string, List<CSharpSource>> m_typeFiles = new(StringComparer.Ordinal);
    private int m_checked;
    private HashSet<(string?, string)> m_optional = [];
    private readonly HashSet<(string Table, string Column, NameKind Kind)> m_checkedColumns = [];

    private ContentCheck(ContentAssets assets) => m_assets = assets;

    /// <summary>The missing names in a stable order.</summary>
    public IReadOnlyList<MissingName> Missing =>
        [.. m_missing.Values.OrderBy(m => m.Kind, StringComparer.Ordinal).ThenBy(m => m.Name, StringComparer.Ordinal)];

    /// <summary>Names that could not be checked (built at run time), one line each with where they are asked.</summary>
    public IReadOnlyList<string> NotChecked => m_notChecked;

    /// <summary>How many asked names were looked up.</summary>
    public int Checked => m_checked;

    public static ContentCheck Run(string resourcesRoot, IEnumerable<string> codeRoots)
    {
        var check = new ContentCheck(ContentAssets.Read(resourcesRoot));
        foreach (string root in codeRoots)
            check.ReadCode(root);
        check.CheckTables();
        check.CheckLanguages();
        check.CheckTemplateAssets();
        check.CheckCode();
        return check;
    }

    private static string KindText(NameKind kind) => kind switch
    {
        NameKind.LanguageKey => "language key",
        NameKind.Sprite => "sprite",
        NameKind.Template => "template",
        NameKind.Window => "window",
        NameKind.WindowChild => "window child",
        NameKind.Sound => "sound",
        NameKind.Material => "material",
        NameKind.Animation => "animation",
        NameKind.Effect => "effect",
        _ => "asset",
    };

    private void Report(string kind, string name, string file, int line)
    {
        m_missing.TryAdd((kind, name), new MissingName(kind, name, file, line));
    }

    /// <summary>Looks one name up and reports it when missing.</summary>
    private void Ask(NameKind kind, string name, string file, int line)
    {
        m_checked++;
        if (kind == NameKind.LanguageKey)
        {
            foreach (string language in m_assets.Languages.Keys)
            {
                if (!m_assets.HasLanguageKey(language, name))
                    Report($"language key ({language})", name, file, line);
            }

            return;
        }

        // Effects are templates of their own family.
        if (kind == NameKind.Template && (name.StartsWith("Effect_", StringComparison.Ordinal) || name.StartsWith("EFX_", StringComparison.Ordinal)))
            kind = NameKind.Effect;
        // A name with "/" is a load path (a sheet's sprite after "#"), as templates and the engine write them.
        if (kind == NameKind.AssetPath || name.Contains('/', StringComparison.Ordinal) ? !m_assets.HasPath(name) : !m_assets.HasName(name))
            Report(KindText(kind), name, file, line);
    }

    // ---- tables ----

    private static NameKind? ColumnKind(string type)
    {
        int amp = type.IndexOf('&', StringComparison.Ordinal);
        if (amp < 0)
            return null;
        return type[(amp + 1)..] switch
        {
            "LocalizedLanguage" => NameKind.LanguageKey,
            "Texture" => NameKind.Sprite,
            "Template" => NameKind.Template,
            "Audio" => NameKind.Sound,
            _ => null,
        };
    }

    private void CheckTables()
    {
        string folder = Path.Combine(m_assets.Root, ContentAssets.TablesFolder);
        if (!Directory.Exists(folder))
            return;
        foreach (string file in Directory.EnumerateFiles(folder, "*.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // A table no checked code names (by its name or its record type) is not the game's: an example or a fixture.
            string table = Path.GetFileNameWithoutExtension(file);
            if (m_sources.Count > 0 && !m_sources.Any(s => Regex.IsMatch(s.Text, @"\b" + Regex.Escape(table) + @"(Generate)?\b")))
            {
                m_notChecked.Add($"table: {file} (no code reads it)");
                continue;
            }

            List<(int Line, string[] Cells)> rows = [.. ContentAssets.Rows(ContentAssets.ReadText(file))];
            if (rows.Count == 0)
                continue;
            (int _, string[] typeRow) = rows.FirstOrDefault(r => r.Cells[0] == "type");
            if (typeRow == null)
                continue;
            var kinds = new Dictionary<int, NameKind>();
            for (int c = 1; c < typeRow.Length; c++)
            {
                if (ColumnKind(typeRow[c]) is NameKind kind)
                {
                    kinds[c] = kind;
                    if (c < rows[0].Cells.Length)
                        m_checkedColumns.Add((table, rows[0].Cells[c], kind));
                }
            }

            foreach ((int line, string[] cells) in rows.Skip(1))
            {
                if (ContentAssets.IsHeaderRow(cells[0]))
                    continue;
                foreach ((int c, NameKind kind) in kinds)
                {
                    string cell = c < cells.Length ? cells[c].Trim() : "";
                    // An empty cell or "null" asks for nothing; a text column may hold a plain text instead of a key.
                    if (cell.Length == 0 || cell == "null" || (kind == NameKind.LanguageKey && !m_assets.LooksLikeLanguageKey(cell)))
                        continue;
                    Ask(kind, cell, file, line);
                }
            }
        }
    }

    // ---- languages and templates ----

    private void CheckLanguages()
    {
        // Every language holds every key any language holds; a text refers only to keys of its own language.
        string folder = Path.Combine(m_assets.Root, ContentAssets.LanguageFolder);
        foreach ((string language, HashSet<string> keys) in m_assets.Languages)
        {
            foreach ((string other, HashSet<string> otherKeys) in m_assets.Languages)
            {
                if (other == language)
                    continue;
                foreach (string key in otherKeys.Where(k => !keys.Contains(k)).Order(StringComparer.Ordinal))
                {
                    int slash = key.LastIndexOf('/');
                    string file = Path.Combine(folder, other, key.Split('/')[0],
                        "LangData_" + other + "_" + key[..slash].Replace('/', '_') + ".txt");
                    Report($"language key ({language})", key, file, LineOfKey(file, key[(slash + 1)..]));
                }
            }
        }

        foreach ((string file, int line, string key) in m_assets.TextReferences)
        {
            string language = Path.GetRelativePath(folder, file).Split(Path.DirectorySeparatorChar)[0];
            m_checked++;
            if (m_assets.Languages.TryGetValue(language, out HashSet<string>? keys) && !keys.Contains(key))
                Report($"language key ({language})", key, file, line);
        }
    }

    private static int LineOfKey(string file, string key)
    {
        if (!File.Exists(file))
            return 1;
        foreach ((int line, string[] cells) in ContentAssets.Rows(ContentAssets.ReadText(file)))
        {
            if (cells[0] == key)
                return line;
        }

        return 1;
    }

    [GeneratedRegex("\"\\$asset\"\\s*:\\s*\"([^\"]+)\"")]
    private static partial Regex AssetReference();

    private void CheckTemplateAssets()
    {
        foreach (string file in Directory.EnumerateFiles(m_assets.Root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string[] lines = ContentAssets.ReadText(file).Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                foreach (Match m in AssetReference().Matches(lines[i]))
                    Ask(NameKind.AssetPath, m.Groups[1].Value, file, i + 1);
            }
        }
    }

    // ---- code ----

    private void ReadCode(string root)
    {
        IEnumerable<string> files = File.Exists(root) ? [root]
            : Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
                .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                    && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                .Order(StringComparer.Ordinal);
        foreach (string file in files)
        {
            var source = new CSharpSource(file, ContentAssets.ReadText(file));
            m_sources.Add(source);
            foreach ((int _, string name) in source.Types)
            {
                if (!m_typeFiles.TryGetValue(name, out List<CSharpSource>? list))
                    m_typeFiles[name] = list = [];
                if (!list.Contains(source))
                    list.Add(source);
            }
        }
    }

    private void CheckCode()
    {
        foreach (CSharpSource source in m_sources)
        {
            // An element the view first asks about (HaveObject, GetHasObject) may be left out of a template.
            var optional = new HashSet<(string?, string)>();
            foreach (string test in (string[])["HaveObject", "GetHasObject"])
            {
                foreach ((int position, string? _, List<string> args) in source.Calls(test))
                {
                    if (args.Count > 0 && Evaluate(source, args[0], 0, source.TypeAt(position)) is { Prefix: false } name)
                        optional.Add((source.TypeAt(position), name.Text));
                }
            }

            m_optional = optional;
            foreach ((string name, string? _, string expression, int position) in source.Constants)
            {
                (string Suffix, NameKind Kind) rule = CodePatterns.ConstantSuffixes.FirstOrDefault(r => name.EndsWith(r.Suffix, StringComparison.Ordinal));
                if (rule.Suffix == null || Evaluate(source, expression, 0, source.TypeAt(position)) is not { Prefix: false } value || value.Text.Length == 0)
                    continue;
                // One ending in "/" or "_", or joined to more text in its file, is the first part of names made at run time.
                if (value.Text[^1] is '/' or '_' || Regex.IsMatch(source.Text, @"\b" + Regex.Escape(name) + @"\s*\+"))
                {
                    m_notChecked.Add($"{KindText(rule.Kind)}: {value.Text}* (a prefix, asked by {source.File}:{source.LineOf(position)})");
                    continue;
                }

                // A "...Key" constant names a text only when it is shaped as one; other keys (settings, records) are not ours.
                if (rule.Kind == NameKind.LanguageKey && !m_assets.LooksLikeLanguageKey(value.Text))
                    continue;
                Ask(rule.Kind, value.Text, source.File, source.LineOf(position));
            }

            foreach (Match m in CodePatterns.WindowOpen().Matches(source.Text))
            {
                // OpenUIWindow<T> inside its own generic definition names no window.
                if (m_typeFiles.ContainsKey(m.Groups[1].Value))
                    Ask(NameKind.Window, m.Groups[1].Value, source.File, source.LineOf(m.Index));
            }

            foreach (CodePatterns.Sink sink in CodePatterns.Sinks)
            {
                foreach ((int position, string? receiver, List<string> args) in source.Calls(sink.Method))
                {
                    if (sink.Receiver != null && receiver != sink.Receiver)
                        continue;
                    if (sink.OwnView && receiver is not (null or "this" or "base"))
                        continue;
                    if (args.Count <= sink.Argument)
                        continue;
                    CheckArgument(source, sink, args[sink.Argument], source.LineOf(position), position);
                }
            }
        }
    }

    private void CheckArgument(CSharpSource source, CodePatterns.Sink sink, string argument, int line, int position)
    {
        if (argument is "null" or "" || argument.StartsWith("null", StringComparison.Ordinal)
            || CodePatterns.Declaration().IsMatch(argument) || (sink.OwnView && CodePatterns.GetterCall().IsMatch(argument)))
            return;
        Evaluated? value = Evaluate(source, argument, 0, source.TypeAt(position));
        string where = $"{source.File}:{line}";
        if (value == null)
        {
            // A record's cell read straight from its table was checked with the table's column.
            Match cell = CodePatterns.RecordCell().Match(argument);
            if (cell.Success && m_checkedColumns.Contains((cell.Groups[1].Value, cell.Groups[2].Value, sink.Kind)))
                return;
            if (IsStringShaped(argument))
                m_notChecked.Add($"{KindText(sink.Kind)}: {argument} (built at run time, asked by {where})");
            return;
        }

        if (sink.Kind == NameKind.LanguageKey)
        {
            // A lookup that takes a plain text as well (TryGetContent) is given texts that are no keys.
            string probe = value.Prefix ? value.Text + "x" : value.Text;
            if (!m_assets.LooksLikeLanguageKey(probe))
                return;
        }

        if (value.Prefix)
        {
            if (!Expand(source, sink.Kind, value, line))
                m_notChecked.Add($"{KindText(sink.Kind)}: {value.Text}* + {value.Rest} (built at run time, asked by {where})");
            return;
        }

        if (sink.Kind == NameKind.WindowChild)
        {
            string? type = source.TypeAt(position);
            if (m_optional.Contains((type, value.Text)))
                return;
            // A view's code asks its own template; a base view's code asks the template of every view made from it.
            List<string> views = type == null ? [] : m_assets.Views.ContainsKey(type) ? [type] : [.. Derived(type).Where(m_assets.Views.ContainsKey)];
            if (views.Count == 0)
            {
                m_notChecked.Add($"{KindText(sink.Kind)}: {value.Text} ({type ?? "?"} is carried by no template, asked by {where})");
                return;
            }

            foreach (string view in views)
            {
                m_checked++;
                if (!m_assets.Views[view].Names.Contains(value.Text))
                    Report(KindText(sink.Kind), view + "/" + value.Text, source.File, line);
            }

            return;
        }

        Ask(sink.Kind, value.Text, source.File, line);
    }

    /// <summary>The types declared as made from <paramref name="type"/>, directly or further down.</summary>
    private List<string> Derived(string type)
    {
        var found = new List<string>();
        var queue = new Queue<string>([type]);
        while (queue.Count > 0)
        {
            string current = queue.Dequeue();
            foreach (string derived in m_sources.SelectMany(s => s.Bases).Where(b => b.Value == current).Select(b => b.Key).Distinct(StringComparer.Ordinal))
            {
                if (derived != type && !found.Contains(derived))
                {
                    found.Add(derived);
                    queue.Enqueue(derived);
                }
            }
        }

        return found;
    }

    private static bool IsStringShaped(string argument) =>
        argument.Contains('"', StringComparison.Ordinal) || char.IsUpper(argument[0]) || argument.StartsWith("c_", StringComparison.Ordinal);

    /// <summary>
    /// A constant prefix + a key is expanded over a table's keys when the code makes the table plain: the rest is a
    /// key read from a record (".key", ".m_key", "key"...) and the file uses one record table only.
    /// </summary>
    private bool Expand(CSharpSource source, NameKind kind, Evaluated value, int line)
    {
        string? table = null;
        Match record = CodePatterns.RecordKey().Match(value.Rest);
        if (record.Success)
        {
            // The record's variable is named after its table: "eraDataGenerate" holds a row of EraData.
            string name = record.Groups[1].Value;
            table = char.ToUpperInvariant(name[0]) + name[1..];
        }
        else if (CodePatterns.KeyAccess().IsMatch(value.Rest))
        {
            var tables = CodePatterns.TableUse().Matches(source.Text).Select(m => m.Groups[1].Value)
                .Where(m_assets.TableKeys.ContainsKey).Distinct(StringComparer.Ordinal).ToList();
            if (tables.Count == 1)
                table = tables[0];
        }

        if (table == null || !m_assets.TableKeys.TryGetValue(table, out List<string>? keys))
            return false;
        foreach (string key in keys)
            Ask(kind, value.Text + key, source.File, line);
        return true;
    }

    private sealed record Evaluated(string Text, bool Prefix, string Rest);

    /// <summary>
    /// The string an expression gives when it is made of literals, nameof and constants joined by "+"; a prefix when
    /// constants are followed by anything else; null otherwise.
    /// </summary>
    private Evaluated? Evaluate(CSharpSource source, string expression, int depth, string? type)
    {
        if (depth > 8)
            return null;
        List<string> terms = CSharpSource.Terms(expression);
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < terms.Count; i++)
        {
            string? part = Term(source, terms[i], depth, type);
            if (part == null)
            {
                if (i == 0)
                    return null;
                return new Evaluated(text.ToString(), true, string.Join(" + ", terms.Skip(i)));
            }

            text.Append(part);
        }

        return new Evaluated(text.ToString(), false, "");
    }

    private string? Term(CSharpSource source, string term, int depth, string? type)
    {
        if (CSharpSource.Literal(term) is string literal)
            return literal;
        Match nameOf = CodePatterns.NameOf().Match(term);
        if (nameOf.Success)
            return nameOf.Groups[1].Value;
        Match id = CodePatterns.Identifier().Match(term);
        if (!id.Success)
            return null;
        string name = id.Groups[1].Value;
        int dot = term.LastIndexOf('.');
        // A plain name is a constant of the type whose code it is in, else of its file; "Type.Name" one of that type.
        List<(CSharpSource File, string? Type)> owners = [];
        if (dot < 0)
        {
            owners.Add((source, type));
            owners.Add((source, null));
        }
        else
        {
            string owner = term[..dot];
            owner = owner[(owner.LastIndexOf('.') + 1)..];
            if (m_typeFiles.TryGetValue(owner, out List<CSharpSource>? files))
                owners.AddRange(files.Select(f => (f, (string?)owner)));
        }

        foreach ((CSharpSource file, string? ownerType) in owners)
        {
            if (file.Constant(name, ownerType) is (string expression, var declaredIn)
                && Evaluate(file, expression, depth + 1, declaredIn) is { Prefix: false } value)
                return value.Text;
        }

        return null;
    }
}
