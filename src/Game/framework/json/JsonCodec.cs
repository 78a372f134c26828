using System.Globalization;
using System.Text;
using WhiskerAge.Framework.Json;

namespace Zyl.Framework.Core;

/// <summary>
/// Text codec of the framework's JSON dialect: standard JSON, except that an object key may be any value and keys
/// that are not texts keep their own value form (<c>{1:"a"}</c>). The writer is compact; the reader is lenient.
/// Objects read back as <see cref="OrderedDictionary{TKey,TValue}"/> with object keys, arrays as
/// <see cref="List{T}"/> of objects, numbers as <see cref="long"/> or <see cref="double"/>.
/// </summary>
public static class JsonCodec
{
    public const string InvalidJsonMessage = "Invalid JSON string";

    private const int BuilderCapacity = 2000;

    // Deeper trees are refused rather than overflowing the stack on a damaged or cyclic input.
    private const int MaxDepth = 512;

    private static readonly string[] s_dateTimeFormats =
    [
        "yyyy-MM-dd\\THH:mm:ss.FFFFFFF\\Z",
        "yyyy-MM-dd\\THH:mm:ss\\Z",
        "yyyy-MM-dd\\THH:mm:ssK",
    ];

    private static readonly Stack<StringBuilder> s_builderPool = new();
    private static readonly object s_poolLock = new();

