using System.Collections;
using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Text;

namespace WhiskerAge.Framework.Reflection;

/// <summary>
/// Classes by name, default instances, and member access by name. Names are resolved only against
/// <see cref="TypeRegistry"/>; failures are logged with fixed texts and give none.
/// </summary>
public static class ReflectionUtils
{
    /// <summary>Instance members, public and non-public (52).</summary>
    public const BindingFlags flagsInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Static members, public and non-public (56).</summary>
    public const BindingFlags flagsStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    // Types whose deep construction is under way on this thread: a constructor that needs its own type again gets none.
    [ThreadStatic]
    private static HashSet<Type>? t_deepConstruction;

    /// <summary>The known class of that full name, or none (logged as "无法找到类型：" when asked).</summary>
    public static Type? GetTypeByTypeFullName(string? typeFullName, bool isShowErrorLog = true)
    {
        if (string.IsNullOrEmpty(typeFullName))
            return null;
        var type = TypeRegistry.FindByFullName(typeFullName);
        if (type == null && isShowErrorLog)
            EngineLog.Error("无法找到类型：" + typeFullName);
        return type;
    }

    /// <summary>
    /// The classes whose direct base is <paramref name="parentType"/>, in declaration order; with
    /// <paramref name="isContainsAllChild"/> each is followed at once by its own descendants (depth first).
    /// </summary>
    public static List<Type> GetChildTypes(Type parentType, bool isContainsAllChild)
    {
        ArgumentNullException.ThrowIfNull(parentType);
        var result = new List<Type>();
        var moduleTypes = TypeRegistry.GetModuleTypes(parentType);
        AddChildTypes(parentType, moduleTypes, isContainsAllChild, result, 0);
        return result;
    }

    private static void AddChildTypes(Type parent, IReadOnlyList<Type> moduleTypes, bool deep, List<Type> result, int depth)
    {
        if (depth > 64)
            return;
        foreach (var type in moduleTypes)
        {
            if (type.BaseType != parent)
                continue;
            result.Add(type);
            if (deep)
                AddChildTypes(type, moduleTypes, deep, result, depth + 1);
        }
    }

    /// <summary>A new object of the class with default values, or none (logged).</summary>
    public static object? CreateDefultInstance(Type? type)
    {
        if (type == null)
        {
            EngineLog.Error("Type不可为：null");
            return null;
        }

        var instance = CreateDefultInstanceAll(type, false) ?? CreateDefultInstanceAll(type, true);
        if (instance == null)
            EngineLog.Error("创建默认实例失败！Type:" + type.FullName);
        return instance;
    }

