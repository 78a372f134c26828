using System.Reflection;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Templates;

/// <summary>
/// The game's own types (assemblies whose name starts with "WhiskerAge"), by short and full name. Text from content
/// names types only through this, so it never reaches a type outside the project.
/// </summary>
internal static class TypeCatalog
{
    private const string OwnPrefix = "WhiskerAge";
    private static readonly object s_lock = new();
    private static Dictionary<string, List<Type>>? s_byName;
    private static volatile bool s_dirty = true;

    static TypeCatalog()
    {
        AppDomain.CurrentDomain.AssemblyLoad += (_, e) =>
        {
            if (IsOwn(e.LoadedAssembly))
                s_dirty = true;
        };
    }

    public static bool IsOwn(Type type) => IsOwn(type.Assembly);

    private static bool IsOwn(Assembly assembly) => assembly.GetName().Name?.StartsWith(OwnPrefix, StringComparison.Ordinal) == true;

    /// <summary>Every own type whose short name or full name is <paramref name="name"/>.</summary>
    public static IReadOnlyList<Type> Named(string name)
    {
        Dictionary<string, List<Type>> map = Map();
        return map.TryGetValue(name, out List<Type>? list) ? list : [];
    }

    /// <summary>
    /// The one concrete component type named <paramref name="name"/> (short name, or full name when short names clash).
    /// Returns null and a reason when there is none or more than one.
    /// </summary>
    public static Type? FindComponent(string name, out string? problem)
    {
        IReadOnlyList<Type> named = Named(name);
        if (named.Count == 0)
        {
            problem = $"no component type is named \"{name}\"";
            return null;
        }

        List<Type> components = [.. named.Where(t => typeof(Component).IsAssignableFrom(t))];
        if (components.Count == 0)
        {
            problem = $"\"{name}\" ({named[0].FullName}) is not a component";
            return null;
        }

        if (components.Count > 1)
        {
            problem = $"the component name \"{name}\" is ambiguous; use the full name: "
                + string.Join(", ", components.Select(t => t.FullName));
            return null;
        }

        Type type = components[0];
        if (type.IsAbstract)
        {
            problem = $"the component type {type.FullName} is abstract";
            return null;
        }

        problem = null;
        return type;
    }

    /// <summary>The one concrete type named <paramref name="name"/> that can stand in a field of <paramref name="declared"/>.</summary>
    public static Type? FindRecordType(string name, Type declared, out string? problem)
    {
        IReadOnlyList<Type> named = Named(name);
        if (named.Count == 0)
        {
            problem = $"no type is named \"{name}\"";
            return null;
        }

        List<Type> fitting = [.. named.Where(declared.IsAssignableFrom)];
        if (fitting.Count == 0)
        {
            problem = $"\"{name}\" ({named[0].FullName}) is not a kind of {declared.Name}";
            return null;
        }

        if (fitting.Count > 1)
        {
            problem = $"the type name \"{name}\" is ambiguous; use the full name: " + string.Join(", ", fitting.Select(t => t.FullName));
            return null;
        }

        Type type = fitting[0];
        if (!SettingType.CanCreateRecord(type))
        {
            problem = $"{type.FullName} cannot be created from a template (abstract, or no parameterless constructor)";
            return null;
        }

        problem = null;
        return type;
    }

    private static Dictionary<string, List<Type>> Map()
    {
        lock (s_lock)
        {
            if (s_byName != null && !s_dirty)
                return s_byName;
            s_dirty = false;
            var map = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
            foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (!IsOwn(assembly) || assembly.IsDynamic)
                    continue;
                foreach (Type type in TypesOf(assembly))
                {
                    if (type.IsGenericTypeDefinition || type.Name.Contains('<'))
                        continue;
                    Add(map, type.Name, type);
                    if (type.FullName != null)
                        Add(map, type.FullName, type);
                }
            }

            s_byName = map;
            return map;
        }
    }

    private static void Add(Dictionary<string, List<Type>> map, string key, Type type)
    {
        if (!map.TryGetValue(key, out List<Type>? list))
            map[key] = list = [];
        if (!list.Contains(type))
            list.Add(type);
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null)!;
        }
    }
}
