using System.Text;

namespace WhiskerAge.Framework.Json;

/// <summary>
/// A field-only JSON writer (properties are not written) for native SDK requests, recorded input events and replay
/// files. Strings are ASCII only (everything outside 32 to 126 as \u and four lower-case hex digits). With the
/// type-information option a derived class starts with "$dotNetType", its assembly-qualified name.
/// </summary>
public sealed class Serializer
{
    private readonly StringBuilder m_builder = new();
    private readonly JsonDialect m_dialect;

    private Serializer(bool includeTypeInfoForDerivedTypes, bool prettyPrint, bool includePrivateFields)
    {
        m_dialect = JsonDialect.Native with
        {
            TypeNames = includeTypeInfoForDerivedTypes,
            Indented = prettyPrint,
            PrivateFields = includePrivateFields,
        };
    }

    /// <exception cref="InvalidOperationException">"unsupport type: " and the type name, for pointers.</exception>
    public static string Serialize(object? obj, bool includeTypeInfoForDerivedTypes = false, bool prettyPrint = false, bool includePrivateFields = false)
    {
        var serializer = new Serializer(includeTypeInfoForDerivedTypes, prettyPrint, includePrivateFields);
        JsonWriter.Write(serializer.m_builder, obj, serializer.m_dialect);
        return serializer.GetJson();
    }

    /// <summary>The text written so far.</summary>
    public string GetJson() => m_builder.ToString();
}
