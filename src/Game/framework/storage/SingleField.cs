using System.Globalization;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Framework.Storage;

/// <summary>
/// One typed value held as text: the value type of the key/value configurations and of the framework records.
/// Numbers are written and parsed with the invariant culture; vectors and colours are stored in the save forms of
/// <see cref="ExpandMethod"/> and read back by <see cref="ParseTool"/>.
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
        m_content = content.ToSaveString();
    }

    public SingleField(Vector3 content)
    {
        m_type = FieldType.Vector3;
        m_content = content.ToSaveString();
    }

    public SingleField(Color content)
    {
        m_type = FieldType.Color;
        m_content = content.ToSaveString();
    }

    public SingleField(List<string> content)
    {
        ArgumentNullException.ThrowIfNull(content);
        m_type = FieldType.StringArray;
        m_content = content.ToSaveString();
    }

    public SingleField(string[] content)
    {
        ArgumentNullException.ThrowIfNull(content);
        m_type = FieldType.StringArray;
        m_content = content.ToSaveString();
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
    public int GetInt() => ParseTool.GetInt(m_content!);

    public float GetFloat() => ParseTool.GetFloat(m_content!);

    /// <summary>"True" or "False" in any letter case.</summary>
    public bool GetBool() => ParseTool.GetBool(m_content!);

    public Vector2 GetVector2() => ParseTool.String2Vector2(m_content!);

    public Vector3 GetVector3() => ParseTool.String2Vector3(m_content!);

    /// <summary>Red, green and blue from the first three components; alpha from the fourth, or 1 when there is none.</summary>
    public Color GetColor() => ParseTool.String2Color(m_content!);

    /// <summary>The texts between "|"; empty for an absent or empty text and for "null", "Null", "NULL" and "None".</summary>
    public string[] GetStringArray() => ParseTool.String2StringArray(m_content);

    /// <summary>
    /// The enumeration named by <see cref="m_enumType"/> among the game's own types (full or unambiguous short name),
    /// then among the standard library's enumerations by full name; none otherwise.
    /// </summary>
    public Type? GetEnumType()
    {
        if (string.IsNullOrEmpty(m_enumType))
            return null;
        var byFullName = TypeRegistry.FindByFullName(m_enumType);
        if (byFullName != null)
            return byFullName.IsEnum ? byFullName : null;
        // Only an enumeration is taken from the standard library: reading a member creates nothing.
        var standard = typeof(object).Assembly.GetType(m_enumType, throwOnError: false);
        if (standard is { IsEnum: true, IsPublic: true })
            return standard;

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
                m_content = Vector2.zero.ToSaveString();
                break;
            case FieldType.Vector3:
                m_content = Vector3.zero.ToSaveString();
                break;
            case FieldType.Color:
                m_content = new Color(1f, 1f, 1f, 1f).ToSaveString();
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

}
