/*
 * Runs seeded random language tables through LanguageManager.GetContentByKey and checks that the
 * lookup ends, stays within its bounds and gives the right text. One test takes tables from Make
 * and bounds the text length and the number of log lines; the other compares the result with one
 * computed separately by plain replacement and a regular expression. Each case resets the manager
 * before it swaps the table T in the fixture's source, as a cached table from the case before
 * would otherwise answer.
 */
using System.Text.RegularExpressions;
using WhiskerAge.Content.Language;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Content.Language;

/// <summary>
/// Random language tables whose texts refer to one another, to missing keys and to themselves: a lookup always ends
/// with a text (or none after a logged failure), within the memory bound, and logs a bounded number of lines.
/// </summary>
[Trait("Category", Fuzz.Category)]
public sealed class LanguageLookupFuzzTests : IDisposable
{
    private const int Keys = 8;

    private readonly LanguageFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    public sealed record Input(string Table, string Key, object?[] Parameters)
    {
        /// <summary>
        /// Cuts the table to 2,000 characters to keep a failure report readable, since one fixed
        /// case holds a text of 30,000.
        /// </summary>
        public override string ToString() => Key + " (" + string.Join(", ", Parameters) + ") in\n" + (Table.Length > 2_000 ? Table[..2_000] + "..." : Table);
    }

    [Fact]
    public void Lookups_of_texts_that_refer_to_one_another_end_with_a_text_and_bounded_logs()
    {
        m_fixture.Settings("English", "English");
        using var log = new LogCapture();
        int made = 0;
        // The counter passes Make the number of the call, so calls 0 and 1 build the fixed worst
        // cases and later ones build random tables.
        Fuzz.Run(seed: 3140, Fuzz.Cases(300), random => Make(random, made++), input =>
        {
            LanguageManager.ResetForTests();
            m_fixture.Source.Texts["LangData_English_T"] = input.Table;
            int before = log.Entries.Count;

            string? text = LanguageManager.GetContentByKey(input.Key, input.Parameters);

            Assert.True(text == null || text.Length <= LanguageManager.c_maxLookupLength + 4_096, "the text is " + text?.Length + " long");
            // One "no find key" line per missing key and depth at most, and each stop line once.
            int lines = log.Entries.Skip(before).Count(e => e.ThreadId == Environment.CurrentManagedThreadId);
            // Entries from other threads are left out of the count. With a depth of 10 and 8 keys
            // the limit is 3 + 10 * 10 = 103 lines.
            Assert.InRange(lines, 0, 3 + LanguageManager.c_maxReferenceDepth * (Keys + 2));
        });
    }

