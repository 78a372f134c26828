using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Singletons;
using Zyl.Framework.Core;

namespace WhiskerAge.Content.Tables;

/// <summary>
/// The registry of authoring table converters: one per basic value type, then one per category (objects, arrays,
/// enumerations), found by reflection in declaration order when first used.
/// </summary>
public sealed class TableTypeSupportController : Singleton<TableTypeSupportController>
{
    public Dictionary<Type, TableTypeSupportBase> baseTypeSupports = [];
    public List<TableTypeSupprotObjectBase> objectTypeSupports = [];

    protected override void OnCreate()
    {
        foreach (Type type in ReflectionUtils.GetChildTypes(typeof(TableTypeSupportBase), true))
        {
            if (type.IsAbstract)
                continue;
            var support = (TableTypeSupportBase)Activator.CreateInstance(type)!;
            baseTypeSupports[support.TableType] = support;
        }

        foreach (Type type in ReflectionUtils.GetChildTypes(typeof(TableTypeSupprotObjectBase), true))
        {
            if (!type.IsAbstract)
                objectTypeSupports.Add((TableTypeSupprotObjectBase)Activator.CreateInstance(type, baseTypeSupports)!);
        }
    }

    /// <summary>The value type of a parsed type cell; none (logged) when nothing answers.</summary>
    public Type? GetTableType(TableTypeData typeData)
    {
        ArgumentNullException.ThrowIfNull(typeData);
        EngineLog.Log("GetTableType:" + typeData);
        string? category = string.IsNullOrEmpty(typeData.typeCategory) ? null : typeData.typeCategory.ToLowerInvariant();
        string? dataType = typeData.dataType;
        if (category != null)
        {
            foreach (TableTypeSupprotObjectBase support in objectTypeSupports)
            {
                if (support.TypeCategory.Contains(category))
                    return support.GetTableType(dataType);
            }
        }

        foreach (TableTypeSupportBase support in baseTypeSupports.Values)
        {
            if ((category == null || support.TypeCategory.Contains(category)) && dataType != null && support.TypeStringSupport.Contains(dataType))
                return support.TableType;
        }

        EngineLog.Error("不支持的类型typeCategory:" + category + " =>dataType:" + dataType);
        return null;
    }

    /// <summary>The type cell that describes a value type, with <paramref name="tag"/>; none (logged) for an unsupported type.</summary>
    public TableTypeData? GetTypeData(Type? type, string? tag)
    {
        if (type == null)
        {
            EngineLog.Error("类型不能为null");
            return null;
        }

        if (baseTypeSupports.TryGetValue(type, out TableTypeSupportBase? basic))
            return new TableTypeData(basic.TypeStringSupport[0], "base", tag);
        if (type.IsArray)
        {
            string name = type.FullName ?? TypeRegistry.GetFullName(type);
            Type element = type.GetElementType()!;
            if (baseTypeSupports.TryGetValue(element, out TableTypeSupportBase? elementSupport) && element.FullName != null)
                name = name.Replace(element.FullName, elementSupport.TypeStringSupport[0], StringComparison.Ordinal);
            return new TableTypeData(name, "array", tag);
        }

        if (type.IsEnum)
            return new TableTypeData(type.FullName, "enum", tag);
        if (IsObjectType(type))
            return new TableTypeData(type.FullName, "object", tag);
        EngineLog.Error("不支持的类型：" + type.FullName);
        return null;
    }

    /// <summary>Basic types, arrays, enumerations, classes and compound value types.</summary>
    public bool IsSupportType(Type? type)
    {
        if (type == null)
        {
            EngineLog.Error("类型不能为null");
            return false;
        }

        return baseTypeSupports.ContainsKey(type) || type.IsArray || type.IsEnum || IsObjectType(type);
    }

    /// <summary>The default value of a type: the basic converter's, else its category's; none for other types.</summary>
    public object? GetDefultData(Type? type)
    {
        if (type == null)
            return null;
        if (baseTypeSupports.TryGetValue(type, out TableTypeSupportBase? basic))
            return basic.GetTypeDefultValue();
        return CategoryOf(type)?.GetTypeDefultValue(type);
    }

    /// <summary>The value of a cell text for a value type (see the converters); none for an unsupported type.</summary>
    /// <exception cref="Exception">The text is not a value of the type (the converter's own error).</exception>
    public object? TableStringData2Value(Type? type, string? data)
    {
        if (type == null)
            return null;
        if (baseTypeSupports.TryGetValue(type, out TableTypeSupportBase? basic))
            return basic.TableStringData2Value(data);
        return CategoryOf(type)?.TableStringData2Value(type, data);
    }

    /// <summary>The cell text of a value; the empty text for none and for an unsupported value.</summary>
    public string ObjectValue2TableString(object? value)
    {
        if (value == null)
            return "";
        Type type = value.GetType();
        if (baseTypeSupports.TryGetValue(type, out TableTypeSupportBase? basic))
            return basic.ObjectValue2TableString(value);
        return CategoryOf(type)?.ObjectValue2TableString(value) ?? "";
    }

    private static bool IsObjectType(Type type) => type.IsClass || (type.IsValueType && !type.IsPrimitive);

    private TableTypeSupprotObjectBase? CategoryOf(Type type)
    {
        if (type.IsEnum)
            return objectTypeSupports.FirstOrDefault(s => s.IsEnum);
        if (type.IsArray)
            return objectTypeSupports.FirstOrDefault(s => s.IsArray);
        if (IsObjectType(type))
            return objectTypeSupports.FirstOrDefault(s => s.IsObject);
        return null;
    }
}
