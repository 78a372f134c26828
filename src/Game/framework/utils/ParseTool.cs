using System.Globalization;

namespace WhiskerAge.Framework.Utils;

/// <summary>
/// Conversions from table and configuration texts to values. Numbers use the invariant culture ("." as decimal point);
/// arrays are separated by '|', vectors and colours are their components separated by ',' without parentheses.
/// </summary>
public static class ParseTool
{
    /// <summary>The shared empty text array, returned when a text holds no array.</summary>
    public static readonly string[] c_NullStringArray = [];

    /// <summary>
    /// The deepest typed array read: '|' and up to 15 extra separators. Tables nest two or three levels; a deeper type
    /// cell is a fault, refused before any work is done for it.
    /// </summary>
    public const int c_maxArrayDepth = 16;

    private const NumberStyles FloatStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>A decimal integer: optional sign, white space around; anything else, or a value outside 32 bits, fails.</summary>
    public static int GetInt(string content) => int.Parse(content, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>
    /// A decimal number: optional sign, group separators, decimal point, exponent; white space around. The words for
    /// the values that are no number ("NaN", "Infinity", "∞" ...) fail, and so does a number beyond the float range.
    /// </summary>
    /// <exception cref="FormatException">The text is no decimal number.</exception>
    /// <exception cref="OverflowException">The number is beyond the float range.</exception>
    public static float GetFloat(string content)
    {
        float value = float.Parse(content, FloatStyle, CultureInfo.InvariantCulture);
        if (float.IsFinite(value))
            return value;
        // Only the spellings of the special values parse without a digit; digits that give no finite value overflowed.
        if (float.IsNaN(value) || !content.AsSpan().ContainsAnyInRange('0', '9'))
            throw new FormatException("The input string '" + content + "' was not in a correct format.");
        throw new OverflowException("Value was either too large or too small for a Single.");
    }

    /// <summary>"true" or "false" in any letter case, white space around; "1" and "0" fail.</summary>
    public static bool GetBool(string content) => bool.Parse(content);

    /// <summary>Absent for absent content and for "null" in any letter case; the content itself otherwise.</summary>
    public static string? GetString(string? content) =>
        content == null || content.Equals("null", StringComparison.OrdinalIgnoreCase) ? null : content;

    /// <summary>
    /// The texts between '|' (empty pieces kept); <see cref="c_NullStringArray"/> for an absent or empty value and for
    /// "null", "Null", "NULL" and "None".
    /// </summary>
    public static string[] String2StringArray(string? value)
    {
        if (string.IsNullOrEmpty(value) || value is "null" or "Null" or "NULL" or "None")
            return c_NullStringArray;
        return value.Split('|');
    }

    /// <summary>An empty array for an absent or empty value; otherwise every '|' piece as an integer ("None" is no exception).</summary>
    public static int[] String2IntArray(string? value)
    {
        if (string.IsNullOrEmpty(value))
            return [];
        string[] pieces = value.Split('|');
        var result = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
            result[i] = GetInt(pieces[i]);
        return result;
    }

    public static float[] String2FloatArray(string? value)
    {
        string[] pieces = String2StringArray(value);
        var result = new float[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
            result[i] = GetFloat(pieces[i]);
        return result;
    }

    public static bool[] String2BoolArray(string? value)
    {
        string[] pieces = String2StringArray(value);
        var result = new bool[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
            result[i] = GetBool(pieces[i]);
        return result;
    }

    /// <summary>x and y from the first two ',' pieces; further pieces are ignored.</summary>
    public static Vector2 String2Vector2(string value)
    {
        try
        {
            float[] c = Components(value, 2, 2);
            return new Vector2(c[0], c[1]);
        }
        catch (Exception e)
        {
            throw new FormatException("ParseVector2: Don't convert value to Vector2 value:" + value + "\n" + e.Message, e);
        }
    }

    public static Vector3 String2Vector3(string value)
    {
        try
        {
            float[] c = Components(value, 3, 3);
            return new Vector3(c[0], c[1], c[2]);
        }
        catch (Exception e)
        {
            throw new FormatException("ParseVector3: Don't convert value to Vector3 value:" + value + "\n" + e.Message, e);
        }
    }

    /// <summary>r, g and b from the first three pieces, a from the fourth (1 without one), taken as written.</summary>
    public static Color String2Color(string value)
    {
        try
        {
            float[] c = Components(value, 3, 4);
            return new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f);
        }
        catch (Exception e)
        {
            throw new FormatException("ParseColor: Don't convert value to Color value:" + value + "\n" + e.Message, e);
        }
    }

    /// <summary>Each '|' piece as a vector; a bad piece fails with the number's own error.</summary>
    public static Vector2[] String2Vector2Array(string? value)
    {
        string[] pieces = String2StringArray(value);
        var result = new Vector2[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            float[] c = Components(pieces[i], 2, 2);
            result[i] = new Vector2(c[0], c[1]);
        }

        return result;
    }

    public static Vector3[] String2Vector3Array(string? value)
    {
        string[] pieces = String2StringArray(value);
        var result = new Vector3[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            float[] c = Components(pieces[i], 3, 3);
            result[i] = new Vector3(c[0], c[1], c[2]);
        }

        return result;
    }

    /// <summary>
    /// A typed array nested one level per separator: '|' first, then <paramref name="separators"/> in order. An absent
    /// text or "null" in any letter case is the empty array. A column type without an array element type fails, and so
    /// does nesting deeper than <see cref="c_maxArrayDepth"/> levels.
    /// </summary>
    public static Array String2Array(FieldType fieldType, string? value, List<char>? separators)
    {
        if (value == null || value.Equals("null", StringComparison.OrdinalIgnoreCase))
            value = "";
        Type elementType = ConfigFieldValueType2ArrayElementType(fieldType)
            ?? throw new InvalidOperationException("The column type " + fieldType + " is not an array of a supported element type.");
        int depth = 1 + (separators?.Count ?? 0);
        CheckDepth(depth);
        var all = new List<char>(depth) { '|' };
        if (separators != null)
            all.AddRange(separators);
        return CreateInterleavedArray(value, elementType, depth, all, 0);
    }

    /// <summary>The element type of an array column type; none for <see cref="FieldType.EnumArray"/> and every scalar type.</summary>
    public static Type? ConfigFieldValueType2ArrayElementType(FieldType fieldType) => fieldType switch
    {
        FieldType.StringArray => typeof(string),
        FieldType.IntArray => typeof(int),
        FieldType.FloatArray => typeof(float),
        FieldType.BoolArray => typeof(bool),
        FieldType.Vector2Array => typeof(Vector2),
        FieldType.Vector3Array => typeof(Vector3),
        _ => null,
    };

    /// <summary>The element type wrapped <paramref name="n"/> times in an array type.</summary>
    public static Type CreateInterleavedType(Type elementType, int n)
    {
        ArgumentNullException.ThrowIfNull(elementType);
        Type type = elementType;
        for (int i = 0; i < n; i++)
            type = type.MakeArrayType();
        return type;
    }

    /// <summary>
    /// Level <paramref name="level"/> of a nested array of depth <paramref name="n"/>: the text cut at separator
    /// <paramref name="level"/> (no element at all for an empty text), each piece converted by the next level or, at the
    /// last level, to the element type. At most <see cref="c_maxArrayDepth"/> levels are read.
    /// </summary>
    public static Array CreateInterleavedArray(string value, Type elementType, int n, List<char> separators, int level)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(elementType);
        ArgumentNullException.ThrowIfNull(separators);
        CheckDepth(n);
        if (level < 0 || level >= n || n > separators.Count)
            throw new ArgumentOutOfRangeException(nameof(level), "Level " + level + " is outside an array of depth " + n + " with " + separators.Count + " separators.");
        // The array type of every level is made once, not once per element.
        var types = new Type[n - level];
        types[0] = elementType;
        for (int i = 1; i < types.Length; i++)
            types[i] = types[i - 1].MakeArrayType();
        return Interleave(value, types, n, separators, level);
    }

    // types[r] is the element type of a level with r levels below it.
    private static Array Interleave(string value, Type[] types, int n, List<char> separators, int level)
    {
        string[] pieces = value.Length == 0 ? [] : value.Split(separators[level]);
        int remaining = n - level - 1;
        Array result = Array.CreateInstance(types[remaining], pieces.Length);
        for (int i = 0; i < pieces.Length; i++)
        {
            object? item = remaining > 0
                ? Interleave(pieces[i], types, n, separators, level + 1)
                : String2SingleObject(types[0], pieces[i]);
            result.SetValue(item, i);
        }

        return result;
    }

    private static void CheckDepth(int depth)
    {
        if (depth > c_maxArrayDepth)
            throw new FormatException("The array nests " + depth + " levels deep; at most " + c_maxArrayDepth + " are read.");
    }

    /// <summary>One leaf value of a typed array; an unsupported type is logged and gives none.</summary>
    public static object? String2SingleObject(Type type, string text)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type == typeof(int))
            return GetInt(text);
        if (type == typeof(float))
            return GetFloat(text);
        if (type == typeof(bool))
            return GetBool(text);
        if (type == typeof(string))
            return GetString(text);
        if (type == typeof(Vector2))
            return String2Vector2(text);
        if (type == typeof(Vector3))
            return String2Vector3(text);
        EngineLog.Error("不支持的数据类型：" + type.FullName + " value:" + text);
        return null;
    }

    /// <summary>The text form of a typed nested array ('|' first, then <paramref name="separators"/>); "null" for none.</summary>
    public static string ArrayObject2String(Array? value, List<char>? separators)
    {
        if (value == null)
            return "null";
        var all = new List<char>(1 + (separators?.Count ?? 0)) { '|' };
        if (separators != null)
            all.AddRange(separators);
        return Array2String(value, all, 0);
    }

    /// <summary>One level of <see cref="ArrayObject2String"/>: elements joined by separator <paramref name="level"/>, absent ones skipped.</summary>
    public static string Array2String(Array array, List<char> separators, int level)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentNullException.ThrowIfNull(separators);
        var builder = new System.Text.StringBuilder();
        bool first = true;
        foreach (object? item in array)
        {
            if (item == null)
                continue;
            if (!first)
                builder.Append(separators[level]);
            first = false;
            if (item is Array inner)
            {
                if (level + 1 >= separators.Count)
                    throw new ArgumentException("The array is nested deeper than its " + separators.Count + " separators.", nameof(separators));
                builder.Append(Array2String(inner, separators, level + 1));
            }
            else
            {
                builder.Append(SingleData2String(item));
            }
        }

        return builder.ToString();
    }

    /// <summary>Vectors and colours as components joined by ','; any other value as its own (invariant) text.</summary>
    public static string SingleData2String(object? value) => value switch
    {
        null => "",
        Vector2 v => v.ToSaveString(),
        Vector3 v => v.ToSaveString(),
        Color c => c.ToSaveString(),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    // The first `required` ',' pieces must be numbers; up to `max` are read, the rest ignored.
    private static float[] Components(string value, int required, int max)
    {
        ArgumentNullException.ThrowIfNull(value);
        string[] pieces = value.Split(',');
        if (pieces.Length < required)
            throw new FormatException("Expected " + required + " components separated by ',' but found " + pieces.Length + ".");
        var result = new float[Math.Min(pieces.Length, max)];
        for (int i = 0; i < result.Length; i++)
            result[i] = GetFloat(pieces[i]);
        return result;
    }
}
