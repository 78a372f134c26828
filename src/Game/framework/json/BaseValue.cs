using WhiskerAge.Framework.Reflection;
using Zyl.Framework.Core;

namespace WhiskerAge.Framework.Json;

/// <summary>One named value held as its JSON text, with the full name of its class.</summary>
public class BaseValue
{
    /// <summary>The member name.</summary>
    public string name = "";

    /// <summary>
    /// The full name of the value's class; for a generic class the generic class's full name, then "|" and the full
    /// name of each type argument ("System.Collections.Generic.List`1|System.String").
    /// </summary>
    public string typeName = "";

    public bool isGeneric;

    /// <summary>The value's JSON text.</summary>
    public string value = "";

    /// <summary>The value as an object, kept after the first conversion or given when the entry was made.</summary>
    [NotJsonSerialized]
    public object? cacheObje;

    public BaseValue()
    {
    }

    public BaseValue(string name, object? obj)
    {
        SetValue(name, obj);
    }

    /// <summary>The class named by <see cref="typeName"/> (the generic class formed from its parts), or none (logged).</summary>
    public Type? ValueType
    {
        get
        {
            if (string.IsNullOrEmpty(typeName))
                return null;
            if (!typeName.Contains('|'))
                return ReflectionUtils.GetTypeByTypeFullName(typeName);

            var parts = typeName.Split('|');
            var definition = ReflectionUtils.GetTypeByTypeFullName(parts[0]);
            var arguments = new Type[parts.Length - 1];
            for (int i = 1; i < parts.Length; i++)
            {
                var argument = ReflectionUtils.GetTypeByTypeFullName(parts[i]);
                if (argument == null)
                    return null;
                arguments[i - 1] = argument;
            }
            if (definition == null || !definition.IsGenericTypeDefinition || definition.GetGenericArguments().Length != arguments.Length)
                return null;
            try
            {
                return definition.MakeGenericType(arguments);
            }
            catch (ArgumentException e)
            {
                EngineLog.Error("无法找到类型：" + typeName + "\n" + e.Message);
                return null;
            }
        }
    }

    /// <summary>Stores an object (nothing happens for none), keeping the name.</summary>
    public void SetValue(object? obj) => SetValue(name, obj);

    public void SetValue(string name, object? obj)
    {
        if (obj == null)
            return;
        cacheObje = obj;
        this.name = name;
        var type = obj.GetType();
        isGeneric = type.IsGenericType;
        typeName = TypeNameOf(type);
        value = JsonUtils.ToJson(obj) ?? "";
    }

    /// <summary>
    /// The value as an object: none for an empty <see cref="typeName"/>, or an empty <see cref="value"/> of any class but
    /// text (an empty text value is the empty text). Converted once, then the same object on every call.
    /// </summary>
    public object? GetValue()
    {
        if (string.IsNullOrEmpty(typeName))
            return null;
        bool isText = typeName == typeof(string).FullName;
        if (string.IsNullOrEmpty(value) && !isText)
            return null;
        if (cacheObje != null)
            return cacheObje;

        if (isText && string.IsNullOrEmpty(value))
            return cacheObje = "";

        try
        {
            var type = ValueType ?? throw new InvalidOperationException("无法找到类型：" + typeName);
            cacheObje = JsonUtils.ChangeJsonDataToObjectByType(type, JsonCodec.DeserializeObject(value));
        }
        catch (Exception e)
        {
            EngineLog.Error("Error name:" + name + " value : " + value + "  typeName:" + typeName + "\n" + e);
            return null;
        }
        return cacheObje;
    }

    /// <summary>True when the other entry exists and has the same <see cref="typeName"/> and <see cref="value"/> texts.</summary>
    public bool EqualTo(BaseValue? other) => other != null && other.typeName == typeName && other.value == value;

    private static string TypeNameOf(Type type)
    {
        if (!type.IsGenericType)
            return TypeRegistry.GetFullName(type);
        var parts = new List<string> { type.GetGenericTypeDefinition().FullName! };
        parts.AddRange(type.GetGenericArguments().Select(TypeRegistry.GetFullName));
        return string.Join("|", parts);
    }
}
