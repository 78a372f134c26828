using System.Collections;
using System.Globalization;
using System.Reflection;
using SimpleNetCore;

namespace SimpleNetManager;

/// <summary>
/// Maps message objects to the JSON of a game-server message body and back, by reflection over their public members.
/// Written: public instance fields in declaration order, then public read-write properties; members without a value
/// left out; enumerations as numbers. Read: strict, a member missing keeps its default, keys with no member are
/// ignored, and anything that does not fit (a number for an enumeration, an integer out of range, a repeated key)
/// fails the whole text, logged with "Json:". This is not the framework's record mapping, which writes names.
/// </summary>
public static class SimpleJsonUtils
{
    public static readonly Type list_Type = typeof(List<>);

    public static readonly Type dictionary_Type = typeof(Dictionary<,>);

    public const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;

    public static readonly Type notJsonSerialized_Type = typeof(NotJsonSerializedAttribute);

    // Deeper object graphs are a cycle; they fail the call instead of overflowing the stack.
    private const int MaxDepth = 64;

    // The written form, the same without a fraction, and a zone offset.
    private const string UtcFraction = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF'Z'";
    private const string UtcWhole = "yyyy-MM-dd'T'HH:mm:ss'Z'";
    private const string WithOffset = "yyyy-MM-dd'T'HH:mm:ssK";

    /// <summary>The compact JSON text; the empty text for none; none (logged as an error) when it cannot be written.</summary>
    public static string? ToJson(object? data)
    {
        if (data == null)
            return "";
        try
        {
            return WriteOrThrow(data);
        }
        catch (Exception e)
        {
            EngineLog.Error("SimpleJsonUtils.ToJson " + data.GetType().Name + ": " + Describe(e));
            return null;
        }
    }

    /// <summary>An object of <paramref name="type"/> read from the text, or none: a failure is logged as "Json:", the text and the reason.</summary>
    public static object? FromJson(Type type, string? json)
    {
        ArgumentNullException.ThrowIfNull(type);
        try
        {
            return ChangeJsonDataToObjectByType(type, JsonText.Parse(json ?? ""));
        }
        catch (Exception e)
        {
            EngineLog.Error("Json:" + JsonLogRedaction.Redact(json) + "\n" + Describe(e));
            return null;
        }
    }

    public static T? FromJson<T>(string? json) => FromJson(typeof(T), json) is T value ? value : default;

    public static string ListToJson(IList datas) => WriteOrThrow(datas);

    public static string ArrayToJson(Array datas) => WriteOrThrow(datas);

    public static string ClassOrStructToJson(object data) => WriteOrThrow(data);

    public static string DictionaryToJson(IDictionary data) => WriteOrThrow(data);

    /// <summary>A list of <paramref name="itemType"/>; none for the empty text. Errors reach the caller.</summary>
    public static IList? JsonToList(string? json, Type itemType)
    {
        ArgumentNullException.ThrowIfNull(itemType);
        return string.IsNullOrEmpty(json) ? null : (IList?)ChangeJsonDataToObjectByType(list_Type.MakeGenericType(itemType), JsonText.Parse(json));
    }

    /// <summary>An object of <paramref name="type"/>; none for the empty text. Errors reach the caller.</summary>
    public static object? JsonToClassOrStruct(string? json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return string.IsNullOrEmpty(json) ? null : ChangeJsonDataToObjectByType(type, JsonText.Parse(json));
    }

    public static Array? JsonToArray(string json, Type itemType)
    {
        ArgumentNullException.ThrowIfNull(itemType);
        return (Array?)ChangeJsonDataToObjectByType(itemType.MakeArrayType(), JsonText.Parse(json));
    }

    public static IDictionary? JsonToDictionary(string json, Type keyType, Type valueType)
    {
        ArgumentNullException.ThrowIfNull(keyType);
        ArgumentNullException.ThrowIfNull(valueType);
        return (IDictionary?)ChangeJsonDataToObjectByType(dictionary_Type.MakeGenericType(keyType, valueType), JsonText.Parse(json));
    }

