/*
 * Checks the files in the repository's Resources folder by reading them from disk, with no scene
 * or language manager started. Tables parses the tables of one language and asserts their layout
 * on the way; FullKeys flattens them into one dictionary under the full keys that the game looks
 * up, such as "FontData/Font/Normal". The tests then compare these dictionaries between the
 * languages named in the settings, and against the keys that the title screen and the fonts need.
 */
using System.Text.RegularExpressions;
using WhiskerAge.App.Title;
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Json;

namespace WhiskerAge.Game.Tests.Content.Language;

/// <summary>The language settings and tables the game ships: complete, consistent and parseable.</summary>
public sealed partial class ShippedLanguageTablesTests
{
    private static readonly string s_resources = Path.Combine(RepoAssets.Folder, "Resources");

    private static LanguageSettingConfig Settings() =>
        JsonUtils.FromJson<LanguageSettingConfig>(File.ReadAllText(Path.Combine(s_resources, "Configs", "LanguageConfig.json")))
            ?? throw new InvalidDataException("LanguageConfig.json does not read");

    /// <summary>Table name to (key to text) of every table of a language's folder.</summary>
    private static Dictionary<string, Dictionary<string, string>> Tables(DeviceLanguage language)
    {
        var tables = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(Path.Combine(s_resources, "Language", language.ToString()), "*.txt", SearchOption.AllDirectories))
        {
            string text = File.ReadAllText(file);
            // The checker sees the raw text before it is parsed, so a malformed table fails here
            // with the list of its problems.
            Assert.Empty(DataTableChecker.Check(text));
            DataTable table = DataTable.Analysis(text);
            // The comparison is ordered: the key column comes first, the value column second, and
            // no third is allowed.
            Assert.Equal(new[] { LanguageManager.c_mainKey, LanguageManager.c_valueKey }, table.TableKeys);
            Assert.Equal(LanguageManager.c_noValue, table.GetDefault(LanguageManager.c_valueKey));
            // Subfolders are not part of the name, so two files of the same name in different
            // folders make Add throw.
            tables.Add(Path.GetFileNameWithoutExtension(file), table.TableIDs.ToDictionary(id => id, id => table[id][LanguageManager.c_valueKey]));
        }

        return tables;
    }

    /// <summary>
    /// Turns table names and row keys into full keys. With the prefix "LangData_English_", the row
    /// "Ok" of "LangData_English_UI_Common" becomes "UI/Common/Ok". Underscores in the table name
    /// turn into slashes, while those in a row's own key stay.
    /// </summary>
    private static Dictionary<string, string> FullKeys(DeviceLanguage language)
    {
        string prefix = LanguageManager.c_DataFilePrefix + language + "_";
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string name, Dictionary<string, string> rows) in Tables(language))
        {
            Assert.StartsWith(prefix, name, StringComparison.Ordinal);
            foreach ((string key, string text) in rows)
                keys.Add(name[prefix.Length..].Replace('_', '/') + "/" + key, text);
        }

        return keys;
    }

    [Fact]
    public void The_settings_list_English_and_simplified_Chinese_and_fall_back_to_English()
    {
        LanguageSettingConfig settings = Settings();

        // The order counts as well: the first language listed is the reference for the key
        // comparison in the next test.
        Assert.Equal([DeviceLanguage.English, DeviceLanguage.ChineseSimplified], settings.gameExistLanguages);
        Assert.Equal(DeviceLanguage.English, settings.defaultLanguage);
        Assert.True(settings.useSystemLanguage);
    }

    [Fact]
    public void Every_language_has_the_same_keys_with_the_same_parameters_and_no_dangling_reference()
    {
        List<DeviceLanguage> languages = Settings().gameExistLanguages;
        Dictionary<string, string> first = FullKeys(languages[0]);
        Assert.NotEmpty(first);

        // The reference language goes through the loop too, so its own texts are checked for
        // blanks and dangling references.
        foreach (DeviceLanguage language in languages)
        {
            Dictionary<string, string> keys = FullKeys(language);
            // Sorted, since the order of the keys follows the files on disk. This has to come
            // before the loop below, where first[key] would throw on a key that the reference
            // lacks.
            Assert.Equal(first.Keys.Order(StringComparer.Ordinal), keys.Keys.Order(StringComparer.Ordinal));
            foreach ((string key, string text) in keys)
            {
                Assert.False(string.IsNullOrWhiteSpace(text), $"{language} {key} has no text");
                // Compared as sets, so a translation may reorder or repeat parameters: "{0} of
                // {1}" agrees with "{1}: {0}, {0}".
                Assert.True(Placeholders(first[key]).SetEquals(Placeholders(text)), $"{language} {key} has other parameters than {languages[0]}");
                // The slice drops two characters at the start of the match and one at its end,
                // which leaves the key. It is looked up among the keys of the same language.
                foreach (Match reference in References().Matches(text))
                    Assert.True(keys.ContainsKey(reference.Value[2..^1]), $"{language} {key} refers to the missing {reference.Value}");
            }
        }
    }

    [Fact]
    public void The_title_screen_and_font_keys_are_there_and_the_fonts_they_name_are_shipped()
    {
        string[] titleKeys =
        [
            TitleScreen.GameNameKey, TitleScreen.GameNameSecondKey, TitleScreen.SubtitleKey, TitleScreen.ButtonLabelKey,
            TitleScreen.TapCounterKey, TitleScreen.FooterKey,
        ];
        foreach (DeviceLanguage language in Settings().gameExistLanguages)
        {
            Dictionary<string, string> keys = FullKeys(language);
            Assert.All(titleKeys, key => Assert.True(keys.ContainsKey(key), $"{language} lacks {key}"));
            // The value is a file name without its extension. A missing key throws here, before
            // the file is looked for.
            string font = keys["FontData/Font/Normal"];
            Assert.True(File.Exists(Path.Combine(s_resources, "Fonts", font + ".ttf")), $"{language} names the font {font}, which is not shipped");
        }
    }

    /// <summary>
    /// Counts just digits in braces; a parameter with a format, such as "{0:N0}", is not seen.
    /// </summary>
    private static HashSet<string> Placeholders(string text) => [.. Parameters().Matches(text).Select(m => m.Value)];

    [GeneratedRegex(@"\{[0-9]+\}")]
    private static partial Regex Parameters();

    /// <summary>
    /// Uses the language manager's own pattern, so the test finds references by the same rule as
    /// the game.
    /// </summary>
    [GeneratedRegex(LanguageManager.c_pattern)]
    private static partial Regex References();
}
