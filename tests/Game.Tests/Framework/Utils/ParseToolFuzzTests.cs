/*
 * Feeds seeded random inputs to the ParseTool conversions. Make builds an Input from a text, a
 * column type and a separator list, and Check runs the conversions on it. Check reports a failure
 * by letting an exception escape, so Try swallows only the permitted kinds and failed assertions
 * pass through it.
 */
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Utils;

/// <summary>
/// Random cell texts through every conversion: each either gives a value (floats always finite) or fails with a format
/// or overflow error; an array of a column type that has no element type fails with its own error.
/// </summary>
[Trait("Category", Fuzz.Category)]
public class ParseToolFuzzTests
{
    /// <summary>
    /// Holds digits, signs, separators and the letters of NaN, Infinity, None and null, so random
    /// texts often come close to valid ones.
    /// </summary>
    private const string Alphabet = "0123456789+-.,eE| ;:\t()NaInfityNoneulLT∞";

    /// <summary>
    /// Includes values at the edges of float: 1e39 is above its largest value and -1e-46 is too
    /// small to be told from zero.
    /// </summary>
    private static readonly string[] s_seeds =
        ["NaN", "-Infinity", "∞", "1e39", "-1e-46", "1,234.5", " 12 ", "nuLL", "None", "1,2,3,4|5,6", "1||2", "true|FALSE", "1;2,3|4"];

    public sealed record Input(string Text, FieldType Type, List<char> Separators)
    {
        /// <summary>
        /// Shows at most 40 separators, since Make can produce a thousand.
        /// </summary>
        public override string ToString() => $"{Type} [{new string([.. Separators.Take(40)])}{(Separators.Count > 40 ? "..." : "")}] \"{Text}\"";
    }

    [Fact]
    public void Cell_texts_convert_or_fail_with_a_format_or_overflow_error()
    {
        // Counts the calls of Make, so the first 13 inputs are the seeds, unchanged.
        int made = 0;
        Fuzz.Run(seed: 3130, Fuzz.Cases(1_000), random => Make(random, made++), Check);
    }

    private static Input Make(Random random, int index)
    {
        string text = index < s_seeds.Length ? s_seeds[index]
            : random.Next(4) == 0 ? s_seeds[random.Next(s_seeds.Length)] + Fuzz.Text(random, Alphabet, 6)
            : Fuzz.Text(random, Alphabet, 24);
        var types = Enum.GetValues<FieldType>();
        // One case in twenty gets 1,000 separators, which asks for an array type nested 1,001
        // deep; the others get 0 to 3.
        int extra = random.Next(20) == 0 ? 1_000 : random.Next(4);
        var separators = Enumerable.Range(0, extra).Select(_ => ",;:|"[random.Next(4)]).ToList();
        return new Input(text, types[random.Next(types.Length)], separators);
    }

    private static void Check(Input input)
    {
        string text = input.Text;
        Try(() => ParseTool.GetInt(text));
        Try(() => Assert.True(float.IsFinite(ParseTool.GetFloat(text)), "GetFloat gave a value that is no finite number"));
        Try(() => ParseTool.GetBool(text));
        // These two calls stand outside Try because they must accept every text without throwing.
        ParseTool.GetString(text);
        ParseTool.String2StringArray(text);
        Try(() => ParseTool.String2IntArray(text));
        Try(() => Assert.All(ParseTool.String2FloatArray(text), f => Assert.True(float.IsFinite(f))));
        Try(() => ParseTool.String2BoolArray(text));
        Try(() => ParseTool.String2Vector2(text));
        Try(() => ParseTool.String2Vector3(text));
        Try(() => ParseTool.String2Color(text));
        Try(() => ParseTool.String2Vector2Array(text));
        Try(() => ParseTool.String2Vector3Array(text));
        // InvalidOperationException is let through only for a type without an element type; for
        // any other type it fails the case.
        try
        {
            Array array = ParseTool.String2Array(input.Type, text, input.Separators);
            // Each separator splits one level further, so n separators must give arrays nested n +
            // 1 deep.
            Assert.Equal(ParseTool.CreateInterleavedType(ParseTool.ConfigFieldValueType2ArrayElementType(input.Type)!, input.Separators.Count + 1), array.GetType());
        }
        catch (InvalidOperationException) when (ParseTool.ConfigFieldValueType2ArrayElementType(input.Type) == null)
        {
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
        }
    }

    private static void Try(Action convert)
    {
        try
        {
            convert();
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
        }
    }
}
