using System.Text;
using WhiskerAge.Framework.Json;

namespace WhiskerAge.Framework.Scripting;

/// <summary>JSON texts of dictionaries for scripts, in the plain JSON form (text keys only).</summary>
public static class JsonScriptHelper
{
    /// <summary>The plain JSON text of a dictionary or any other value.</summary>
    public static string Dict2Json(object? data)
    {
        var builder = new StringBuilder();
        PlainJson.WriteValue(builder, data);
        return builder.ToString();
    }

    /// <summary>The object of a JSON text as nested dictionaries; none for the text "null".</summary>
    /// <exception cref="System.Text.Json.JsonException">The text is not JSON.</exception>
    /// <exception cref="InvalidCastException">The top level is not an object.</exception>
    public static Dictionary<string, object?>? Json2Dict(string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        object? tree = PlainJson.ReadTree(content);
        return tree == null ? null : (Dictionary<string, object?>)tree;
    }
}
