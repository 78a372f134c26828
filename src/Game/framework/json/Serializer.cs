using System.Collections;
using System.Reflection;
using System.Text;
using WhiskerAge.Framework.Reflection;

namespace WhiskerAge.Framework.Json;

/// <summary>
/// A field-only JSON writer (properties are not written) for native SDK requests, recorded input events and replay
/// files. Strings are ASCII only (everything outside 32 to 126 as \u and four lower-case hex digits). With the
/// type-information option a derived class starts with "$dotNetType", its assembly-qualified name.
/// </summary>
public sealed class Serializer
{
    private const int MaxDepth = 100;

    private readonly StringBuilder m_builder = new();
    private readonly bool m_includeTypeInfoForDerivedTypes;
    private readonly bool m_prettyPrint;
    private readonly bool m_includePrivateFields;
    private readonly BindingFlags m_fieldFlags;
    private string m_prefix = "";

    private Serializer(bool includeTypeInfoForDerivedTypes, bool prettyPrint, bool includePrivateFields)
    {
        m_includeTypeInfoForDerivedTypes = includeTypeInfoForDerivedTypes;
        m_prettyPrint = prettyPrint;
        m_includePrivateFields = includePrivateFields;
        m_fieldFlags = BindingFlags.Public | BindingFlags.Instance | (includePrivateFields ? BindingFlags.NonPublic : 0);
    }

    /// <exception cref="InvalidOperationException">"unsupport type: " and the type name, for pointers.</exception>
    public static string Serialize(object? obj, bool includeTypeInfoForDerivedTypes = false, bool prettyPrint = false, bool includePrivateFields = false)
    {
        var serializer = new Serializer(includeTypeInfoForDerivedTypes, prettyPrint, includePrivateFields);
        serializer.WriteValue(obj, 0);
        return serializer.GetJson();
    }

    /// <summary>The text written so far.</summary>
    public string GetJson() => m_builder.ToString();

    private void WriteValue(object? value, int depth)
    {
        if (depth > MaxDepth)
            throw new InvalidOperationException("The object is nested more than " + MaxDepth + " levels deep (a cycle?).");

        // A none element is written as null: standard JSON, so every reader (ours included) can read the text back.
        if (value == null)
        {
            m_builder.Append("null");
            return;
        }

        var type = value.GetType();
        if (value is Array || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            WriteList((IEnumerable)value, depth);
            return;
        }

        switch (value)
        {
            // Scalars in the plain form: names for enumerations, ASCII-only strings.
            case Enum or string or char or bool or sbyte or byte or short or ushort or int or uint or long or ulong or decimal or float or double:
                JsonWriter.Write(m_builder, value, JsonDialect.Plain);
                return;
            case IDictionary map:
                WriteMap(map, depth);
                return;
        }

        if (type.IsPointer || type.IsByRef || value is Pointer)
            throw new InvalidOperationException("unsupport type: " + type.Name);
        WriteObject(value, type, depth);
    }

    private void WriteList(IEnumerable list, int depth)
    {
        Open('[');
        bool first = true;
        foreach (var item in list)
        {
            NextMember(ref first);
            WriteValue(item, depth + 1);
        }
        Close(']');
    }

    private void WriteMap(IDictionary map, int depth)
    {
        Open('{');
        bool first = true;
        foreach (DictionaryEntry entry in map)
        {
            NextMember(ref first);
            WriteName(JsonWriter.KeyText(entry.Key));
            WriteValue(entry.Value, depth + 1);
        }
        Close('}');
    }

    private void WriteObject(object value, Type type, int depth)
    {
        Open('{');
        bool first = true;
        if (m_includeTypeInfoForDerivedTypes && !type.IsValueType && type.BaseType != null && type.BaseType != typeof(object))
        {
            NextMember(ref first);
            WriteName("$dotNetType");
            JsonWriter.WriteString(m_builder, type.AssemblyQualifiedName ?? type.FullName ?? type.Name, JsonEscape.Ascii);
        }

        foreach (var field in MemberOrder.InstanceFields(type, m_includePrivateFields))
        {
            if ((field.Attributes & FieldAttributes.Public) == 0 && (m_fieldFlags & BindingFlags.NonPublic) == 0)
                continue;
            var fieldValue = field.GetValue(value);
            if (fieldValue == null)
                continue;
            NextMember(ref first);
            WriteName(field.Name);
            WriteValue(fieldValue, depth + 1);
        }
        Close('}');
    }

    private void WriteName(string name)
    {
        JsonWriter.WriteString(m_builder, name, JsonEscape.Ascii);
        m_builder.Append(m_prettyPrint ? ": " : ":");
    }

    private void Open(char bracket)
    {
        m_builder.Append(bracket);
        if (m_prettyPrint)
            m_prefix += "  ";
    }

    private void NextMember(ref bool first)
    {
        if (!first)
            m_builder.Append(',');
        first = false;
        if (m_prettyPrint)
            m_builder.Append('\n').Append(m_prefix);
    }

    private void Close(char bracket)
    {
        if (m_prettyPrint)
        {
            m_prefix = m_prefix[..^2];
            m_builder.Append('\n').Append(m_prefix);
        }
        m_builder.Append(bracket);
    }
}