    /// <summary>Compact text of a value tree; null when some value cannot be written.</summary>
    public static string? SerializeObject(object? value)
    {
        try
        {
            return SerializeOrThrow(value);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>As <see cref="SerializeObject"/>, with the reason when a value cannot be written.</summary>
    internal static string SerializeOrThrow(object? value)
    {
        var builder = TakeBuilder();
        try
        {
            JsonWriter.Write(builder, value, JsonDialect.Framework);
            return builder.ToString();
        }
        finally
        {
            GiveBackBuilder(builder);
        }
    }

    /// <summary>The first complete value of the text; anything after it is ignored.</summary>
    /// <exception cref="FormatException">"Invalid JSON string" for malformed, empty or absent text.</exception>
    public static object? DeserializeObject(string? json)
    {
        if (!TryDeserializeObject(json, out var value))
            throw new FormatException(InvalidJsonMessage);
        return value;
    }

    public static bool TryDeserializeObject(string? json, out object? value)
    {
        value = null;
        if (json == null)
            return false;
        var reader = new Reader(json);
        return reader.TryReadDocument(out value);
    }

    /// <summary>
    /// Converts a scalar of a read tree (text, 64-bit integer, double, boolean, none) towards a base type:
    /// enumerations by member name, date-times in the written UTC form, GUIDs, URIs and numbers with the invariant
    /// culture. A result that still differs from the target is left for the caller's final conversion.
    /// </summary>
    public static object? DeserializeObject(object? value, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var target = Nullable.GetUnderlyingType(type) ?? type;

        if (target == typeof(Guid) && (value == null || value is string { Length: 0 }))
            return Guid.Empty;
        if (value == null)
            return null;

        if (value is string text)
        {
            if (text.Length == 0)
                return text;
            if (target.IsEnum)
                return ParseEnumName(target, text);
            if (target == typeof(DateTime))
                return ParseUtc(text).UtcDateTime;
            if (target == typeof(DateTimeOffset))
                return ParseUtc(text);
            if (target == typeof(Guid))
                return Guid.Parse(text);
            if (target == typeof(Uri))
                return Uri.IsWellFormedUriString(text, UriKind.RelativeOrAbsolute) ? new Uri(text, UriKind.RelativeOrAbsolute) : null;
            if (target == typeof(string))
                return text;
            return Convert.ChangeType(text, target, CultureInfo.InvariantCulture);
        }

        if (value is bool)
            return value;

        if (value is long || value is double)
        {
            if (value.GetType() == target)
                return value;
            if (target == typeof(int) || target == typeof(long) || target == typeof(double) || target == typeof(float)
                || target == typeof(bool) || target == typeof(decimal) || target == typeof(byte) || target == typeof(short))
                return Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
        }

        return value;
    }

    /// <summary>
    /// Enumerations are read by member name only (a flags combination as names joined by ", "); a number, even
    /// written as text, is refused so that renumbering a member can never silently change a saved value.
    /// </summary>
    private static object ParseEnumName(Type enumType, string text)
    {
        var trimmed = text.Trim();
        if (trimmed.Length == 0 || char.IsDigit(trimmed[0]) || trimmed[0] == '-' || trimmed[0] == '+')
            throw new FormatException("\"" + text + "\" is not a member name of " + enumType.FullName);
        return Enum.Parse(enumType, text, ignoreCase: false);
    }

    private static DateTimeOffset ParseUtc(string text) =>
        DateTimeOffset.ParseExact(text, s_dateTimeFormats, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);

    private static StringBuilder TakeBuilder()
    {
        lock (s_poolLock)
        {
            if (s_builderPool.Count > 0)
            {
                var pooled = s_builderPool.Pop();
                pooled.Clear();
                return pooled;
            }
        }
        return new StringBuilder(BuilderCapacity);
    }

    private static void GiveBackBuilder(StringBuilder builder)
    {
        lock (s_poolLock)
            s_builderPool.Push(builder);
    }

    /// <summary>The lenient reader: extra commas are skipped, any value may be a key, trailing text is ignored.</summary>
    private sealed class Reader(string json)
    {
        private readonly string m_json = json;
        private int m_pos;

        public bool TryReadDocument(out object? value)
        {
            value = null;
            try
            {
                return TryReadValue(0, out value);
            }
            catch (FormatException)
            {
                return false;
            }
            catch (OverflowException)
            {
                return false;
            }
        }

        private bool TryReadValue(int depth, out object? value)
        {
            value = null;
            if (depth > MaxDepth)
                return false;
            SkipWhitespace();
            if (m_pos >= m_json.Length)
                return false;

            char c = m_json[m_pos];
            switch (c)
            {
                case '{':
                    m_pos++;
                    return TryReadObject(depth, out value);
                case '[':
                    m_pos++;
                    return TryReadArray(depth, out value);
                case '"':
                    m_pos++;
                    if (!TryReadString(out var text))
                        return false;
                    value = text;
                    return true;
            }

            if (c == '-' || (c >= '0' && c <= '9'))
                return TryReadNumber(out value);
            if (TryWord("true"))
            {
                value = true;
                return true;
            }
            if (TryWord("false"))
            {
                value = false;
                return true;
            }
            if (TryWord("null"))
                return true;
            return false;
        }

        private bool TryReadObject(int depth, out object? value)
        {
            value = null;
            var map = new OrderedDictionary<object, object?>();
            while (true)
            {
                SkipWhitespace();
                if (m_pos >= m_json.Length)
                    return false;
                char c = m_json[m_pos];
                if (c == ',')
                {
                    m_pos++;
                    continue;
                }
                if (c == '}')
                {
                    m_pos++;
                    value = map;
                    return true;
                }

                // A null key has no place in a map; the text is taken as malformed.
                if (!TryReadValue(depth + 1, out var key) || key == null)
                    return false;
                SkipWhitespace();
                if (m_pos >= m_json.Length || m_json[m_pos] != ':')
                    return false;
                m_pos++;
                if (!TryReadValue(depth + 1, out var item))
                    return false;
                map[key] = item;
            }
        }

        private bool TryReadArray(int depth, out object? value)
        {
            value = null;
            var list = new List<object?>();
            while (true)
            {
                SkipWhitespace();
                if (m_pos >= m_json.Length)
                    return false;
                char c = m_json[m_pos];
                if (c == ',')
                {
                    m_pos++;
                    continue;
                }
                if (c == ']')
                {
                    m_pos++;
                    value = list;
                    return true;
                }
                if (!TryReadValue(depth + 1, out var item))
                    return false;
                list.Add(item);
            }
        }

        private bool TryReadString(out string text)
        {
            text = "";
            var builder = new StringBuilder();
            while (m_pos < m_json.Length)
            {
                char c = m_json[m_pos++];
                if (c == '"')
                {
                    text = builder.ToString();
                    return true;
                }
                if (c != '\\')
                {
                    builder.Append(c);
                    continue;
                }

                if (m_pos >= m_json.Length)
                    return false;
                char escape = m_json[m_pos++];
                switch (escape)
                {
                    case '"':
                    case '\\':
                    case '/':
                        builder.Append(escape);
                        break;
                    case 'b':
                        builder.Append('\b');
                        break;
                    case 'f':
                        builder.Append('\f');
                        break;
                    case 'n':
                        builder.Append('\n');
                        break;
                    case 'r':
                        builder.Append('\r');
                        break;
                    case 't':
                        builder.Append('\t');
                        break;
                    case 'u':
                        if (!TryReadHexUnit(out char unit))
                            return false;
                        if (char.IsHighSurrogate(unit))
                        {
                            if (m_pos + 1 >= m_json.Length || m_json[m_pos] != '\\' || m_json[m_pos + 1] != 'u')
                                return false;
                            m_pos += 2;
                            if (!TryReadHexUnit(out char low) || !char.IsLowSurrogate(low))
                                return false;
                            builder.Append(unit).Append(low);
                        }
                        else
                        {
                            builder.Append(unit);
                        }
                        break;
                    default:
                        // An unknown escape drops both characters.
                        break;
                }
            }
            return false;
        }

        private bool TryReadHexUnit(out char unit)
        {
            unit = '\0';
            if (m_pos + 4 > m_json.Length)
                return false;
            if (!int.TryParse(m_json.AsSpan(m_pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code))
                return false;
            m_pos += 4;
            unit = (char)code;
            return true;
        }

        private bool TryReadNumber(out object? value)
        {
            value = null;
            int start = m_pos;
            while (m_pos < m_json.Length && "0123456789+-.eE".Contains(m_json[m_pos]))
                m_pos++;
            var run = m_json.AsSpan(start, m_pos - start);
            if (run.IndexOfAny('.', 'e', 'E') < 0)
            {
                if (!long.TryParse(run, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long whole))
                    return false;
                value = whole;
                return true;
            }
            // Beyond double range the run does not parse: an infinity has no text of its own to be written back as.
            if (!double.TryParse(run, NumberStyles.Float, CultureInfo.InvariantCulture, out double real) || !double.IsFinite(real))
                return false;
            value = real;
            return true;
        }

        private bool TryWord(string word)
        {
            if (string.CompareOrdinal(m_json, m_pos, word, 0, word.Length) != 0)
                return false;
            m_pos += word.Length;
            return true;
        }

        private void SkipWhitespace()
        {
            while (m_pos < m_json.Length)
            {
                char c = m_json[m_pos];
                if (c != ' ' && c != '\t' && c != '\n' && c != '\r')
                    return;
                m_pos++;
            }
        }
    }
}
