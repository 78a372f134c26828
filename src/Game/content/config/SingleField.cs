using System.Globalization;
using WhiskerAge.Framework.Reflection;

namespace WhiskerAge.Content.Config;

/// <summary>
/// One typed value held as text: the value type of the key/value configurations and of the framework records.
/// Numbers are written and parsed with the invariant culture; vectors and colours as their components joined by ",",
/// text lists joined by "|".
/// </summary>
public class SingleField
{
    public FieldType m_type;

    /// <summary>The value in text form.</summary>
    public string? m_content;

    /// <summary>For <see cref="FieldType.Enum"/>: the enumeration's full type name (a short name is also understood).</summary>
    public string? m_enumType;

    public SingleField()
    {
        m_type = FieldType.String;
        m_content = "";
    }

    /// <summary>A value of the given kind; an absent content is filled with the kind's default (<see cref="Reset"/>).</summary>
    public SingleField(FieldType type, string? content, string? enumType)
    {
        m_type = type;
        m_content = content;
        m_enumType = enumType;
        if (content == null)
            Reset();
    }

    public SingleField(string? content)
    {
        m_type = FieldType.String;
        m_content = content;
    }

    public SingleField(int content)
    {
        m_type = FieldType.Int;
        m_content = content.ToString(CultureInfo.InvariantCulture);
    }

    public SingleField(float content)
    {
        m_type = FieldType.Float;
        m_content = content.ToString(CultureInfo.InvariantCulture);
    }

    public SingleField(bool content)
    {
        m_type = FieldType.Bool;
        m_content = content.ToString();
    }

    public SingleField(Vector2 content)
    {
        m_type = FieldType.Vector2;
        m_content = Join(content.x, content.y);
    }

    public SingleField(Vector3 content)
    {
        m_type = FieldType.Vector3;
        m_content = Join(content.x, content.y, content.z);
    }

    public SingleField(Color content)
    {
        m_type = FieldType.Color;
        m_content = Join(content.r, content.g, content.b, content.a);
    }

    public SingleField(List<string> content)
    {
        ArgumentNullException.ThrowIfNull(content);
        m_type = FieldType.StringArray;
        m_content = string.Join("|", content);
    }

    public SingleField(string[] content)
    {
        ArgumentNullException.ThrowIfNull(content);
        m_type = FieldType.StringArray;
        m_content = string.Join("|", content);
    }

    /// <summary>The member name, with the enumeration's full type name in <see cref="m_enumType"/>.</summary>
    public SingleField(Enum content)
    {
        ArgumentNullException.ThrowIfNull(content);
        m_type = FieldType.Enum;
        m_content = content.ToString();
        m_enumType = content.GetType().FullName;
    }

    public string? GetString() => m_content;

