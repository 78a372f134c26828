using System.Text.Json;
using System.Text.Json.Serialization;

namespace WhiskerAge.Framework.Json;

/// <summary>
/// The plain object form behind <see cref="JsonTool.Object2Json"/> and <see cref="JsonTool.Json2Object{T}"/>: an object
/// of the value's public instance fields (base class fields first, each class in declaration order; properties are
/// not written), enumerations as numbers, a missing text as "", compact, non-ASCII written as it is.
/// Written by <see cref="JsonWriter"/> in its fields dialect; reading is System.Text.Json with fields on, which also
/// accepts enumeration names.
/// </summary>
internal static class FieldJson
{
    private static readonly JsonSerializerOptions s_readOptions = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The text of an object; the empty text for none.</summary>
    public static string Write(object? value) => value == null ? "" : JsonWriter.Write(value, JsonDialect.Fields);

    /// <summary>A lone surrogate reads as U+FFFD.</summary>
    /// <exception cref="JsonException">The text is not JSON of the type's shape.</exception>
    public static T? Read<T>(string json) => JsonSerializer.Deserialize<T>(LoneSurrogates.Replace(json), s_readOptions);
}
