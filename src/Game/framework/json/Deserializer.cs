using System.Collections;
using System.Globalization;
using System.Reflection;
using WhiskerAge.Framework.Reflection;

namespace WhiskerAge.Framework.Json;

/// <summary>
/// The field-only reader matching <see cref="Serializer"/>: standard JSON into fields (properties are not read).
/// A "$dotNetType" member picks the class to create only among the known classes that derive from the expected one;
/// any other name is refused with a log line and the expected class is created.
/// </summary>
public sealed class Deserializer
{
    private const int MaxDepth = 100;

    private readonly Dictionary<Type, CustomCreator> m_creators = [];
    private readonly BindingFlags m_fieldFlags;

    public Deserializer(bool includePrivateFields = false)
    {
        m_fieldFlags = BindingFlags.Public | BindingFlags.Instance | (includePrivateFields ? BindingFlags.NonPublic : 0);
    }

    /// <summary>Makes objects of one type from the read map of the object and the map of its parent.</summary>
    public abstract class CustomCreator
    {
        /// <summary>The object, or none to fall back to the normal creation.</summary>
        public abstract object? Create(Dictionary<string, object?> src, Dictionary<string, object?>? parentSrc);

        public abstract Type TypeToCreate();
    }

    /// <summary>Stores the creator under its <see cref="CustomCreator.TypeToCreate"/>, replacing an earlier one.</summary>
    public void RegisterCreator(CustomCreator creator)
    {
        ArgumentNullException.ThrowIfNull(creator);
        m_creators[creator.TypeToCreate()] = creator;
    }

    public T? Deserialize<T>(string json) => (T?)Deserialize(typeof(T), json);

    /// <exception cref="System.Text.Json.JsonException">The text is not JSON.</exception>
    /// <exception cref="InvalidOperationException">
    /// A value of the wrong shape, a null for a structured field, an enumeration name that does not exist, a number
    /// out of its field's range.
    /// </exception>
    public object? Deserialize(Type type, string json)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(json);
        return Convert(PlainJson.ReadTree(json), type, null, 0);
    }

    /// <summary>The target class looked up by full name among the known classes (the game's, then the basic library's).</summary>
    /// <exception cref="ArgumentException">No known class has that name.</exception>
    public object? Deserialize(string typeName, string json)
    {
        var type = ReflectionUtils.GetTypeByTypeFullName(typeName)
            ?? throw new ArgumentException("Deserializer: unknown type name " + typeName, nameof(typeName));
        return Deserialize(type, json);
    }

    private object? Convert(object? value, Type type, Dictionary<string, object?>? parent, int depth)
    {
        if (depth > MaxDepth)
            throw new InvalidOperationException("The text is nested more than " + MaxDepth + " levels deep.");

        var inner = Nullable.GetUnderlyingType(type);
        if (inner != null)
            return value == null ? null : Convert(value, inner, parent, depth);
        // A none element of a list or a none reference stays none; only a value type cannot take it.
        if (value == null && !type.IsValueType && type != typeof(string))
            return null;

        if (type.IsArray)
        {
            var elementType = type.GetElementType()!;
            var source = AsList(value, type);
            var array = Array.CreateInstance(elementType, source.Count);
            for (int i = 0; i < source.Count; i++)
                array.SetValue(Convert(source[i], elementType, parent, depth + 1), i);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in AsList(value, type))
                list.Add(Convert(item, elementType, parent, depth + 1));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var arguments = type.GetGenericArguments();
            var dictionary = (IDictionary)Activator.CreateInstance(type)!;
            foreach (var (key, item) in AsMap(value, type))
                dictionary[Convert(key, arguments[0], parent, depth + 1)!] = Convert(item, arguments[1], parent, depth + 1);
            return dictionary;
        }
        if (type.IsEnum)
        {
            string name = TextOf(value) ?? "";
            return Enum.TryParse(type, name, ignoreCase: false, out object? member)
                ? member
                : throw new InvalidOperationException("Deserializer: \"" + name + "\" is not a member of " + type.FullName);
        }
        if (type == typeof(string))
            return TextOf(value) ?? "";
        if (type.IsPrimitive || type == typeof(decimal))
        {
            if (value == null)
                throw new InvalidOperationException("Deserializer: null for " + type.FullName);
            try
            {
                return System.Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
            {
                throw new InvalidOperationException("Deserializer: " + Describe(value) + " does not convert to " + type.FullName, e);
            }
        }
        if (type == typeof(object))
            return value;
        if (type == typeof(Dictionary<string, object?>))
            return AsMap(value, type);

        var map = AsMap(value, type);
        object? instance = null;
        if (m_creators.TryGetValue(type, out var creator))
            instance = creator.Create(map, parent);
        if (instance == null)
            instance = CreateInstance(ChosenType(type, map));

        var actual = instance.GetType();
        foreach (var field in actual.GetFields(m_fieldFlags))
        {
            if (field.IsStatic || !map.TryGetValue(field.Name, out var fieldValue))
                continue;
            var converted = Convert(fieldValue, field.FieldType, map, depth + 1);
            if (converted == null ? !field.FieldType.IsValueType : field.FieldType.IsInstanceOfType(converted))
                field.SetValue(instance, converted);
        }
        return instance;
    }

    // The named class is created only when it is a known class that fits the expected one.
    private static Type ChosenType(Type expected, Dictionary<string, object?> map)
    {
        if (!map.TryGetValue("$dotNetType", out var named) || named is not string typeName)
            return expected;
        var chosen = TypeRegistry.FindAssignable(expected, typeName);
        if (chosen != null && !chosen.IsAbstract && !chosen.IsInterface)
            return chosen;
        EngineLog.Error("Deserializer refused $dotNetType \"" + typeName + "\": not a known class derived from " + expected.FullName);
        return expected;
    }

    private static object CreateInstance(Type type)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)
                ?? throw new InvalidOperationException("Deserializer: cannot create " + type.FullName);
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or NotSupportedException or ArgumentException)
        {
            throw new InvalidOperationException("Deserializer: cannot create " + type.FullName, e);
        }
    }

    private static string? TextOf(object? value) => value switch
    {
        null => null,
        string text => text,
        bool flag => flag ? "True" : "False",
        _ => System.Convert.ToString(value, CultureInfo.InvariantCulture),
    };

    private static List<object?> AsList(object? value, Type type) =>
        value as List<object?> ?? throw new InvalidOperationException("Deserializer: " + type.FullName + " needs an array, got " + Describe(value));

    private static Dictionary<string, object?> AsMap(object? value, Type type) =>
        value as Dictionary<string, object?> ?? throw new InvalidOperationException("Deserializer: " + type.FullName + " needs an object, got " + Describe(value));

    private static string Describe(object? value) => value == null ? "null" : value.GetType().Name;
}
