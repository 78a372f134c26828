/*
 * Appends a text to the caller's builder as a quoted JSON string, in one pass over its UTF-16
 * units. The seven short escapes are matched first and apply in every form, so the chosen form
 * decides only about the characters left over.
 */
using System.Globalization;
using System.Text;

namespace WhiskerAge.Framework.Json;

/// <summary>Writes a quoted JSON string in one of the escaping forms the framework's texts use.</summary>
internal static class JsonStringWriter
{
    public static void Write(StringBuilder builder, string text, JsonEscape escape)
    {
        builder.Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"':
                    builder.Append("\\\"");
                    break;
                case '\\':
                    builder.Append("\\\\");
                    break;
                case '\b':
                    builder.Append("\\b");
                    break;
                case '\f':
                    builder.Append("\\f");
                    break;
                case '\n':
                    builder.Append("\\n");
                    break;
                case '\r':
                    builder.Append("\\r");
                    break;
                case '\t':
                    builder.Append("\\t");
                    break;
                default:
                    bool escaped = escape switch
                    {
                        JsonEscape.Ascii => c < ' ' || c > '~',
                        JsonEscape.Control => c < ' ',
                        _ => false,
                    };
                    if (escaped)
                        builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        builder.Append(c);
                    break;
            }
        }

        builder.Append('"');
    }
}
