/*
 * Turns a JSON value into an engine math type, reporting a value that does not fit as false plus a
 * problem text. Both readers follow one path: the JSON kind picks ReadArray or ReadObject, which
 * lay the given numbers over a copy of the defaults, and the resulting floats feed a constructor.
 * TryRead takes the names, minimum count and defaults from Shape, while TryReadVector3 supplies
 * its own so that its caller can choose z. A null array means failure, with the problem text
 * already set by Fail.
 */
using System.Text.Json;
using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.Resources;

/// <summary>
/// Reads the engine's math types from JSON: an array of numbers ([x, y, z]) or an object with the field names
/// ({"x": 1, "y": 2}); missing object fields are 0 (a colour's alpha is 1). Colours also take "#RRGGBB[AA]".
/// A quaternion takes [x, y, z, w], an object with w, or three Euler angles in degrees.
/// </summary>
internal static class JsonMath
{
    /// <summary>
    /// On false, value is null and problem says why; on true, problem is empty. A type that Shape
    /// does not know throws ArgumentException instead.
    /// </summary>
    public static bool TryRead(JsonElement e, Type type, out object value, out string problem)
    {
        value = null!;
        if (type == typeof(Color) && e.ValueKind == JsonValueKind.String)
        {
            if (Color.TryParseHtml(e.GetString(), out Color c))
            {
                value = c;
                problem = "";
                return true;
            }

            problem = $"\"{e.GetString()}\" is not a colour; use \"#RRGGBB\", \"#RRGGBBAA\", [r, g, b, a] or {{\"r\": ..}}";
            return false;
        }

        (string[] names, int minCount, float[] defaults) = Shape(type);
        float[]? v = e.ValueKind switch
        {
            JsonValueKind.Array => ReadArray(e, names.Length, minCount, defaults, out problem),
            JsonValueKind.Object => ReadObject(e, names, defaults, out problem),
            _ => Fail($"expected {Describe(type)}, got {Kinds.Of(e)}", out problem),
        };
        if (v == null)
            return false;

        // Here v has four items even for three angles, so the JSON length must tell the two forms
        // apart. This has to precede the general case, which would take [0, 90, 0] as x, y, z with
        // the default w of 1.
        if (type == typeof(Quaternion) && e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 3)
        {
            value = Quaternion.Euler(v[0], v[1], v[2]);
            return true;
        }

        // Shape has already thrown for any unlisted type, so the last branch can only be Rect.
        value = type == typeof(Vector2) ? new Vector2(v[0], v[1])
            : type == typeof(Vector3) ? new Vector3(v[0], v[1], v[2])
            : type == typeof(Vector4) ? new Vector4(v[0], v[1], v[2], v[3])
            : type == typeof(Quaternion) ? new Quaternion(v[0], v[1], v[2], v[3])
            : type == typeof(Color) ? new Color(v[0], v[1], v[2], v[3])
            : (object)new Rect(v[0], v[1], v[2], v[3]);
        return true;
    }

    /// <summary>A Vector3 whose missing z (a two-number array or an object without z) is <paramref name="defaultZ"/>.</summary>
    public static bool TryReadVector3(JsonElement e, float defaultZ, out Vector3 value, out string problem)
    {
        value = default;
        // With a defaultZ of 5, [1, 2] gives (1, 2, 5).
        float[] defaults = [0f, 0f, defaultZ];
        float[]? v = e.ValueKind switch
        {
            JsonValueKind.Array => ReadArray(e, 3, 2, defaults, out problem),
            JsonValueKind.Object => ReadObject(e, ["x", "y", "z"], defaults, out problem),
            _ => Fail($"expected {Describe(typeof(Vector3))}, got {Kinds.Of(e)}", out problem),
        };
        if (v == null)
            return false;
        value = new Vector3(v[0], v[1], v[2]);
        return true;
    }

    /// <summary>
    /// The order of Names is also that of array items and constructor arguments, and Defaults must
    /// be as long as Names. MinCount limits arrays only; an object may leave out any field.
    /// </summary>
    private static (string[] Names, int MinCount, float[] Defaults) Shape(Type type)
    {
        if (type == typeof(Vector2))
            return (["x", "y"], 2, [0f, 0f]);
        if (type == typeof(Vector3))
            return (["x", "y", "z"], 2, [0f, 0f, 0f]);
        if (type == typeof(Vector4))
            return (["x", "y", "z", "w"], 4, [0f, 0f, 0f, 0f]);
        if (type == typeof(Quaternion))
            return (["x", "y", "z", "w"], 3, [0f, 0f, 0f, 1f]);
        if (type == typeof(Color))
            return (["r", "g", "b", "a"], 3, [0f, 0f, 0f, 1f]);
        if (type == typeof(Rect))
            return (["x", "y", "width", "height"], 4, [0f, 0f, 0f, 0f]);
        throw new ArgumentException($"{type.Name} is not an engine math type.", nameof(type));
    }

    private static string Describe(Type type)
    {
        (string[] names, int min, _) = Shape(type);
        string array = min == names.Length ? $"{names.Length} numbers" : $"{min} to {names.Length} numbers";
        return $"a {type.Name} ({array} or an object with {string.Join(", ", names)})";
    }

    private static float[]? ReadArray(JsonElement e, int max, int min, float[] defaults, out string problem)
    {
        int n = e.GetArrayLength();
        // Holding n to max keeps v[i] below within bounds, provided defaults has max items.
        if (n < min || n > max)
            return Fail(min == max ? $"expected {max} numbers, got {n}" : $"expected {min} to {max} numbers, got {n}", out problem);
        float[] v = (float[])defaults.Clone();
        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
        {
            if (!TryFloat(item, out v[i]))
                return Fail($"item {i} is {Kinds.Of(item)}, not a number", out problem);
            i++;
        }

        problem = "";
        return v;
    }

    /// <summary>
    /// Keys match exactly, so "X" is refused; an empty object yields the defaults, and the last
    /// value of a repeated key wins.
    /// </summary>
    private static float[]? ReadObject(JsonElement e, string[] names, float[] defaults, out string problem)
    {
        float[] v = (float[])defaults.Clone();
        foreach (JsonProperty p in e.EnumerateObject())
        {
            int i = Array.IndexOf(names, p.Name);
            if (i < 0)
                return Fail($"unknown key \"{p.Name}\" (keys: {string.Join(", ", names)})", out problem);
            if (!TryFloat(p.Value, out v[i]))
                return Fail($"\"{p.Name}\" is {Kinds.Of(p.Value)}, not a number", out problem);
        }

        problem = "";
        return v;
    }

    public static bool TryFloat(JsonElement e, out float value)
    {
        value = 0f;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d))
            return false;
        value = (float)d;
        // Checked after narrowing, because 1e39 fits a double but becomes infinity as a float.
        return float.IsFinite(value);
    }

    /// <summary>
    /// Returns null so that a switch arm or a return statement can set the problem and signal
    /// failure in one expression.
    /// </summary>
    private static float[]? Fail(string message, out string problem)
    {
        problem = message;
        return null;
    }
}