    [Fact]
    public void A_text_of_braces_reads_as_its_placeholders_then_its_references_each_replaced_where_it_stands()
    {
        m_fixture.Settings("English", "English");
        using var log = new LogCapture();
        // These become rows K0 to K3, and the text under test is K4. K1 is empty and so reads
        // "NoValue".
        string[] plain = ["cat", "", "fish", "x_y"];
        Fuzz.Run(seed: 3141, Fuzz.Cases(500), random =>
        {
            var text = new System.Text.StringBuilder("<"); // never empty, which would read "NoValue"
            for (int part = random.Next(12); part > 0; part--)
            {
                // The first case can pick K4, the text itself, which must read as "". The third
                // leaves a reference open, which a later piece may close. Tabs and line breaks are
                // stripped because they would end the cell or the row.
                text.Append(random.Next(5) switch
                {
                    0 => Ref(random.Next(plain.Length + 1)),
                    1 => "{" + random.Next(4) + "}",
                    2 => "{#T/K" + random.Next(3),
                    _ => Fuzz.Text(random, "{}#T/K_0123ab", 4).Replace("\t", "", StringComparison.Ordinal).Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal),
                });
            }

            object?[] parameters = [.. Enumerable.Range(0, random.Next(4)).Select(i => random.Next(4) == 0 ? null : (object)("p" + i + Fuzz.Text(random, "ab#/_", 3)))];
            return new Input(Table([.. plain, text.ToString()]), "T/K" + plain.Length, parameters);
        }, input =>
        {
            LanguageManager.ResetForTests();
            m_fixture.Source.Texts["LangData_English_T"] = input.Table;
            string text = input.Table.Split("\r\n")[3 + plain.Length].Split('\t', 2)[1];

            // The placeholders one after the other (no parameter holds a brace), then every reference by the pattern.
            for (int i = 0; i < input.Parameters.Length; i++)
            {
                if (input.Parameters[i] is string parameter)
                    text = text.Replace("{" + i + "}", parameter, StringComparison.Ordinal);
            }

            // "{#T/K}" is six characters long, so a longer match has something after the K; for
            // "{#T/K2}" the slice [5..^1] is "2". Comparing with k.ToString() turns down "02",
            // which names no row. K4 fails k < plain.Length and becomes "", as a reference to
            // itself does.
            string expected = Regex.Replace(text, LanguageManager.c_pattern, m =>
                m.Value.Length > 6 && m.Value.StartsWith("{#T/K", StringComparison.Ordinal) && int.TryParse(m.Value[5..^1], out int k) && k < plain.Length && m.Value[5..^1] == k.ToString()
                    ? (plain[k].Length == 0 ? LanguageManager.c_noValue : plain[k])
                    : "");
            Assert.Equal(expected, LanguageManager.GetContentByKey(input.Key, input.Parameters));
        });
    }

    private static Input Make(Random random, int index)
    {
        switch (index)
        {
            case 0:
                // Seven keys, each naming the six others.
                return new Input(Table(Enumerable.Range(0, 7).Select(i => i + string.Concat(Enumerable.Range(0, 7).Where(j => j != i).Select(Ref))).ToArray()), "T/K0", []);
            // Without a bound K0 would grow to 3^7 = 2,187 copies of the last text, about 65
            // million characters.
            case 1:
                // Each key holds the next one twice, and the last one is long.
                return new Input(Table([.. Enumerable.Range(0, Keys - 1).Select(i => Ref(i + 1) + Ref(i + 1) + "{#T/K" + (i + 1) + "}"), new string('x', 30_000)]), "T/K0", []);
        }

        var texts = new string[Keys];
        for (int i = 0; i < Keys; i++)
        {
            var text = new System.Text.StringBuilder();
            for (int part = random.Next(6); part > 0; part--)
            {
                // Mixes live references, placeholders, a missing table, a missing row and an
                // unclosed opening. With zero parts the cell stays empty and reads as the default.
                text.Append(random.Next(6) switch
                {
                    0 or 1 => Ref(random.Next(Keys)),
                    2 => "{" + random.Next(3) + "}",
                    3 => random.Next(2) == 0 ? "{#U/Missing}" : "{#T/Nope}",
                    4 => "{#",
                    _ => Fuzz.Text(random, "ab {}#T/K_0123", 8).Replace("\t", "", StringComparison.Ordinal).Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal),
                });
            }

            texts[i] = text.ToString();
        }

        // Parameters are themselves references, so filling a placeholder can bring in a new one to
        // resolve. At most two are made, which leaves "{2}" unfilled.
        object?[] parameters = [.. Enumerable.Range(0, random.Next(3)).Select(_ => random.Next(3) == 0 ? null : (object)Ref(random.Next(Keys)))];
        return new Input(Table(texts), "T/K" + random.Next(Keys), parameters);
    }

    private static string Ref(int key) => "{#T/K" + key + "}";

    /// <summary>
    /// The position in the array becomes the row name, so Ref(i) points at texts[i].
    /// </summary>
    private static string Table(string[] texts) => LanguageFixture.TableText([.. texts.Select((t, i) => ("K" + i, t))]);
}
