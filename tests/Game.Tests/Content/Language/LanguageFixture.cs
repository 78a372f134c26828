using System.Globalization;
using System.Text;
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Loading;

namespace WhiskerAge.Game.Tests.Content.Language;

/// <summary>
/// Language tables and settings from memory, with the user interface culture under the test's control. Restores the
/// culture and the language service when disposed.
/// </summary>
internal sealed class LanguageFixture : IDisposable
{
    private readonly CultureInfo m_culture = CultureInfo.CurrentUICulture;

    public LanguageFixture(string culture = "en-US")
    {
        LanguageManager.ResetForTests();
        TextResources.Source = Source;
        Culture = culture;
    }

    public FakeTextSource Source { get; } = new();

    public string Culture
    {
        set => CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(value);
    }

    /// <summary>Language settings as the JSON text resource "LanguageConfig".</summary>
    public LanguageFixture Settings(string defaultLanguage, string languages, bool useSystemLanguage = true)
    {
        string list = string.Join(",", languages.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(l => "\"" + l.Trim() + "\""));
        Source.Texts[LanguageManager.c_configFileName] =
            "{\"defaultLanguage\":\"" + defaultLanguage + "\",\"gameExistLanguages\":[" + list + "],\"useSystemLanguage\":"
            + (useSystemLanguage ? "true" : "false") + "}";
        return this;
    }

    /// <summary>The table of a module in a language, rows as key/text pairs.</summary>
    public LanguageFixture Table(string language, string module, params (string Key, string Value)[] rows)
    {
        Source.Texts["LangData_" + language + "_" + module.Replace('/', '_')] = TableText(rows);
        return this;
    }

    public static string TableText(params (string Key, string Value)[] rows)
    {
        var text = new StringBuilder("key\tvalue\r\ntype\tString\r\ndefault\tNoValue\r\n");
        foreach ((string key, string value) in rows)
            text.Append(key).Append('\t').Append(value).Append("\r\n");
        return text.ToString();
    }

    public int Loads(string name) => Source.Loads.GetValueOrDefault(name);

    public void Dispose()
    {
        CultureInfo.CurrentUICulture = m_culture;
        LanguageManager.ResetForTests();
        TextResources.ResetForTests();
    }
}
