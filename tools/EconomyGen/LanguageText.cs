/*
 * Collects rows through Add, which hands back the full key for a table cell, and renders them in
 * one language at a time, in the order they were added.
 */
using System.Text;

namespace WhiskerAge.Tools.EconomyGen;

/// <summary>The texts of one language module, in both languages, keyed as "Game/Module/Key".</summary>
internal sealed class LanguageText(string module)
{
    private readonly List<(string Key, string English, string Chinese)> m_rows = [];

    public string Module => module;

    public string Key(string row) => "Game/" + module + "/" + row;

    public string Add(string row, string english, string chinese)
    {
        // Repeated keys are not detected, so the caller must add each row once.
        m_rows.Add((row, english, chinese));
        return Key(row);
    }

    public string ToString(bool chinese)
    {
        // The doubled backslash writes a literal \n into the note.
        var text = new StringBuilder("key\tvalue\ntype\tString\nnote\tshown text: {0} {1} parameters, {#full/key} another text, \\n a line break\ndefault\tNoValue\n");
        foreach ((string key, string english, string zh) in m_rows)
            text.Append(key).Append('\t').Append(chinese ? zh : english).Append('\n');
        return text.ToString();
    }
}
