using System.Reflection;
using System.Runtime.CompilerServices;

namespace WhiskerAge.Framework.Reflection;

/// <summary>
/// The classes that names may refer to: the game's own types, the engine's types and a fixed set of basic library
/// types (numbers, texts, date-times, the list and dictionary classes). A name from content or a file is only ever
/// resolved against these, so text can never make the game create an arbitrary library type.
/// <para>
/// Declaration order: types passed to <see cref="Declare"/> come first, in the order they were declared; every other
/// type follows in ordinal order of its full name. Both orders are the same on every machine and every build, which
/// the compiler's type order is not (it follows the order in which the build happens to list the source files).
/// </para>
/// </summary>
public static class TypeRegistry
{
    private static readonly Type[] s_basicTypes =
    [
        typeof(object), typeof(bool), typeof(char), typeof(sbyte), typeof(byte), typeof(short), typeof(ushort),
        typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal),
        typeof(string), typeof(DateTime), typeof(DateTimeOffset), typeof(TimeSpan), typeof(Guid), typeof(Uri),
        typeof(Version), typeof(Nullable<>), typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>),
        typeof(Stack<>), typeof(KeyValuePair<,>),
    ];

    private static readonly object s_lock = new();
    private static readonly List<Type> s_declared = [];
    private static readonly List<Assembly> s_extraAssemblies = [];
    private static Snapshot? s_snapshot;

    /// <summary>The game's types, then the engine's, each group in declaration order.</summary>
    public static IReadOnlyList<Type> AllTypes => Current.AllTypes;

    /// <summary>
    /// Fixes the declaration order of these types (for example the module classes): they come before every undeclared
    /// type, in the order of the calls and of the arguments. A type declared twice keeps its first place.
    /// </summary>
    public static void Declare(params Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        lock (s_lock)
        {
            foreach (var type in types)
            {
                if (type != null && !s_declared.Contains(type))
                    s_declared.Add(type);
            }
            s_snapshot = null;
        }
    }

    /// <summary>
    /// The type of a full name: the game's types and the basic library types first, then the engine's. Accepts the
    /// forms <see cref="GetFullName"/> writes ("A[]", "G`1[[A]]") and an assembly-qualified suffix. None when unknown.
    /// </summary>
    public static Type? FindByFullName(string? fullName)
    {
        if (string.IsNullOrWhiteSpace(fullName))
            return null;
        var snapshot = Current;
        return Resolve(fullName.Trim(), snapshot, 0);
    }

    /// <summary>
    /// A type that is <paramref name="baseType"/> or derives from it (or implements it), named by its full name, its
    /// assembly-qualified name or its short name. None when no such known type exists or a short name is ambiguous.
    /// </summary>
    public static Type? FindAssignable(Type baseType, string? name)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        if (string.IsNullOrWhiteSpace(name))
            return null;
        name = name.Trim();

        var byFull = FindByFullName(name);
        if (byFull != null)
            return baseType.IsAssignableFrom(byFull) ? byFull : null;

        Type? found = null;
        foreach (var type in AllTypes)
        {
            if (type.Name != name || !baseType.IsAssignableFrom(type))
                continue;
            if (found != null)
                return null;
            found = type;
        }
        return found;
    }

    /// <summary>Whether names may resolve to this type (arrays and generic forms of known types included).</summary>
    public static bool IsKnown(Type? type)
    {
        if (type == null)
            return false;
        if (type.IsArray)
            return IsKnown(type.GetElementType());
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
            return IsKnown(type.GetGenericTypeDefinition()) && type.GetGenericArguments().All(IsKnown);
        return type.FullName != null && Lookup(type.FullName, Current) == type;
    }

    /// <summary>
    /// The classes of the code module that holds <paramref name="type"/>, in declaration order. The game and the engine
    /// (and an assembly added for tests) form one program, so this is <see cref="AllTypes"/>; a library type's own
    /// assembly is never scanned.
    /// </summary>
    public static IReadOnlyList<Type> GetModuleTypes(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return AllTypes;
    }

    /// <summary>
    /// The name by which <see cref="FindByFullName"/> finds the type again: the full name, arrays as "A[]" and
    /// constructed generic types as the definition's name with the arguments in double brackets ("G`1[[A]]"),
    /// without assembly names.
    /// </summary>
    public static string GetFullName(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.IsArray)
            return GetFullName(type.GetElementType()!) + "[]";
        if (type.IsGenericParameter)
            return type.Name;
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            var arguments = type.GetGenericArguments().Select(a => "[" + GetFullName(a) + "]");
            return GetFullName(type.GetGenericTypeDefinition()) + "[" + string.Join(",", arguments) + "]";
        }
        return type.FullName ?? type.Name;
    }

    /// <summary>Makes the types of an assembly (a test assembly) resolvable by name as if they were the game's.</summary>
    internal static void AddAssemblyForTests(Assembly assembly)
    {
        lock (s_lock)
        {
            if (s_extraAssemblies.Contains(assembly))
                return;
            s_extraAssemblies.Add(assembly);
            s_snapshot = null;
        }
    }

    internal static void ResetForTests()
    {
        lock (s_lock)
        {
            s_declared.Clear();
            s_extraAssemblies.Clear();
            s_snapshot = null;
        }
    }

    private static Snapshot Current
    {
        get
        {
            lock (s_lock)
                return s_snapshot ??= Build();
        }
    }

    private static Snapshot Build()
    {
        var declaredIndex = new Dictionary<Type, int>();
        for (int i = 0; i < s_declared.Count; i++)
            declaredIndex[s_declared[i]] = i;

        var gameAssembly = typeof(TypeRegistry).Assembly;
        var engineAssembly = typeof(Vector2).Assembly;
        var own = new List<Type>(LoadableTypes(gameAssembly));
        foreach (var extra in s_extraAssemblies)
            own.AddRange(LoadableTypes(extra));
        var ownOrdered = Ordered(own, declaredIndex);
        var engineOrdered = Ordered(LoadableTypes(engineAssembly), declaredIndex);

        var byFullName = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in ownOrdered)
            byFullName.TryAdd(type.FullName!, type);
        foreach (var type in s_basicTypes)
            byFullName.TryAdd(type.FullName!, type);
        var engineByFullName = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in engineOrdered)
            engineByFullName.TryAdd(type.FullName!, type);

        return new Snapshot([.. ownOrdered, .. engineOrdered], byFullName, engineByFullName);
    }

    private static Type[] Ordered(IEnumerable<Type> types, Dictionary<Type, int> declaredIndex) =>
        [.. types
            .OrderBy(t => declaredIndex.TryGetValue(t, out int index) ? index : int.MaxValue)
            .ThenBy(t => t.FullName, StringComparer.Ordinal)];

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types;
        }
        return types.Where(t => t != null && t.FullName != null && !t.Name.Contains('<')
            && !t.IsDefined(typeof(CompilerGeneratedAttribute), false))!;
    }

    private static Type? Resolve(string name, Snapshot snapshot, int depth)
    {
        if (depth > 16 || name.Length == 0)
            return null;

        if (name.EndsWith("[]", StringComparison.Ordinal))
            return Resolve(name[..^2].TrimEnd(), snapshot, depth + 1)?.MakeArrayType();

        int bracket = name.IndexOf('[');
        if (bracket > 0 && name.EndsWith(']'))
        {
            var definition = Lookup(name[..bracket], snapshot);
            if (definition == null || !definition.IsGenericTypeDefinition)
                return null;
            var parts = SplitTopLevel(name[(bracket + 1)..^1]);
            if (parts.Count != definition.GetGenericArguments().Length)
                return null;
            var arguments = new Type[parts.Count];
            for (int i = 0; i < parts.Count; i++)
            {
                var part = parts[i].Trim();
                if (part.StartsWith('[') && part.EndsWith(']'))
                    part = StripAssembly(part[1..^1].Trim());
                var argument = Resolve(part, snapshot, depth + 1);
                if (argument == null)
                    return null;
                arguments[i] = argument;
            }
            try
            {
                return definition.MakeGenericType(arguments);
            }
            catch (ArgumentException)
            {
                return null;
            }
        }

        return Lookup(name, snapshot) ?? (name.Contains(',') ? Resolve(StripAssembly(name), snapshot, depth + 1) : null);
    }

    private static Type? Lookup(string fullName, Snapshot snapshot)
    {
        if (snapshot.ByFullName.TryGetValue(fullName, out var type))
            return type;
        return snapshot.EngineByFullName.GetValueOrDefault(fullName);
    }

    // "A, Assembly, Version=..." gives "A"; commas inside brackets belong to generic arguments.
    private static string StripAssembly(string name)
    {
        int level = 0;
        for (int i = 0; i < name.Length; i++)
        {
            if (name[i] == '[')
                level++;
            else if (name[i] == ']')
                level--;
            else if (name[i] == ',' && level == 0)
                return name[..i].Trim();
        }
        return name;
    }

    private static List<string> SplitTopLevel(string text)
    {
        var parts = new List<string>();
        int level = 0;
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '[')
                level++;
            else if (text[i] == ']')
                level--;
            else if (text[i] == ',' && level == 0)
            {
                parts.Add(text[start..i]);
                start = i + 1;
            }
        }
        parts.Add(text[start..]);
        return parts;
    }

    private sealed record Snapshot(Type[] AllTypes, Dictionary<string, Type> ByFullName, Dictionary<string, Type> EngineByFullName);
}
