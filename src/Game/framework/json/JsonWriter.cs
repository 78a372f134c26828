/*
 * Turns an object graph into JSON text by appending to one StringBuilder, with the dialect
 * deciding the form at each choice. Both Write overloads enter WriteValue at depth 0; it tries
 * null, text, numbers, dates, maps, lists and other objects in turn and hands each to its helper.
 * Containers call back into WriteValue with depth + 1 for each child, passing the child's declared
 * type so that a missing text can be told from another null. Nothing is kept between calls, but
 * text appended before an exception stays in the caller's builder.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using WhiskerAge.Framework.Reflection;

namespace WhiskerAge.Framework.Json;

/// <summary>
/// The one compact JSON writer of the game: values, maps, lists and strings in the form a <see cref="JsonDialect"/>
/// describes. The framework codec, the record and configuration forms, script maps and message bodies all write here.
/// </summary>
internal static class JsonWriter
{
    /// <summary>
    /// The F digits drop trailing zeros, and the point too when no fraction is left: five seconds
    /// past ends in 05Z, five and a half in 05.5Z. The Z is a literal, so the time must be
    /// converted to UTC before it is formatted.
    /// </summary>
    private const string UtcDateFormat = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF'Z'";

    public static string Write(object? value, JsonDialect dialect)
    {
        var builder = new StringBuilder();
        Write(builder, value, dialect);
        return builder.ToString();
    }

    /// <exception cref="InvalidOperationException">Nested deeper than the dialect allows, or a number or key it refuses.</exception>
    /// <exception cref="NotSupportedException">A value the dialect has no form for.</exception>
    public static void Write(StringBuilder builder, object? value, JsonDialect dialect) =>
        WriteValue(builder, value, dialect, typeof(object), 0);

    /// <summary>An object of text members, each value a JSON string.</summary>
    public static void WriteTextMembers(StringBuilder builder, IEnumerable<KeyValuePair<string, string>> members, JsonEscape escape)
    {
        // Takes no dialect, so the output is compact whatever layout the caller uses elsewhere.
        // Members go out in sequence order and a repeated key is written again. Neither key nor
        // text may be null, because WriteString walks their characters.
        builder.Append('{');
        bool first = true;
        foreach ((string key, string text) in members)
        {
            if (!first)
                builder.Append(',');
            first = false;
            WriteString(builder, key, escape);
            builder.Append(':');
            WriteString(builder, text, escape);
        }
        builder.Append('}');
    }

    /// <summary>The text a key of the <see cref="JsonKeyKind.Text"/> kind is written as.</summary>
    public static string KeyText(object key) => key as string ?? Convert.ToString(key, CultureInfo.InvariantCulture) ?? "";

    /// <summary>A quoted string; the quotation mark, the backslash and \b \f \n \r \t always have their short escapes.</summary>
    public static void WriteString(StringBuilder builder, string text, JsonEscape escape)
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

    /// <param name="declared">The type the value was declared as; read only for <see cref="JsonDialect.MissingTextAsEmpty"/>.</param>
    private static void WriteValue(StringBuilder builder, object? value, JsonDialect dialect, Type declared, int depth)
    {
        // The root has depth 0 and a value exactly at the limit is still written: with a limit of
        // 2, [[1]] passes, while the number in [[[1]]] is at depth 3 and throws. This also ends a
        // graph that refers to itself before the stack overflows.
        if (depth > dialect.MaxDepth)
            throw new InvalidOperationException(dialect.TooDeepMessage);

        // Text has to be taken here, before the collection tests below, because a string is itself
        // enumerable and could otherwise come out as an array of characters.
        switch (value)
        {
            case null:
                // With the option on, a null in a List<string> or in a string field becomes an
                // empty string, while a null declared as object stays null. A null root is
                // declared as object, so it is written as null.
                builder.Append(dialect.MissingTextAsEmpty && declared == typeof(string) ? "\"\"" : "null");
                return;
            case string text:
                WriteString(builder, text, dialect.Escape);
                return;
            case char c:
                WriteString(builder, c.ToString(), dialect.Escape);
                return;
            case bool flag:
                builder.Append(flag ? "true" : "false");
                return;
            case Enum member:
                WriteEnum(builder, member, dialect);
                return;
        }

        if (TryWriteNumber(builder, value, dialect))
            return;
        // Under another date form, dates, Guid and Uri values are not special and fall through to
        // the dialect's object form below.
        if (dialect.Dates == JsonDateForm.UtcText && TryWriteDate(builder, value, dialect.Escape))
            return;

        // Maps are tested before lists because an IDictionary is also enumerable and would pass as
        // a list of entries where the dialect accepts any sequence. A sequence that IsList refuses
        // goes on to the object form.
        switch (value)
        {
            case IDictionary map:
                WriteMap(builder, map, dialect, depth);
                return;
            case IEnumerable items when IsList(items, dialect.Lists):
                WriteList(builder, items, dialect, depth);
                return;
        }

        switch (dialect.Objects)
        {
            case JsonObjectForm.Members:
                WriteMembers(builder, value, dialect, depth);
                return;
            case JsonObjectForm.Fields:
                WriteFields(builder, value, dialect, depth);
                return;
            case JsonObjectForm.InstanceFields:
                WriteInstanceFields(builder, value, dialect, depth);
                return;
            case JsonObjectForm.Text:
                WriteString(builder, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "", dialect.Escape);
                return;
            default:
                throw new NotSupportedException("JSON has no form for " + value.GetType().FullName + ".");
        }
    }

    /// <summary>
    /// List accepts whatever implements the non-generic IList, arrays included. ArrayOrList
    /// compares the exact generic definition, so a class derived from List&lt;int&gt; is refused
    /// and written as an object. The remaining case takes any sequence, such as a HashSet.
    /// </summary>
    private static bool IsList(IEnumerable items, JsonListKind kind) => kind switch
    {
        JsonListKind.List => items is IList,
        JsonListKind.ArrayOrList => items is Array || (items.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(List<>)),
        _ => true,
    };

    private static void WriteEnum(StringBuilder builder, Enum member, JsonDialect dialect)
    {
        // By name, a combined flags value gives its names separated by commas in one string, and a
        // value without a name gives its digits in quotes. By number, an enumeration over ulong
        // needs its own branch, since values above long.MaxValue would overflow ToInt64.
        if (!dialect.EnumsAsNumbers)
            WriteString(builder, member.ToString(), dialect.Escape);
        else if (Type.GetTypeCode(Enum.GetUnderlyingType(member.GetType())) == TypeCode.UInt64)
            builder.Append(Convert.ToUInt64(member, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
        else
            builder.Append(Convert.ToInt64(member, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Integers and decimals in plain decimal, doubles in round-trip form, floats in round-trip form or seven digits.</summary>
    private static bool TryWriteNumber(StringBuilder builder, object value, JsonDialect dialect)
    {
        switch (value)
        {
            case sbyte or byte or short or ushort or int or uint or long or ulong or decimal:
                // A decimal keeps its scale, so 1.50 is written as 1.50 and not 1.5. The invariant
                // culture keeps the decimal separator a point on every machine.
                builder.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                return true;
            case float f:
                // Seven digits can lose precision: 16777216 becomes 1.677722E+07, which reads back
                // as 16777220. The round-trip form restores the same float. NaN and the infinities
                // have no JSON number form and are left to the dialect.
                if (!float.IsFinite(f))
                    WriteNonFinite(builder, f.ToString(CultureInfo.InvariantCulture), dialect);
                else
                    builder.Append(f.ToString(dialect.SevenDigitFloats ? "G7" : "R", CultureInfo.InvariantCulture));
                return true;
            case double d:
                if (!double.IsFinite(d))
                    WriteNonFinite(builder, d.ToString(CultureInfo.InvariantCulture), dialect);
                else
                    builder.Append(d.ToString("R", CultureInfo.InvariantCulture));
                return true;
            default:
                return false;
        }
    }

    private static void WriteNonFinite(StringBuilder builder, string text, JsonDialect dialect)
    {
        // Text puts the invariant name in quotes, for example "NaN" or "-Infinity", so a reader
        // gets a string where a number was written. In the default case the whole write fails.
        switch (dialect.NonFinite)
        {
            case JsonNonFinite.Null:
                builder.Append("null");
                return;
            case JsonNonFinite.Text:
                WriteString(builder, text, dialect.Escape);
                return;
            default:
                throw new InvalidOperationException("JSON has no form for the number " + text + ".");
        }
    }

    private static bool TryWriteDate(StringBuilder builder, object value, JsonEscape escape)
    {
        switch (value)
        {
            case DateTime time:
                // ToUniversalTime treats a time of unspecified kind as local, so the text for such
                // a value depends on the time zone of the machine. A DateTimeOffset carries its
                // own offset and does not have this dependence.
                WriteString(builder, time.ToUniversalTime().ToString(UtcDateFormat, CultureInfo.InvariantCulture), escape);
                return true;
            case DateTimeOffset offset:
                WriteString(builder, offset.UtcDateTime.ToString(UtcDateFormat, CultureInfo.InvariantCulture), escape);
                return true;
            case Guid id:
                WriteString(builder, id.ToString("D"), escape);
                return true;
            case Uri uri:
                WriteString(builder, uri.ToString(), escape);
                return true;
            default:
                return false;
        }
    }

    private static void WriteMap(StringBuilder builder, IDictionary map, JsonDialect dialect, int depth)
    {
        // The value type comes from the map's own generic arguments: a Dictionary<string, string>
        // writes a null value as an empty string, while a Hashtable has no arguments and writes
        // null.
        var valueType = dialect.MissingTextAsEmpty ? GenericArgument(map.GetType(), 1) : typeof(object);
        builder.Append('{');
        bool first = true;
        // Entries keep the map's enumeration order, and null values are written rather than left
        // out. Keys are not compared in written form: an object-keyed map holding both 1 and "1"
        // yields the same JSON name twice unless the dialect writes keys in their value form.
        foreach (DictionaryEntry entry in map)
        {
            NextMember(builder, ref first, dialect, depth);
            WriteKey(builder, entry.Key, dialect, depth);
            Colon(builder, dialect);
            WriteValue(builder, entry.Value, dialect, valueType, depth + 1);
        }
        Close(builder, '}', dialect, depth);
    }

    private static void WriteKey(StringBuilder builder, object key, JsonDialect dialect, int depth)
    {
        switch (dialect.Keys)
        {
            case JsonKeyKind.Text:
                WriteString(builder, KeyText(key), dialect.Escape);
                return;
            case JsonKeyKind.Value:
                // A value without a JSON form is written as null, which cannot stand as a key: the text would not read.
                if ((key is double d && !double.IsFinite(d)) || (key is float f && !float.IsFinite(f)))
                    throw new InvalidOperationException("A key that is not a finite number cannot be written.");
                // The key keeps its own form, so the number 5 gives {5:"x"} without quotes, and
                // only a reader that accepts such keys can take the text. This keeps the number 5
                // apart from the text "5".
                WriteValue(builder, key, dialect, typeof(object), depth + 1);
                return;
            default:
                // Keys that are not texts still go out as JSON strings (their written form in quotes), so the text
                // stays JSON any server can read; a number key reads back through the text-to-number rule.
                if (key is string text)
                {
                    WriteString(builder, text, dialect.Escape);
                    return;
                }
                // The key is written straight into the builder first, and this position marks
                // where it began so that it can be inspected and replaced.
                int start = builder.Length;
                WriteValue(builder, key, dialect, typeof(object), depth + 1);
                // A leading quotation mark means the key already came out as a string, as an
                // enumeration name does; quoting it again would escape its own quotes.
                if (builder.Length > start && builder[start] == '"')
                    return;
                // Key 5 has just been appended as 5: it is copied out, the builder is cut back to
                // the start, and "5" is written instead. A list key written as [1,"a"] ends up as
                // "[1,\"a\"]".
                string written = builder.ToString(start, builder.Length - start);
                builder.Length = start;
                WriteString(builder, written, dialect.Escape);
                return;
        }
    }

    private static void WriteList(StringBuilder builder, IEnumerable items, JsonDialect dialect, int depth)
    {
        // The element type matters only for missing texts, so it is looked up only when that
        // option is on. Arrays are not generic types and have to be asked for their element type
        // directly.
        var itemType = !dialect.MissingTextAsEmpty ? typeof(object)
            : items is Array array ? array.GetType().GetElementType()! : GenericArgument(items.GetType(), 0);
        builder.Append('[');
        bool first = true;
        // Going by index reads the count afresh on each turn, so a list that changes while its
        // items are written does not raise the enumerator's exception.
        if (items is IList list && dialect.Lists == JsonListKind.List)
        {
            for (int i = 0; i < list.Count; i++)
            {
                NextMember(builder, ref first, dialect, depth);
                WriteValue(builder, list[i], dialect, itemType, depth + 1);
            }
        }
        else
        {
            foreach (var item in items)
            {
                NextMember(builder, ref first, dialect, depth);
                WriteValue(builder, item, dialect, itemType, depth + 1);
            }
        }
        Close(builder, ']', dialect, depth);
    }

    /// <summary>
    /// Fields come first, then properties, and null values are included. Delegate members are not
    /// filtered out as they are in WriteFields, and an exception from a property getter ends the
    /// whole write.
    /// </summary>
    private static void WriteMembers(StringBuilder builder, object value, JsonDialect dialect, int depth)
    {
        var type = value.GetType();
        if (type.IsPointer)
            throw new NotSupportedException("A pointer cannot be written.");

        builder.Append('{');
        bool first = true;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            WriteMember(builder, field.Name, field.GetValue(value), field.FieldType, dialect, ref first, depth);
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // An indexer needs arguments that are not available here, and a property without a
            // getter has nothing to read.
            if (!property.CanRead || property.GetIndexParameters().Length > 0)
                continue;
            WriteMember(builder, property.Name, property.GetValue(value), property.PropertyType, dialect, ref first, depth);
        }
        Close(builder, '}', dialect, depth);
    }

    private static void WriteFields(StringBuilder builder, object value, JsonDialect dialect, int depth)
    {
        builder.Append('{');
        bool first = true;
        foreach (var field in FieldsBaseFirst(value.GetType()))
        {
            // The test looks at the declared type, so a delegate stored in a field declared as
            // object is not skipped and goes on to WriteValue.
            if (ReflectionUtils.IsDelegate(field.FieldType))
                continue;
            WriteMember(builder, field.Name, field.GetValue(value), field.FieldType, dialect, ref first, depth);
        }
        Close(builder, '}', dialect, depth);
    }

    private static void WriteInstanceFields(StringBuilder builder, object value, JsonDialect dialect, int depth)
    {
        var type = value.GetType();
        // Reflection returns the value of a pointer field boxed as a Pointer object, whose own
        // type is an ordinary class, so the last check is needed to catch it.
        if (type.IsPointer || type.IsByRef || value is Pointer)
            throw new InvalidOperationException("unsupport type: " + type.Name);

        builder.Append('{');
        bool first = true;
        // The type name goes out before any field, and only for a class with a base other than
        // object: a Cat deriving from Animal gets it, while Animal itself and all structs do not.
        if (dialect.TypeNames && !type.IsValueType && type.BaseType != null && type.BaseType != typeof(object))
            WriteMember(builder, "$dotNetType", type.AssemblyQualifiedName ?? type.FullName ?? type.Name, typeof(string), dialect, ref first, depth);
        foreach (var field in MemberOrder.InstanceFields(type, dialect.PrivateFields))
        {
            var fieldValue = field.GetValue(value);
            // Null fields are left out here, unlike in the other two member forms, so the
            // empty-text option has no effect on the fields themselves. It still applies to nulls
            // inside their lists and maps.
            if (fieldValue != null)
                WriteMember(builder, field.Name, fieldValue, field.FieldType, dialect, ref first, depth);
        }
        Close(builder, '}', dialect, depth);
    }

    private static void WriteMember(StringBuilder builder, string name, object? memberValue, Type declared, JsonDialect dialect, ref bool first, int depth)
    {
        // The depth passed in is that of the container, which sets the indentation; the value is
        // then written one level deeper. The first flag belongs to the container's loop and is
        // shared by all its members.
        NextMember(builder, ref first, dialect, depth);
        WriteString(builder, name, dialect.Escape);
        Colon(builder, dialect);
        WriteValue(builder, memberValue, dialect, declared, depth + 1);
    }

    /// <summary>The comma before every member but the first; indented, each member starts a line one level in.</summary>
    private static void NextMember(StringBuilder builder, ref bool first, JsonDialect dialect, int depth)
    {
        if (!first)
            builder.Append(',');
        first = false;
        // Each level is two spaces: members of the root start after 2, members of an object inside
        // it after 4. The line break is a plain line feed on every platform.
        if (dialect.Indented)
            builder.Append('\n').Append(' ', (depth + 1) * 2);
    }

    private static void Colon(StringBuilder builder, JsonDialect dialect) => builder.Append(dialect.Indented ? ": " : ":");

    /// <summary>Indented, the closing bracket stands on a line of its own at the container's level, even when it is empty.</summary>
    private static void Close(StringBuilder builder, char bracket, JsonDialect dialect, int depth)
    {
        // The bracket is indented one level less than the members, so it lines up with the line
        // that opened the container. An empty map at the root gives an opening brace, a line feed
        // and a closing brace.
        if (dialect.Indented)
            builder.Append('\n').Append(' ', depth * 2);
        builder.Append(bracket);
    }

    private static IEnumerable<FieldInfo> FieldsBaseFirst(Type type)
    {
        var levels = new List<Type>();
        // The walk goes from the derived type up to its base, stopping before object and
        // ValueType, and is then reversed so that base fields come first.
        for (var level = type; level != null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
            levels.Add(level);
        levels.Reverse();
        foreach (var level in levels)
        {
            // Reading only the fields declared at each level keeps an inherited field from
            // appearing again further down. A field that hides a base field of the same name is a
            // separate field, so both are written.
            var fields = level.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            // Reflection promises no order for fields, so sorting by metadata token makes the
            // output stable. Tokens are comparable only within one module, which holds because
            // each level is sorted on its own.
            foreach (var field in fields.OrderBy(f => f.MetadataToken))
                yield return field;
        }
    }

    private static Type GenericArgument(Type collectionType, int argument)
    {
        // Only the type's own arguments count, not those of its base or interfaces: a plain class
        // derived from List<string> gives object, so its null items are written as null.
        var arguments = collectionType.IsGenericType ? collectionType.GetGenericArguments() : [];
        return argument < arguments.Length ? arguments[argument] : typeof(object);
    }
}