    /// <summary>
    /// Whether values of the type go to the JSON text as they are: primitives, decimal, text, enumerations, dates,
    /// dates with offset, identifiers and URIs (and nullable forms of them).
    /// </summary>
    public static bool IsSupportBaseValueParseJson(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        Type t = Nullable.GetUnderlyingType(type) ?? type;
        return t.IsPrimitive || t.IsEnum || t == typeof(decimal) || t == typeof(string) || t == typeof(DateTime)
            || t == typeof(DateTimeOffset) || t == typeof(Guid) || t == typeof(Uri);
    }

    // ---- object to generic value ----

    /// <summary>The generic value of an object: base values as they are, lists for arrays and lists, maps for dictionaries and other objects; none for none and delegates.</summary>
    public static object? ChangeObjectToJsonObject(object? data) => ToGeneric(data, 0);

    /// <summary>The map of an object's public fields (not delegates, not marked) and read-write properties that have a value.</summary>
    public static OrderedDictionary<object, object?> ClassOrStructToJsonObject(object data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return ObjectToMap(data, 0);
    }

    private static string WriteOrThrow(object? data)
    {
        object? value = ToGeneric(data, 0);
        return value == null ? "" : JsonText.Write(value);
    }

    private static object? ToGeneric(object? data, int depth)
    {
        if (data == null || data is Delegate)
            return null;
        if (depth > MaxDepth)
            throw new InvalidOperationException("The object is nested too deeply (a cycle?) to be written.");
        Type type = data.GetType();
        if (IsSupportBaseValueParseJson(type))
            return data;
        if (data is Array array)
            return ListOf(array, depth);
        if (type.IsGenericType && type.Name == list_Type.Name && data is IList list)
            return ListOf(list, depth);
        if (type.IsGenericType && type.Name == dictionary_Type.Name && data is IDictionary dictionary)
        {
            var map = new OrderedDictionary<object, object?>();
            foreach (DictionaryEntry entry in dictionary)
            {
                object? key = ToGeneric(entry.Key, depth + 1);
                object? value = ToGeneric(entry.Value, depth + 1);
                if (key != null && value != null)
                    map[key] = value;
            }
            return map;
        }
        return ObjectToMap(data, depth);
    }

    private static List<object?> ListOf(IList items, int depth)
    {
        var list = new List<object?>(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            object? value = ToGeneric(items[i], depth + 1);
            if (value != null)
                list.Add(value);
        }
        return list;
    }

    private static OrderedDictionary<object, object?> ObjectToMap(object data, int depth)
    {
        var map = new OrderedDictionary<object, object?>();
        Type type = data.GetType();
        foreach (FieldInfo field in Fields(type))
        {
            if (typeof(Delegate).IsAssignableFrom(field.FieldType) || IsMarked(field))
                continue;
            object? value;
            try
            {
                value = field.GetValue(data);
            }
            catch (Exception)
            {
                continue;
            }
            object? converted = ToGeneric(value, depth + 1);
            if (converted != null)
                map[field.Name] = converted;
        }
        foreach (PropertyInfo property in Properties(type))
        {
            object? value;
            try
            {
                value = property.GetValue(data);
            }
            catch (Exception e)
            {
                EngineLog.Error("property :" + property.Name + "\n" + Describe(e));
                continue;
            }
            object? converted = ToGeneric(value, depth + 1);
            if (converted != null)
                map[property.Name] = converted;
        }
        return map;
    }

    // Declaration order: the type's own members first, then each base type's, each in the order of its source.
    private static IEnumerable<FieldInfo> Fields(Type type) =>
        type.GetFields(flags).OrderBy(f => Depth(type, f.DeclaringType)).ThenBy(f => f.MetadataToken);

    private static IEnumerable<PropertyInfo> Properties(Type type) =>
        type.GetProperties(flags).Where(IsReadWriteProperty).OrderBy(p => Depth(type, p.DeclaringType)).ThenBy(p => p.MetadataToken);

    private static int Depth(Type type, Type? declaring)
    {
        int depth = 0;
        for (Type? t = type; t != null && t != declaring; t = t.BaseType)
            depth++;
        return depth;
    }

    private static bool IsReadWriteProperty(PropertyInfo property) =>
        property.CanRead && property.CanWrite && property.GetIndexParameters().Length == 0
        && !typeof(Delegate).IsAssignableFrom(property.PropertyType);

    private static bool IsMarked(FieldInfo field) =>
        field.GetCustomAttributes(false).Any(a => a.GetType() == notJsonSerialized_Type);

    // ---- generic value to object ----

