using System.Collections;
using System.Globalization;
using System.Reflection;
using WhiskerAge.Framework.Reflection;
using Zyl.Framework.Core;

namespace WhiskerAge.Framework.Json;

/// <summary>
/// The reflection mapping between typed objects and the value trees of <see cref="JsonCodec"/>: the form of every
/// saved record and configuration text. Writes public instance fields, then public read-write properties (none values
/// left out); enumerations by member name; <see cref="List{T}"/> as arrays; <see cref="Dictionary{TKey,TValue}"/> as
/// objects whose keys keep their own value form. Members marked <see cref="NotJsonSerializedAttribute"/> are skipped.
/// </summary>
public static class JsonUtils
{
    public const string ChangeErrorMessage = "Json Change Error !";

    /// <summary>The only list type that counts as a collection (recognised by its type name "List`1").</summary>
    public static readonly Type listType = typeof(List<>);

    /// <summary>The only dictionary type that counts as a collection (recognised by its type name "Dictionary`2").</summary>
    public static readonly Type dictionaryType = typeof(Dictionary<,>);

    public const BindingFlags memberFilter = BindingFlags.Public | BindingFlags.Instance;

    public static readonly Type notSerializedAttributeType = typeof(NotJsonSerializedAttribute);

    // Deeper object graphs are a cycle or a mistake; they fail the call instead of overflowing the stack.
    private const int MaxDepth = 100;

    private static readonly object s_customLock = new();
    private static readonly Dictionary<Type, (Func<object, object?> Write, Func<object, object?> Read)> s_customTypes = [];

