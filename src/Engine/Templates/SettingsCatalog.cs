/*
 * Lists the fields of a type that templates may set, and finds them by key. For returns the cached
 * catalog; on the first request Build collects the fields and the constructor indexes them. Build
 * throws for a marked field of an unsupported type, and the constructor throws for two fields with
 * one key. GetOrAdd stores nothing when that happens, so a later request for the type throws
 * again, and callers must expect InvalidOperationException from For.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace WhiskerAge.Engine.Templates;

/// <summary>
/// The settings of a type: public instance fields that are neither readonly nor [NonSetting], and non-public instance
/// fields marked [Setting], of a type templates can hold. Base-class fields come first, each class in declaration order.
/// </summary>
internal sealed class SettingsCatalog
{
    private static readonly ConcurrentDictionary<Type, SettingsCatalog> s_cache = new();
    private readonly Dictionary<string, SettingField> m_byKey;

    private SettingsCatalog(List<SettingField> fields)
    {
        Fields = fields;
        m_byKey = new Dictionary<string, SettingField>(StringComparer.OrdinalIgnoreCase);
        foreach (SettingField f in fields)
        {
            // Keys are compared without case, so "Title" and "title" clash, also between a base
            // class and a derived one.
            if (!m_byKey.TryAdd(f.Key, f))
            {
                throw new InvalidOperationException(
                    $"The settings {m_byKey[f.Key]} and {f} of {f.Field.ReflectedType?.FullName} share the template key \"{f.Key}\"; "
                    + "rename one or give one [Setting(\"otherKey\")].");
            }
        }
    }

    public IReadOnlyList<SettingField> Fields { get; }

    public static SettingsCatalog For(Type type) => s_cache.GetOrAdd(type, Build);

    public SettingField? Find(string key) => m_byKey.TryGetValue(key, out SettingField? f) ? f : null;

    public string KeyList => Fields.Count == 0 ? "none" : string.Join(", ", Fields.Select(f => f.Key));

    private static SettingsCatalog Build(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();

        var fields = new List<SettingField>();
        foreach (Type t in chain)
        {
            // Each class is asked for its own fields only, because a query on the derived type
            // would leave out the private fields of its base classes.
            FieldInfo[] declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // Reflection does not promise an order, so the fields are sorted by metadata token.
            foreach (FieldInfo f in declared.OrderBy(f => f.MetadataToken))
            {
                // Tested before the mark, so a readonly field stays out even with [Setting].
                if (f.IsInitOnly || f.IsLiteral || f.IsStatic || f.IsDefined(typeof(NonSettingAttribute)))
                    continue;
                SettingAttribute? marked = f.GetCustomAttribute<SettingAttribute>();
                if (!f.IsPublic && marked == null)
                    continue;
                SettingType st = SettingType.Of(f.FieldType);
                if (!st.IsSupported)
                {
                    if (marked != null)
                    {
                        throw new InvalidOperationException(
                            $"{t.FullName}.{f.Name} is marked [Setting] but templates cannot hold a {f.FieldType.Name}.");
                    }

                    continue; // a public field of another type (a delegate, a dictionary) is plain code state
                }

                fields.Add(new SettingField(f, marked?.Name ?? KeyOf(f.Name), st));
            }
        }

        return new SettingsCatalog(fields);
    }

    /// <summary>"m_anchorMin" and "AnchorMin" become "anchorMin"; an auto-property's backing field takes the property name.</summary>
    internal static string KeyOf(string fieldName)
    {
        string name = fieldName;
        // For a property Speed the closing bracket is at index 6, so name[1..6] gives Speed and
        // the key becomes speed. With nothing between the brackets, end is 1 and the name stays
        // whole.
        if (name.StartsWith('<'))
        {
            int end = name.IndexOf('>');
            if (end > 1)
                name = name[1..end];
        }
        else if (name.StartsWith("m_", StringComparison.Ordinal) && name.Length > 2)
        {
            name = name[2..];
        }
        else if (name.StartsWith('_') && name.Length > 1)
        {
            name = name[1..];
        }

        return char.ToLowerInvariant(name[0]) + name[1..];
    }
}
