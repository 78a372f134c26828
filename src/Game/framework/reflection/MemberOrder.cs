using System.Reflection;

namespace WhiskerAge.Framework.Reflection;

/// <summary>
/// Members in a fixed order: the type's own members first, then those of each base type in turn; within one type in
/// declaration order (the metadata order the compiler gives members of one type, which follows the source).
/// Reflection's own member order is not promised, and saved texts must not change between runs.
/// </summary>
internal static class MemberOrder
{
    private const BindingFlags DeclaredInstance = BindingFlags.Instance | BindingFlags.DeclaredOnly;

    public static List<FieldInfo> PublicInstanceFields(Type type) => InstanceFields(type, includeNonPublic: false);

    /// <summary>
    /// Instance fields; with <paramref name="includeNonPublic"/> also the non-public ones of the type itself and the
    /// non-private ones of its bases (private fields of a base type are not members of the derived type).
    /// </summary>
    public static List<FieldInfo> InstanceFields(Type type, bool includeNonPublic)
    {
        var result = new List<FieldInfo>();
        for (var level = type; level != null; level = level.BaseType)
        {
            var flags = DeclaredInstance | BindingFlags.Public | (includeNonPublic ? BindingFlags.NonPublic : 0);
            foreach (var field in level.GetFields(flags).OrderBy(f => f.MetadataToken))
            {
                if (level != type && field.IsPrivate)
                    continue;
                result.Add(field);
            }
        }
        return result;
    }

    /// <summary>Public instance properties; an overridden property is listed once, at the most derived type.</summary>
    public static List<PropertyInfo> PublicInstanceProperties(Type type, bool declaredOnly)
    {
        var result = new List<PropertyInfo>();
        var seenSlots = new HashSet<MethodInfo>();
        for (var level = type; level != null; level = declaredOnly ? null : level.BaseType)
        {
            foreach (var property in level.GetProperties(DeclaredInstance | BindingFlags.Public).OrderBy(p => p.MetadataToken))
            {
                var accessor = property.GetGetMethod(true) ?? property.GetSetMethod(true);
                if (accessor != null && !seenSlots.Add(accessor.GetBaseDefinition()))
                    continue;
                result.Add(property);
            }
        }
        return result;
    }
}
