/*
 * Ties the integer constants of ErrorCodeDefine to the language tables in the repository, so a new
 * code needs a row in both tables and a new count here.
 */
using WhiskerAge.Net.Client;

namespace WhiskerAge.Game.Tests.Net;

public sealed class ErrorCodeTextTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("ChineseSimplified")]
    public void Every_result_code_has_a_text_under_its_ErrorCodeMessage_key(string language)
    {
        string table = Path.Combine(Content.RepoAssets.Folder, "Resources", "Language", language, "ErrorCodeMessage",
            "LangData_" + language + "_ErrorCodeMessage.txt");
        // The first four lines are skipped as no data rows; column 0 is the key and column 1 the
        // text. A repeated key makes ToDictionary throw.
        Dictionary<string, string> rows = File.ReadLines(table).Skip(4).Select(l => l.Split('\t')).ToDictionary(c => c[0], c => c[1]);
        // IsLiteral keeps constants only, so static readonly fields are not counted.
        int[] codes = [.. typeof(ErrorCodeDefine).GetFields().Where(f => f.IsLiteral && f.FieldType == typeof(int)).Select(f => (int)f.GetRawConstantValue()!)];

        Assert.Equal(27, codes.Length);
        Assert.DoesNotContain(20003, codes);
        foreach (int code in codes)
        {
            Assert.Equal("ErrorCodeMessage/" + code, ErrorCodeDefine.LanguageKey(code));
            Assert.False(string.IsNullOrWhiteSpace(rows.GetValueOrDefault(code.ToString(System.Globalization.CultureInfo.InvariantCulture))), language + " has no text for " + code);
        }
    }
}