    /// <summary>
    /// An object of <paramref name="type"/> made from a generic value; none for none (the member keeps its default).
    /// Failures throw, except an array that cannot be made (logged, none).
    /// </summary>
    public static object? ChangeJsonDataToObjectByType(Type type, object? data)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (data == null)
            return null;
        object? result;
        if (type == typeof(object))
            result = data;
        else if (IsSupportBaseValueParseJson(type))
            result = ReadBaseValue(Nullable.GetUnderlyingType(type) ?? type, data);
        else if (type.IsArray)
            result = ReadArray(type, data);
        else if (type.IsGenericType && type.Name == list_Type.Name && typeof(IList).IsAssignableFrom(type))
            result = ReadList(type, data);
        else if (type.IsGenericType && type.Name == dictionary_Type.Name && typeof(IDictionary).IsAssignableFrom(type))
            result = ReadDictionary(type, data);
        else if ((type.IsClass || type.IsValueType) && !typeof(Delegate).IsAssignableFrom(type) && !type.IsPointer && !type.IsByRef)
            result = JsonObjectToClassOrStruct(data, type);
        else
            result = null;
        return result == null ? null : ChangeType(result, type);
    }

    /// <summary>
    /// A default instance of the type with each member named by a key of the map set from its value: first the public
    /// field of that exact name, else a public read-write property (a failing setter is logged and skipped). Keys with
    /// no member are ignored.
    /// </summary>
    /// <exception cref="InvalidCastException">The value is not a map.</exception>
    public static object JsonObjectToClassOrStruct(object data, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (data is not IDictionary map)
            throw new InvalidCastException("An object was expected for " + type.Name + ", not " + (data?.GetType().Name ?? "null") + ".");
        object instance = ReflectionTool.CreateDefultInstance(type)
            ?? throw new InvalidOperationException("No instance of " + type.FullName + " can be made.");
        foreach (DictionaryEntry entry in map)
        {
            string name = entry.Key as string ?? Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "";
            FieldInfo? field = type.GetFields(flags).FirstOrDefault(f => f.Name == name);
            if (field != null)
            {
                object? value = ChangeJsonDataToObjectByType(field.FieldType, entry.Value);
                if (value != null)
                    field.SetValue(instance, Storable(field.FieldType, value));
                continue;
            }
            PropertyInfo? property = type.GetProperties(flags).FirstOrDefault(p => p.Name == name && IsReadWriteProperty(p));
            if (property == null)
                continue;
            object? propertyValue = ChangeJsonDataToObjectByType(property.PropertyType, entry.Value);
            if (propertyValue == null)
                continue;
            try
            {
                property.SetValue(instance, Storable(property.PropertyType, propertyValue));
            }
            catch (Exception e)
            {
                EngineLog.Error("property :" + name + "\n" + Describe(e));
            }
        }
        return instance;
    }

    /// <summary>
    /// The value brought to the exact type: equal types stay; a nullable takes the value converted to its inner type;
    /// a text becomes a <see cref="Version"/>; a value that cannot convert itself stays; everything else goes through
    /// the standard conversions. A failure is logged and gives the unconverted value.
    /// </summary>
    public static object? ChangeType(object? value, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (value == null || value.GetType() == type)
            return value;
        try
        {
            if (type.IsGenericType && !type.IsInterface)
                return ChangeType(value, type.GetGenericArguments()[0]);
            if (type == typeof(Version) && value is string text)
                return Version.Parse(text);
            if (value is not IConvertible)
                return value;
            if (type.IsEnum)
                return Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
            CultureInfo invariant = CultureInfo.InvariantCulture;
            return Type.GetTypeCode(type) switch
            {
                TypeCode.Byte => Convert.ToByte(value, invariant),
                TypeCode.Int32 => Convert.ToInt32(value, invariant),
                TypeCode.Int64 => Convert.ToInt64(value, invariant),
                TypeCode.Boolean => Convert.ToBoolean(value, invariant),
                TypeCode.Single => Convert.ToSingle(value, invariant),
                TypeCode.Double => Convert.ToDouble(value, invariant),
                TypeCode.Decimal => Convert.ToDecimal(value, invariant),
                TypeCode.Char => Convert.ToChar(value, invariant),
                TypeCode.Int16 => Convert.ToInt16(value, invariant),
                TypeCode.SByte => Convert.ToSByte(value, invariant),
                TypeCode.UInt16 => Convert.ToUInt16(value, invariant),
                TypeCode.UInt32 => Convert.ToUInt32(value, invariant),
                TypeCode.UInt64 => Convert.ToUInt64(value, invariant),
                _ => Convert.ChangeType(value, type, invariant),
            };
        }
        catch (Exception e)
        {
            EngineLog.Error("无法转换类型， type：" + type + "  valueType: " + value.GetType() + "\n" + Describe(e));
            return value;
        }
    }

    // What the plain reader itself makes of a scalar for a base type; the rest is left to ChangeType.
    private static object? ReadBaseValue(Type type, object data)
    {
        if (data is string text)
        {
            if (type == typeof(string))
                return text;
            if (type == typeof(DateTime))
                return ParseUtc(text).UtcDateTime;
            if (type == typeof(DateTimeOffset))
                return ParseUtc(text);
            if (type == typeof(Guid))
                return text.Length == 0 ? Guid.Empty : Guid.Parse(text);
            if (type.IsEnum)
                return Enum.Parse(type, text, ignoreCase: false);
            if (type == typeof(Uri))
                return new Uri(text, UriKind.RelativeOrAbsolute);
            return text;
        }
        if (data is long or ulong or double)
        {
            switch (Type.GetTypeCode(type))
            {
                case TypeCode.Byte:
                case TypeCode.Int16:
                case TypeCode.Int32:
                case TypeCode.Int64:
                case TypeCode.Single:
                case TypeCode.Double:
                case TypeCode.Decimal:
                case TypeCode.Boolean:
                    if (!type.IsEnum)
                        return Convert.ChangeType(data, type, CultureInfo.InvariantCulture);
                    break;
            }
        }
        return data;
    }

    private static DateTimeOffset ParseUtc(string text) =>
        DateTimeOffset.ParseExact(text, [UtcFraction, UtcWhole, WithOffset], CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);

    private static Array? ReadArray(Type type, object data)
    {
        Type elementType = type.GetElementType()!;
        try
        {
            IList list = ReadList(list_Type.MakeGenericType(elementType), data);
            Array array = Array.CreateInstance(elementType, list.Count);
            list.CopyTo(array, 0);
            return array;
        }
        catch (Exception e)
        {
            EngineLog.Error("Array无法转换类型， data：" + data.GetType() + "  type.GetElementType(): " + elementType + "\n" + Describe(e));
            return null;
        }
    }

    private static IList ReadList(Type type, object data)
    {
        var list = (IList)Activator.CreateInstance(type)!;
        Type itemType = type.GetGenericArguments()[0];
        if (data is IList items && data is not IDictionary)
        {
            foreach (object? item in items)
            {
                object? value = ChangeJsonDataToObjectByType(itemType, item);
                if (value != null)
                    list.Add(Storable(itemType, value));
            }
        }
        return list;
    }

    private static IDictionary ReadDictionary(Type type, object data)
    {
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        Type[] arguments = type.GetGenericArguments();
        if (data is IDictionary map)
        {
            foreach (DictionaryEntry entry in map)
            {
                object key = ChangeJsonDataToObjectByType(arguments[0], entry.Key)
                    ?? throw new InvalidOperationException("The key \"" + entry.Key + "\" gives no " + arguments[0].Name + ".");
                // Add refuses a key given twice (for example "1" and "01" for a number key), which fails the text.
                object? value = ChangeJsonDataToObjectByType(arguments[1], entry.Value);
                dictionary.Add(Storable(arguments[0], key), value == null ? null : Storable(arguments[1], value));
            }
        }
        return dictionary;
    }

    // Reflection would quietly store a plain number in an enumeration member; only a value of the member's own type
    // may be stored, anything else fails the text.
    private static object Storable(Type memberType, object value)
    {
        Type target = Nullable.GetUnderlyingType(memberType) ?? memberType;
        if (!target.IsInstanceOfType(value))
            throw new InvalidCastException("A " + value.GetType().Name + " cannot be stored in a member of type " + memberType.Name + ".");
        return value;
    }

    // The reason in one line: the innermost exception's type and message, without its stack.
    private static string Describe(Exception e)
    {
        while (e is TargetInvocationException { InnerException: { } inner })
            e = inner;
        return e.GetType().Name + ": " + e.Message;
    }
}
