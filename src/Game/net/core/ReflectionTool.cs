using System.Reflection;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Singletons;

namespace SimpleNetCore;

/// <summary>
/// Type lookups of the message layer. Every lookup runs over the program's own known types only
/// (<see cref="TypeRegistry"/>), so a name that arrives from outside can never make the layer create an arbitrary
/// library type.
/// </summary>
public static class ReflectionTool
{
    private static readonly object s_lock = new();
    private static readonly Dictionary<Type, Type[]> s_directChildren = [];
    private static readonly Dictionary<Type, Type[]> s_allChildren = [];

    static ReflectionTool() => RunResets.Register(ClearCaches);

    /// <summary><see cref="GetChildTypes"/>, cached per type and per kind of query.</summary>
    public static Type[] FastGetChildTypes(Type parentType, bool isContainsAllChild = false)
    {
        ArgumentNullException.ThrowIfNull(parentType);
        Dictionary<Type, Type[]> cache = isContainsAllChild ? s_allChildren : s_directChildren;
        lock (s_lock)
        {
            if (!cache.TryGetValue(parentType, out Type[]? types))
                cache[parentType] = types = GetChildTypes(parentType, isContainsAllChild);
            return types;
        }
    }

    /// <summary>
    /// For an interface: the known types that implement it themselves (their base does not); otherwise the known
    /// types whose direct base is <paramref name="parentType"/>. With <paramref name="isContainsAllChild"/> each is
    /// followed by its own descendants, depth first.
    /// </summary>
    public static Type[] GetChildTypes(Type parentType, bool isContainsAllChild = false)
    {
        ArgumentNullException.ThrowIfNull(parentType);
        IReadOnlyList<Type> known = TypeRegistry.AllTypes;
        var result = new List<Type>();
        foreach (Type type in known)
        {
            bool child = parentType.IsInterface
                ? !type.IsInterface && parentType.IsAssignableFrom(type) && type != parentType
                    && (type.BaseType == null || !parentType.IsAssignableFrom(type.BaseType))
                : type.BaseType == parentType;
            if (!child)
                continue;
            result.Add(type);
            if (isContainsAllChild)
                AddDescendants(type, known, result, 0);
        }
        return [.. result];
    }

    private static void AddDescendants(Type parent, IReadOnlyList<Type> known, List<Type> result, int depth)
    {
        if (depth > 64)
            return;
        foreach (Type type in known)
        {
            if (type.BaseType != parent)
                continue;
            result.Add(type);
            AddDescendants(type, known, result, depth + 1);
        }
    }

    /// <summary>The known type of that full name, or none (also for an empty name); logged when asked.</summary>
    public static Type? GetTypeByTypeFullName(string? typeFullName, bool isShowErrorLog = true)
    {
        if (string.IsNullOrEmpty(typeFullName))
            return null;
        Type? type = TypeRegistry.FindByFullName(typeFullName);
        if (type == null && isShowErrorLog)
            NetDebug.LogError("无法找到类型：" + typeFullName);
        return type;
    }

    /// <summary>The known type of that full name inside the library of that name, or none.</summary>
    public static Type? GetTypefromAssemblyFullName(string AssemblyName, string fullName) =>
        ReflectionUtils.GetTypefromAssemblyFullName(AssemblyName, fullName);

    /// <summary>A default instance of the type, or none (logged).</summary>
    public static object? CreateDefultInstance(Type? type)
    {
        if (type == null)
        {
            NetDebug.LogError("Type不可为：null");
            return null;
        }
        object? instance = CreateDefultInstanceAll(type, true);
        if (instance == null)
            NetDebug.LogError("创建默认实例失败！Type:" + type.FullName);
        return instance;
    }

    /// <summary>
    /// An empty array of the same rank, an enumeration's first declared value, the zero of a basic type (the empty
    /// string for a string), or an object made by the parameterless constructor; failing that, by the first
    /// constructor (public or not) that accepts a default instance (<paramref name="deep"/>) or none for every
    /// parameter. None when nothing works.
    /// </summary>
    public static object? CreateDefultInstanceAll(Type type, bool deep) => CreateDefault(type, deep, []);

    /// <summary>Whether the type's direct base is the multicast delegate base.</summary>
    public static bool IsDelegate(Type type) => type?.BaseType == typeof(MulticastDelegate);

    private static object? CreateDefault(Type type, bool deep, HashSet<Type> building)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.IsArray)
        {
            int rank = type.GetArrayRank();
            return rank == 1 ? Array.CreateInstance(type.GetElementType()!, 0) : Array.CreateInstance(type.GetElementType()!, new int[rank]);
        }
        if (type.IsEnum)
        {
            FieldInfo? first = type.GetFields(BindingFlags.Public | BindingFlags.Static).OrderBy(f => f.MetadataToken).FirstOrDefault();
            return first?.GetValue(null) ?? Activator.CreateInstance(type);
        }
        if (type == typeof(string))
            return string.Empty;
        if (type.IsValueType)
            return Activator.CreateInstance(type);
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters || IsDelegate(type) || !building.Add(type))
            return null;
        try
        {
            ConstructorInfo[] constructors = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            ConstructorInfo? plain = constructors.FirstOrDefault(c => c.GetParameters().Length == 0);
            if (plain != null && TryInvoke(plain, [], out object? made))
                return made;
            foreach (ConstructorInfo constructor in constructors.OrderBy(c => c.MetadataToken))
            {
                ParameterInfo[] parameters = constructor.GetParameters();
                if (parameters.Length == 0)
                    continue;
                var args = new object?[parameters.Length];
                for (int i = 0; i < parameters.Length; i++)
                {
                    Type p = parameters[i].ParameterType;
                    args[i] = deep && !p.IsByRef && !p.IsPointer ? CreateDefault(p, deep, building) : DefaultOf(p);
                }
                if (TryInvoke(constructor, args, out made))
                    return made;
            }
            return null;
        }
        finally
        {
            building.Remove(type);
        }
    }

    private static object? DefaultOf(Type type) =>
        type.IsValueType && !type.IsByRefLike && !type.IsPointer && !type.IsByRef ? Activator.CreateInstance(type) : null;

    private static bool TryInvoke(ConstructorInfo constructor, object?[] args, out object? made)
    {
        try
        {
            made = constructor.Invoke(args);
            return made != null;
        }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException or MemberAccessException or NotSupportedException)
        {
            made = null;
            return false;
        }
    }

    internal static void ClearCaches()
    {
        lock (s_lock)
        {
            s_directChildren.Clear();
            s_allChildren.Clear();
        }
    }
}