    /// <summary>
    /// Gives a type its own tree form in both directions, in place of the member mapping. <paramref name="write"/> turns
    /// an instance into a value tree; <paramref name="read"/> turns a read tree (never none) back into an instance.
    /// Replaces an earlier registration of the same type.
    /// </summary>
    public static void RegisterCustomType(Type type, Func<object, object?> write, Func<object, object?> read)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(write);
        ArgumentNullException.ThrowIfNull(read);
        lock (s_customLock)
            s_customTypes[type] = (write, read);
    }

    public static bool UnregisterCustomType(Type type)
    {
        lock (s_customLock)
            return s_customTypes.Remove(type);
    }

    /// <summary>Compact JSON text; the empty text for none; none (logged) when the value cannot be written.</summary>
    public static string? ToJson(object? data)
    {
        try
        {
            var tree = ChangeObjectToJsonObject(data);
            return tree == null ? "" : JsonCodec.SerializeOrThrow(tree);
        }
        catch (Exception e)
        {
            EngineLog.Error(e);
            return null;
        }
    }

    /// <summary>A <typeparamref name="T"/> read from the text; on failure logs "json:", the text, a line feed and the error, and gives the default.</summary>
    public static T? FromJson<T>(string? json)
    {
        TryFromJson<T>(out var result, json);
        return result;
    }

    /// <summary>An object of <paramref name="type"/> read from the text, or none on any failure (not logged).</summary>
    public static object? FromJson(Type type, string? json)
    {
        try
        {
            return ChangeJsonDataToObjectByType(type, JsonCodec.DeserializeObject(json));
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static bool TryFromJson(out object? res, Type type, string? json)
    {
        try
        {
            res = ChangeJsonDataToObjectByType(type, JsonCodec.DeserializeObject(json));
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Error("json:" + json + "\n" + e);
            res = null;
            return false;
        }
    }

    public static bool TryFromJson<T>(out T? res, string? json)
    {
        bool ok = TryFromJson(out var value, typeof(T), json);
        res = ok && value is T typed ? typed : default;
        return ok;
    }

    /// <summary>A list of <paramref name="itemType"/>; none for an empty text. Errors reach the caller.</summary>
    public static IList? JsonToList(string? json, Type itemType)
    {
        if (string.IsNullOrEmpty(json))
            return null;
        return (IList?)ChangeJsonDataToObjectByType(listType.MakeGenericType(itemType), JsonCodec.DeserializeObject(json));
    }

    public static Array? JsonToArray(string? json, Type itemType) =>
        (Array?)ChangeJsonDataToObjectByType(itemType.MakeArrayType(), JsonCodec.DeserializeObject(json));

    /// <summary>An object of <paramref name="type"/>; none for an empty text. Errors reach the caller.</summary>
    public static object? JsonToClassOrStruct(string? json, Type type)
    {
        if (string.IsNullOrEmpty(json))
            return null;
        return ChangeJsonDataToObjectByType(type, JsonCodec.DeserializeObject(json));
    }

    public static IDictionary? JsonToDictionary(string? json, Type keyType, Type valueType) =>
        (IDictionary?)ChangeJsonDataToObjectByType(dictionaryType.MakeGenericType(keyType, valueType), JsonCodec.DeserializeObject(json));

    public static string ListToJson(IList datas) => WriteOrThrow(datas);

    public static string ArrayToJson(Array datas) => WriteOrThrow(datas);

    public static string ClassOrStructToJson(object data) => WriteOrThrow(data);

    public static string DictionaryToJson(IDictionary data) => WriteOrThrow(data);

    private static string WriteOrThrow(object? data)
    {
        var tree = ChangeObjectToJsonObject(data);
        return tree == null ? "" : JsonCodec.SerializeOrThrow(tree);
    }

    /// <summary>The value tree of an object (maps with object keys, lists, base values); none for none and for callbacks.</summary>
    public static object? ChangeObjectToJsonObject(object? data) => ToTree(data, 0);

    /// <summary>An object of <paramref name="type"/> made from a read value tree; none for none. Failures throw.</summary>
    public static object? ChangeJsonDataToObjectByType(Type type, object? data)
    {
        ArgumentNullException.ThrowIfNull(type);
        return FromTree(type, data, 0);
    }

    /// <summary>
    /// The final conversion: none gives a new instance of a generic type (none for others); a value of the type is
    /// itself; a nullable target takes the converted inner value; a text becomes a <see cref="Version"/>; a value that is
    /// not convertible stays as it is; everything else goes through the standard conversion (out-of-range numbers and
    /// a number for an enumeration are errors).
    /// </summary>
    public static object? ChangeType(object? value, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (value == null)
            return type.IsGenericType && !type.ContainsGenericParameters ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(value))
            return value;
        var inner = Nullable.GetUnderlyingType(type);
        if (inner != null)
            return ChangeType(value, inner);
        if (type == typeof(Version) && value is string text)
            return Version.Parse(text);
        if (value is not IConvertible)
            return value;
        return Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
    }

    internal static bool IsBaseType(Type type)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        return t.IsPrimitive || t.IsEnum || t == typeof(decimal) || t == typeof(string) || t == typeof(DateTime)
            || t == typeof(DateTimeOffset) || t == typeof(Guid) || t == typeof(Uri);
    }

    private static bool IsNamedGeneric(Type type, string name) => type.IsGenericType && type.Name == name;

    private static bool IsMarked(MemberInfo member) =>
        member.GetCustomAttributes(false).Any(a => a.GetType() == notSerializedAttributeType);

    private static bool TryGetCustom(Type type, out (Func<object, object?> Write, Func<object, object?> Read) custom)
    {
        lock (s_customLock)
            return s_customTypes.TryGetValue(type, out custom);
    }

    private static bool CountsAsProperty(PropertyInfo property) =>
        property.CanRead && property.GetSetMethod(true) != null && property.GetIndexParameters().Length == 0
        && !ReflectionUtils.IsDelegate(property.PropertyType) && !IsMarked(property);

    private static object? ToTree(object? data, int depth)
    {
        if (data == null)
            return null;
        var type = data.GetType();
        if (ReflectionUtils.IsDelegate(type))
            return null;
        if (depth > MaxDepth)
            throw new DepthExceededException();
        if (TryGetCustom(type, out var custom))
            return custom.Write(data);
        if (IsBaseType(type))
            return data;

        if (data is Array array)
            return ListToTree(array, depth);
        if (IsNamedGeneric(type, "List`1"))
            return ListToTree((IList)data, depth);
        if (IsNamedGeneric(type, "Dictionary`2"))
        {
            var map = new OrderedDictionary<object, object?>();
            foreach (DictionaryEntry entry in (IDictionary)data)
            {
                var key = ToTree(entry.Key, depth + 1);
                var value = ToTree(entry.Value, depth + 1);
                if (key != null && value != null)
                    map.Add(key, value);
            }
            return map;
        }

        return ObjectToTree(data, type, depth);
    }

    private static List<object?> ListToTree(IList list, int depth)
    {
        var result = new List<object?>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            var item = ToTree(list[i], depth + 1);
            if (item != null)
                result.Add(item);
        }
        return result;
    }

    private static OrderedDictionary<object, object?> ObjectToTree(object data, Type type, int depth)
    {
        var map = new OrderedDictionary<object, object?>();
        foreach (var field in MemberOrder.PublicInstanceFields(type))
        {
            if (ReflectionUtils.IsDelegate(field.FieldType) || IsMarked(field))
                continue;
            try
            {
                var value = field.GetValue(data);
                if (value == null)
                    continue;
                var converted = ToTree(value, depth + 1);
                if (converted != null)
                    map.Add(field.Name, converted);
            }
            catch (Exception e) when (e is not DepthExceededException)
            {
                // The field is left out; saved records come through here, so the gap must show in the log.
                EngineLog.Error("JsonUtils: field " + type.FullName + "." + field.Name + " not written: " + OneLine(e));
            }
        }

        foreach (var property in MemberOrder.PublicInstanceProperties(type, declaredOnly: false))
        {
            if (!CountsAsProperty(property))
                continue;
            try
            {
                var value = property.GetValue(data);
                if (value == null)
                    continue;
                var converted = ToTree(value, depth + 1);
                if (converted != null)
                    map.Add(property.Name, converted);
            }
            catch (Exception e) when (e is not DepthExceededException)
            {
                EngineLog.Error(" property :" + property.Name + "\n" + e);
            }
        }
        return map;
    }

    private static object? FromTree(Type type, object? data, int depth)
    {
        if (data == null)
            return null;
        if (depth > MaxDepth)
            throw new DepthExceededException();

        object? result;
        if (TryGetCustom(type, out var custom))
            result = custom.Read(data);
        else if (IsBaseType(type))
            result = JsonCodec.DeserializeObject(data, type);
        else if (type.IsArray)
            result = ArrayFromTree(type, data, depth);
        else if (IsNamedGeneric(type, "List`1"))
            result = ListFromTree(type, type.GetGenericArguments()[0], data, depth);
        else if (IsNamedGeneric(type, "Dictionary`2"))
            result = DictionaryFromTree(type, data, depth);
        else if ((type.IsClass || type.IsValueType) && !type.IsPointer && !type.ContainsGenericParameters)
            result = ObjectFromTree(type, data, depth);
        else
            result = null;

        if (result == null)
            throw new InvalidOperationException(ChangeErrorMessage);

        try
        {
            return ChangeType(result, type);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException(
                "无法转换类型， type：" + type.FullName + "  valueType: " + result.GetType().FullName + "\n " + e, e);
        }
    }

    private static Array ArrayFromTree(Type type, object data, int depth)
    {
        var elementType = type.GetElementType()!;
        try
        {
            var list = ListFromTree(listType.MakeGenericType(elementType), elementType, data, depth);
            var array = Array.CreateInstance(elementType, list.Count);
            list.CopyTo(array, 0);
            return array;
        }
        catch (Exception e) when (e is not DepthExceededException)
        {
            EngineLog.Error("Array无法转换类型， data：" + data.GetType().FullName + "  type.GetElementType(): " + elementType.FullName);
            EngineLog.Error(e);
            throw new InvalidOperationException(ChangeErrorMessage, e);
        }
    }

    private static IList ListFromTree(Type listTypeToMake, Type elementType, object data, int depth)
    {
        var list = (IList)Activator.CreateInstance(listTypeToMake)!;
        if (data is not IList source)
            return list;
        foreach (var item in source)
        {
            var converted = FromTree(elementType, item, depth + 1);
            if (converted != null)
                list.Add(converted);
        }
        return list;
    }

    private static IDictionary DictionaryFromTree(Type type, object data, int depth)
    {
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        if (data is not IDictionary source)
            return dictionary;
        var arguments = type.GetGenericArguments();
        bool valueTakesNone = !arguments[1].IsValueType || Nullable.GetUnderlyingType(arguments[1]) != null;
        foreach (DictionaryEntry entry in source)
        {
            var key = FromTree(arguments[0], entry.Key, depth + 1);
            var value = FromTree(arguments[1], entry.Value, depth + 1);

            // One entry that its dictionary cannot hold must not cost the whole record.
            if (value == null && !valueTakesNone)
            {
                EngineLog.Error("JsonUtils: entry " + Printable(Convert.ToString(key, CultureInfo.InvariantCulture)) + " of "
                    + type.FullName + " skipped: null for " + arguments[1].FullName);
                continue;
            }

            dictionary.Add(key!, value);
        }
        return dictionary;
    }

    private static object? ObjectFromTree(Type type, object data, int depth)
    {
        if (data is not IDictionary map)
            throw new InvalidOperationException(ChangeErrorMessage);
        var instance = ReflectionUtils.CreateDefultInstance(type);
        if (instance == null)
            return null;

        foreach (DictionaryEntry entry in map)
        {
            var name = entry.Key as string ?? Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "";
            var field = type.GetField(name, memberFilter);
            if (field != null)
            {
                if (IsMarked(field))
                    continue;
                field.SetValue(instance, FromTree(field.FieldType, entry.Value, depth + 1));
                continue;
            }

            PropertyInfo? property;
            try
            {
                property = type.GetProperty(name, memberFilter);
            }
            catch (AmbiguousMatchException)
            {
                property = null;
            }
            if (property == null || !CountsAsProperty(property))
                continue;
            try
            {
                property.SetValue(instance, FromTree(property.PropertyType, entry.Value, depth + 1));
            }
            catch (Exception e) when (e is not DepthExceededException)
            {
                EngineLog.Error("property :" + name + "\n" + e);
            }
        }
        return instance;
    }

    private static string OneLine(Exception e) => e.GetType().Name + ": " + Printable(e.Message);

    // Control characters and line breaks from data would split or forge log lines.
    private static string Printable(string? text) =>
        text == null ? "null" : string.Concat(text.Select(c => char.IsControl(c) ? "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture) : c.ToString()));

    private sealed class DepthExceededException()
        : InvalidOperationException("The object graph is nested more than " + MaxDepth + " levels deep (a cycle?).");
}
