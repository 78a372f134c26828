using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Singletons;
using Zyl.Framework.Core;

namespace WhiskerAge.Content.Tables;

/// <summary>
/// The converter of a whole category of types (arrays, enumerations, other objects) between authoring table cells
/// and values; values are JSON texts unless a category says otherwise.
/// </summary>
public abstract class TableTypeSupprotObjectBase(Dictionary<Type, TableTypeSupportBase> baseTypeSupports)
{
    /// <summary>The controller's basic converters.</summary>
    public Dictionary<Type, TableTypeSupportBase> baseTypeSupports = baseTypeSupports;

    public abstract List<string> TypeCategory { get; }

    public virtual bool IsArray => false;

    public virtual bool IsEnum => false;

    public virtual bool IsObject => false;

    /// <summary>
    /// The class of that full name, among the game's own types only, and only one a table may hold: a type cell is
    /// outside input, and must not make the tools build engine objects or managers.
    /// </summary>
    public virtual Type? GetTableType(string? typeFullName)
    {
        Type? type = ReflectionUtils.GetTypeByTypeFullName(typeFullName);
        return type != null && IsTableValueType(type) ? type : Refused(type);
    }

    /// <summary>None, logged for a known type that a table cell may not hold.</summary>
    protected static Type? Refused(Type? type)
    {
        if (type != null)
            EngineLog.Error("表格不能使用类型：" + type.FullName);
        return null;
    }

    public virtual object? GetTypeDefultValue(Type type) => ReflectionUtils.CreateDefultInstance(type);

    public virtual string Object2String(object value) => JsonUtils.ToJson(value) ?? "";

    /// <exception cref="Exception">The text is not JSON of the type (the reader's own error).</exception>
    public virtual object? String2Object(Type type, string data) =>
        JsonUtils.ChangeJsonDataToObjectByType(type, JsonCodec.DeserializeObject(data));

    /// <summary>An empty cell is the type's default for a value type and absent otherwise.</summary>
    public virtual object? TableStringData2Value(Type type, string? data)
    {
        if (string.IsNullOrEmpty(data))
            return type.IsValueType ? GetTypeDefultValue(type) : null;
        return String2Object(type, data);
    }

    public string ObjectValue2TableString(object? value) => value == null ? "" : Object2String(value);

    /// <summary>
    /// Whether a table cell may hold values of the type: plain data (texts, numbers, enumerations, structures, and
    /// classes with a public constructor without parameters, arrays of these), never an engine object, a manager, a
    /// delegate or an abstract class.
    /// </summary>
    public static bool IsTableValueType(Type type)
    {
        if (type.IsArray)
            return type.GetArrayRank() == 1 && IsTableValueType(type.GetElementType()!);
        if (type.IsPointer || type.IsByRef || type.ContainsGenericParameters)
            return false;
        if (type.IsValueType || type == typeof(string))
            return true;
        if (type.IsAbstract || typeof(Delegate).IsAssignableFrom(type) || typeof(EngineObject).IsAssignableFrom(type) || IsSingleton(type))
            return false;
        return type.GetConstructor(Type.EmptyTypes) != null;
    }

    private static bool IsSingleton(Type type)
    {
        for (Type? t = type; t != null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Singleton<>))
                return true;
        }

        return false;
    }
}