    /// <summary>
    /// One construction pass: an empty array, a zero value, or the first constructor (declaration order, public and
    /// non-public) that yields an object when given none for every parameter, or with
    /// <paramref name="isDeepParameters"/> a default instance of each parameter's class.
    /// </summary>
    public static object? CreateDefultInstanceAll(Type type, bool isDeepParameters)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.IsArray)
            return Array.CreateInstance(type.GetElementType()!, 0);
        if (type.IsValueType)
            return Activator.CreateInstance(type);

        var errors = new StringBuilder();
        if (!type.IsInterface && !type.ContainsGenericParameters)
        {
            var constructors = type.GetConstructors(flagsInstance).OrderBy(c => c.MetadataToken);
            foreach (var constructor in constructors)
            {
                try
                {
                    var parameters = constructor.GetParameters();
                    var args = new object?[parameters.Length];
                    if (isDeepParameters)
                    {
                        for (int i = 0; i < parameters.Length; i++)
                            args[i] = CreateDeepParameter(type, parameters[i].ParameterType);
                    }
                    var instance = constructor.Invoke(args);
                    if (instance != null)
                        return instance;
                }
                catch (Exception e)
                {
                    errors.Append((e is TargetInvocationException { InnerException: { } inner } ? inner : e).Message).Append('\n');
                }
            }
        }

        EngineLog.Error("Type :" + type + "\n" + errors);
        return null;
    }

    // A constructor that asks for an instance of a type already being built deeply would recurse without end.
    private static object? CreateDeepParameter(Type owner, Type parameterType)
    {
        t_deepConstruction ??= [];
        if (!t_deepConstruction.Add(owner))
            return null;
        try
        {
            if (parameterType.IsByRef || parameterType.IsPointer || t_deepConstruction.Contains(parameterType))
                return null;
            return CreateDefultInstance(parameterType);
        }
        finally
        {
            t_deepConstruction.Remove(owner);
        }
    }

    /// <summary>
    /// Calls a method by name (instance members when <paramref name="instance"/> is given, else static members).
    /// Not found: logged, none. An exception inside the method reaches the caller.
    /// </summary>
    public static object? InvokMethod(Type t, object? instance, string methodName, params object?[]? paras)
    {
        ArgumentNullException.ThrowIfNull(t);
        var method = FindMethod(t, instance != null ? flagsInstance : flagsStatic, methodName, paras);
        if (method == null)
        {
            EngineLog.Error("获取方法失败：type:" + t + "  methodName: " + methodName);
            return null;
        }

        try
        {
            return method.Invoke(instance, paras);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    private static MethodInfo? FindMethod(Type t, BindingFlags flags, string methodName, object?[]? paras)
    {
        var candidates = t.GetMethods(flags).Where(m => m.Name == methodName).ToList();
        if (candidates.Count <= 1)
            return candidates.FirstOrDefault();

        int count = paras?.Length ?? 0;
        foreach (var candidate in candidates)
        {
            var parameters = candidate.GetParameters();
            if (parameters.Length != count)
                continue;
            bool fits = true;
            for (int i = 0; i < count && fits; i++)
            {
                var arg = paras![i];
                var parameterType = parameters[i].ParameterType;
                fits = arg == null ? !parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) != null
                    : parameterType.IsInstanceOfType(arg);
            }
            if (fits)
                return candidate;
        }
        return candidates[0];
    }

    /// <summary>True when the class's direct base is the multicast delegate class (callbacks).</summary>
    public static bool IsDelegate(Type? type) => type?.BaseType == typeof(MulticastDelegate);

    public static object? GetFieldInfo(Type t, object? instance, string fieldName)
    {
        var field = FindField(t, instance, fieldName);
        return field?.GetValue(instance);
    }

    public static void SetFieldInfo(Type t, object? instance, string fieldName, object? value)
    {
        var field = FindField(t, instance, fieldName);
        field?.SetValue(instance, value);
    }

    public static object? GetPropertyInfo(Type t, object? instance, string propertyName)
    {
        var property = FindProperty(t, instance, propertyName);
        if (property == null)
            return null;
        if (!property.CanRead)
        {
            EngineLog.Error("属性不能读取：type:" + t + "  fieldName: " + propertyName);
            return null;
        }
        return property.GetValue(instance);
    }

    public static void SetPropertyInfo(Type t, object? instance, string propertyName, object? value)
    {
        var property = FindProperty(t, instance, propertyName);
        if (property == null)
            return;
        if (!property.CanWrite)
        {
            EngineLog.Error("属性不能写入：type:" + t + "  fieldName: " + propertyName);
            return;
        }
        property.SetValue(instance, value);
    }

    private static FieldInfo? FindField(Type t, object? instance, string fieldName)
    {
        ArgumentNullException.ThrowIfNull(t);
        var field = t.GetField(fieldName, instance != null ? flagsInstance : flagsStatic);
        if (field == null)
            EngineLog.Error("获取失败：type:" + t + "  fieldName: " + fieldName);
        return field;
    }

    private static PropertyInfo? FindProperty(Type t, object? instance, string propertyName)
    {
        ArgumentNullException.ThrowIfNull(t);
        PropertyInfo? property;
        try
        {
            property = t.GetProperty(propertyName, instance != null ? flagsInstance : flagsStatic);
        }
        catch (AmbiguousMatchException)
        {
            property = null;
        }
        if (property == null)
            EngineLog.Error("获取失败：type:" + t + "  fieldName: " + propertyName);
        return property;
    }

    /// <summary>
    /// Public instance field name to value (fields holding none are left out), plus the readable properties the class
    /// itself declares when <paramref name="containsPropertyInfo"/>.
    /// </summary>
    public static Dictionary<string, object?> GetClassOrStructData(object data, bool containsPropertyInfo)
    {
        ArgumentNullException.ThrowIfNull(data);
        var result = new Dictionary<string, object?>();
        var type = data.GetType();
        foreach (var field in MemberOrder.PublicInstanceFields(type))
        {
            var value = field.GetValue(data);
            if (value != null)
                result[field.Name] = value;
        }

        if (containsPropertyInfo)
        {
            foreach (var property in MemberOrder.PublicInstanceProperties(type, declaredOnly: true))
            {
                if (!property.CanRead || property.GetIndexParameters().Length > 0)
                    continue;
                try
                {
                    result[property.Name] = property.GetValue(data);
                }
                catch (TargetInvocationException e)
                {
                    EngineLog.Error(" property :" + property.Name + "\n" + e.InnerException);
                }
            }
        }
        return result;
    }

    /// <summary>
    /// Writes the entries into <paramref name="instance"/> (or a new default instance of <paramref name="type"/>) by
    /// public instance field name, and into writable declared properties when asked. Returns the object.
    /// </summary>
    public static object? SetClassOrStructData(IDictionary<string, object?> dic, Type type, bool containsPropertyInfo, object? instance = null)
    {
        ArgumentNullException.ThrowIfNull(dic);
        ArgumentNullException.ThrowIfNull(type);
        instance ??= CreateDefultInstance(type);
        if (instance == null)
            return null;

        var actual = instance.GetType();
        foreach (var (name, value) in dic)
        {
            try
            {
                var field = actual.GetField(name, BindingFlags.Public | BindingFlags.Instance);
                if (field != null)
                {
                    field.SetValue(instance, value);
                    continue;
                }
                if (!containsPropertyInfo)
                    continue;
                var property = actual.GetProperty(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
                if (property != null && property.CanWrite && property.GetIndexParameters().Length == 0)
                    property.SetValue(instance, value);
            }
            catch (Exception e) when (e is ArgumentException or TargetInvocationException or AmbiguousMatchException)
            {
                EngineLog.Error(e);
            }
        }
        return instance;
    }

    /// <summary>The class of that full name within one of the program's code modules (by assembly name), or none.</summary>
    public static Type? GetTypefromAssemblyFullName(string AssemblyName, string fullName)
    {
        var type = TypeRegistry.FindByFullName(fullName);
        if (type == null)
            return null;
        var name = type.Assembly.GetName().Name;
        return string.Equals(name, AssemblyName, StringComparison.Ordinal) ? type : null;
    }

    /// <summary>The simple name; for a generic class the name before its back-quote, then "&lt;", the arguments joined by ",", "&gt;".</summary>
    public static string GetTypeName4CodeFormat(Type t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (!t.IsGenericType)
            return t.Name;
        var name = t.Name;
        int tick = name.IndexOf('`');
        if (tick >= 0)
            name = name[..tick];
        return name + "<" + string.Join(",", t.GetGenericArguments().Select(GetTypeName4CodeFormat)) + ">";
    }

    /// <summary>
    /// A deep copy: plain values and texts as they are; arrays, lists and dictionaries element by element; any other
    /// object as a default instance whose public fields and read-write properties receive copies of the source's
    /// (cloned where the value can clone itself). Shared and cyclic references stay shared in the copy.
    /// </summary>
    public static object? DeepCopySelf(object? obj) => DeepCopy(obj, new Dictionary<object, object>(ReferenceEqualityComparer.Instance), topLevel: true);

    private static object? DeepCopy(object? obj, Dictionary<object, object> copies, bool topLevel)
    {
        if (obj == null)
            return null;
        var type = obj.GetType();
        if (type.IsPrimitive || type.IsEnum || obj is string or decimal or DateTime or DateTimeOffset or TimeSpan or Guid)
            return obj;
        if (!type.IsValueType && copies.TryGetValue(obj, out var done))
            return done;
        if (!topLevel && obj is ICloneable cloneable && obj is not Array && obj is not IList && obj is not IDictionary)
            return cloneable.Clone();

        if (obj is Array array)
        {
            var copyArray = (Array)array.Clone();
            copies[obj] = copyArray;
            if (array.Rank == 1)
            {
                for (int i = 0; i < array.Length; i++)
                    copyArray.SetValue(DeepCopy(array.GetValue(i), copies, false), i);
            }
            return copyArray;
        }

        var copy = CreateDefultInstance(type);
        if (copy == null)
            return null;
        if (!type.IsValueType)
            copies[obj] = copy;

        if (obj is IList sourceList && copy is IList targetList)
        {
            foreach (var item in sourceList)
                targetList.Add(DeepCopy(item, copies, false));
            return copy;
        }
        if (obj is IDictionary sourceMap && copy is IDictionary targetMap)
        {
            foreach (DictionaryEntry entry in sourceMap)
                targetMap[DeepCopy(entry.Key, copies, false)!] = DeepCopy(entry.Value, copies, false);
            return copy;
        }

        foreach (var field in MemberOrder.PublicInstanceFields(type))
        {
            if (!field.IsInitOnly && !field.IsLiteral)
                field.SetValue(copy, DeepCopy(field.GetValue(obj), copies, false));
        }
        foreach (var property in MemberOrder.PublicInstanceProperties(type, declaredOnly: false))
        {
            if (!property.CanRead || !property.CanWrite || property.GetIndexParameters().Length > 0)
                continue;
            try
            {
                property.SetValue(copy, DeepCopy(property.GetValue(obj), copies, false));
            }
            catch (TargetInvocationException e)
            {
                EngineLog.Error(" property :" + property.Name + "\n" + e.InnerException);
            }
        }
        return copy;
    }
}
