using System.Globalization;

namespace WhiskerAge.Framework.Reflection;

/// <summary>Finds the classes that implement an interface or derive from a class, in declaration order. Nothing is cached.</summary>
public static class ReflectionFactory
{
    /// <summary>Implementations of an interface, subclasses of an instance of a generic class, or subclasses at any depth.</summary>
    public static List<Type> GetImplementTypes(Type baseType)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        if (baseType.IsInterface)
            return GetImplementTypes_Interface(baseType);
        if (baseType.IsGenericType)
            return GetImplementTypes_Generic(baseType);
        return GetImplementTypes_AsSubClass(baseType);
    }

    /// <summary>The classes that implement an interface whose full name equals <paramref name="baseType"/>'s.</summary>
    /// <exception cref="ArgumentException">"GetImplementTypes_Interface 传入Type={0} 必须是接口" for a non-interface.</exception>
    public static List<Type> GetImplementTypes_Interface(Type baseType)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        if (!baseType.IsInterface)
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "GetImplementTypes_Interface 传入Type={0} 必须是接口", baseType));
        var name = baseType.FullName;
        return [.. TypeRegistry.GetModuleTypes(baseType).Where(t => !t.IsInterface && t.GetInterfaces().Any(i => i.FullName == name))];
    }

    /// <summary>The classes whose direct base is an instance of the same generic class.</summary>
    /// <exception cref="ArgumentException">"GetImplementTypes_Generic 传入Type={0} 必须是泛型" for a non-generic class.</exception>
    public static List<Type> GetImplementTypes_Generic(Type baseType)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        if (!baseType.IsGenericType)
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "GetImplementTypes_Generic 传入Type={0} 必须是泛型", baseType));
        var definition = baseType.GetGenericTypeDefinition();
        return [.. TypeRegistry.GetModuleTypes(baseType).Where(t =>
            t.BaseType is { IsGenericType: true } parent && parent.GetGenericTypeDefinition() == definition)];
    }

    /// <summary>The classes derived from <paramref name="baseType"/> at any depth.</summary>
    public static List<Type> GetImplementTypes_AsSubClass(Type baseType)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        return [.. TypeRegistry.GetModuleTypes(baseType).Where(t => t.IsSubclassOf(baseType))];
    }
}