    /// <exception cref="FormatException">The text is not a decimal integer.</exception>
    /// <exception cref="OverflowException">The number lies outside 32 bits.</exception>
    public int GetInt() => int.Parse(m_content!, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public float GetFloat() => ParseFloat(m_content);

    /// <summary>"True" or "False" in any letter case.</summary>
    public bool GetBool() => bool.Parse(m_content!);

    public Vector2 GetVector2()
    {
        var parts = Components(m_content, 2, 2, "ParseVector2: Don't convert value to Vector2 value:");
        return new Vector2(parts[0], parts[1]);
    }

    public Vector3 GetVector3()
    {
        var parts = Components(m_content, 3, 3, "ParseVector3: Don't convert value to Vector3 value:");
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    /// <summary>Red, green and blue from the first three components; alpha from the fourth, or 1 when there is none.</summary>
    public Color GetColor()
    {
        var parts = Components(m_content, 3, 4, "ParseColor: Don't convert value to Color value:");
        return new Color(parts[0], parts[1], parts[2], parts.Length > 3 ? parts[3] : 1f);
    }

    /// <summary>The texts between "|"; empty for an absent or empty text and for "null", "Null", "NULL" and "None".</summary>
    public string[] GetStringArray()
    {
        if (string.IsNullOrEmpty(m_content) || m_content is "null" or "Null" or "NULL" or "None")
            return [];
        return m_content.Split('|');
    }

    /// <summary>The enumeration named by <see cref="m_enumType"/> among the game's own types, or none.</summary>
    public Type? GetEnumType()
    {
        if (string.IsNullOrEmpty(m_enumType))
            return null;
        var byFullName = TypeRegistry.FindByFullName(m_enumType);
        if (byFullName != null)
            return byFullName.IsEnum ? byFullName : null;

        Type? found = null;
        foreach (var type in TypeRegistry.AllTypes)
        {
            if (!type.IsEnum || type.Name != m_enumType)
                continue;
            if (found != null)
                return null;
            found = type;
        }
        return found;
    }

    /// <summary>The member named (or numbered) by the content.</summary>
    /// <exception cref="InvalidOperationException">No content, no such enumeration, or a content that is no member.</exception>
    public Enum GetEnum()
    {
        if (m_content == null)
            throw new InvalidOperationException("GetEnum Fail Content is null !");
        var type = GetEnumType()
            ?? throw new InvalidOperationException("GetEnum Fail GetEnumType() is null !\u3000->" + m_enumType + "<-");
        try
        {
            return (Enum)Enum.Parse(type, m_content, ignoreCase: false);
        }
        catch (ArgumentException e)
        {
            throw new InvalidOperationException("Enum Parse Fail! EnumType is ->" + m_enumType + "<-  GetEnumType() is ->" + type
                + "<- Content is ->" + m_content + "<-\n" + e.Message, e);
        }
    }

    /// <summary>Display text: booleans and numbers parsed and printed again, vectors and colours in their display form, members by name.</summary>
    public string? GetShowString() => m_type switch
    {
        FieldType.Bool => GetBool().ToString(),
        FieldType.Int => GetInt().ToString(CultureInfo.InvariantCulture),
        FieldType.Float => GetFloat().ToString(CultureInfo.InvariantCulture),
        FieldType.Vector2 => GetVector2().ToString(),
        FieldType.Vector3 => GetVector3().ToString(),
        FieldType.Color => GetColor().ToString(),
        FieldType.Enum => GetEnum().ToString(),
        _ => m_content,
    };

    /// <summary>
    /// Sets the content to the kind's default: "False", "0", "0", the zero vectors, opaque white, the enumeration's
    /// first member in value order. Other kinds keep their content.
    /// </summary>
    /// <exception cref="InvalidOperationException">"EnumType is Null! " for an enumeration without a type name.</exception>
    public void Reset()
    {
        switch (m_type)
        {
            case FieldType.Bool:
                m_content = false.ToString();
                break;
            case FieldType.Int:
            case FieldType.Float:
                m_content = "0";
                break;
            case FieldType.Vector2:
                m_content = Join(0f, 0f);
                break;
            case FieldType.Vector3:
                m_content = Join(0f, 0f, 0f);
                break;
            case FieldType.Color:
                m_content = Join(1f, 1f, 1f, 1f);
                break;
            case FieldType.Enum:
                if (string.IsNullOrEmpty(m_enumType))
                    throw new InvalidOperationException("EnumType is Null! ");
                var type = GetEnumType()
                    ?? throw new InvalidOperationException("GetEnum Fail GetEnumType() is null !\u3000->" + m_enumType + "<-");
                var values = Enum.GetValues(type);
                if (values.Length > 0)
                    m_content = Enum.GetName(type, values.GetValue(0)!);
                break;
        }
    }

    private static string Join(params float[] components) =>
        string.Join(",", components.Select(c => c.ToString(CultureInfo.InvariantCulture)));

    private static float ParseFloat(string? text) =>
        float.Parse(text!, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    // The first `required` components must be numbers; up to `max` are read (a colour's alpha), the rest ignored.
    private static float[] Components(string? value, int required, int max, string errorPrefix)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(value);
            var pieces = value.Split(',');
            if (pieces.Length < required)
                throw new FormatException("expected " + required + " components separated by ',', found " + pieces.Length);
            int take = Math.Min(pieces.Length, max);
            var result = new float[take];
            for (int i = 0; i < take; i++)
                result[i] = ParseFloat(pieces[i]);
            return result;
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentNullException)
        {
            throw new FormatException(errorPrefix + value + "\n" + e.Message, e);
        }
    }
}
