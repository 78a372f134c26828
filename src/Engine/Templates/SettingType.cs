/*
 * Sorts a field's type into one of the kinds templates can hold and keeps the answer in a shared
 * cache. Of is the way in: on a miss it lets Classify test the type from the simplest case to the
 * record case, calling Of again for the item of a list, array or nullable. A type that fits no
 * case, or whose item fits none, is Unsupported. CanCreateRecord answers a separate question,
 * whether an instance of a type can be made, which an abstract field type fails although its kind
 * is Record.
 */
using System.Collections.Concurrent;
using System.Reflection;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Templates;

/// <summary>A field type as templates see it.</summary>
internal sealed class SettingType
{
    private static readonly ConcurrentDictionary<Type, SettingType> s_cache = new();

    private static readonly HashSet<Type> s_integers =
    [
        typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong),
    ];

    private static readonly HashSet<Type> s_math =
    [
        typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Color), typeof(Rect),
    ];

    private SettingType(Type type, SettingKind kind, SettingType? element)
    {
        Type = type;
        Kind = kind;
        Element = element;
    }

    public Type Type { get; }

    public SettingKind Kind { get; }

    /// <summary>The item type of a list or array, the inner type of a nullable.</summary>
    public SettingType? Element { get; }

    public bool IsSupported => Kind != SettingKind.Unsupported;

    /// <summary>Whether null is a valid value.</summary>
    public bool AllowsNull => !Type.IsValueType || Kind == SettingKind.Nullable;

    /// <summary>References to engine objects: scene objects, components and assets.</summary>
    public bool IsObjectReference => Kind is SettingKind.SceneObject or SettingKind.Component or SettingKind.Asset or SettingKind.AnyObject;

    public static SettingType Of(Type type) => s_cache.GetOrAdd(type, Classify);

    /// <summary>
    /// The order of the tests matters: enums, nullables and engine objects are caught before the
    /// record test, which looks only at the broad shape of a type and would take some of them for
    /// records.
    /// </summary>
    private static SettingType Classify(Type type)
    {
        if (type == typeof(bool))
            return new SettingType(type, SettingKind.Bool, null);
        if (s_integers.Contains(type))
            return new SettingType(type, SettingKind.Integer, null);
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
            return new SettingType(type, SettingKind.Real, null);
        if (type == typeof(string))
            return new SettingType(type, SettingKind.String, null);
        if (type.IsEnum)
            return new SettingType(type, SettingKind.Enum, null);
        if (s_math.Contains(type))
            return new SettingType(type, SettingKind.Math, null);

        if (Nullable.GetUnderlyingType(type) is Type inner)
        {
            SettingType innerType = Of(inner);
            return innerType.IsSupported ? new SettingType(type, SettingKind.Nullable, innerType) : Unsupported(type);
        }

        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            // From the exact base type to the narrower ones; what is neither a scene object nor a
            // component counts as an asset.
            SettingKind kind = type == typeof(EngineObject) ? SettingKind.AnyObject
                : type == typeof(SceneObject) ? SettingKind.SceneObject
                : typeof(Component).IsAssignableFrom(type) ? SettingKind.Component
                : SettingKind.Asset;
            return new SettingType(type, kind, null);
        }

        if (type.IsArray)
        {
            // int[][] is an array of rank 1 whose item is int[], so it passes; int[,] has rank 2
            // and is refused.
            if (type.GetArrayRank() != 1)
                return Unsupported(type);
            SettingType item = Of(type.GetElementType()!);
            return item.IsSupported ? new SettingType(type, SettingKind.Array, item) : Unsupported(type);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            SettingType item = Of(type.GetGenericArguments()[0]);
            return item.IsSupported ? new SettingType(type, SettingKind.List, item) : Unsupported(type);
        }

        // The record's own fields are not examined here, so a class with a list of itself is
        // classified without endless recursion. SettingsCatalog looks at them when it is asked for
        // the type.
        if (IsRecordCandidate(type))
            return new SettingType(type, SettingKind.Record, null);
        return Unsupported(type);
    }

    private static SettingType Unsupported(Type type) => new(type, SettingKind.Unsupported, null);

    // Records are the game's own plain classes and structs; delegates, pointers and framework types never are.
    private static bool IsRecordCandidate(Type type) =>
        TypeCatalog.IsOwn(type)
        && !type.IsGenericTypeDefinition
        && !type.IsPointer
        && !type.IsByRefLike
        && !typeof(Delegate).IsAssignableFrom(type)
        && !type.IsPrimitive
        && (type.IsValueType || type.IsClass || type.IsInterface);

    /// <summary>Whether a record of exactly this type can be made: a struct, or a concrete class with a parameterless constructor.</summary>
    public static bool CanCreateRecord(Type type)
    {
        if (!IsRecordCandidate(type) || typeof(EngineObject).IsAssignableFrom(type))
            return false;
        // A struct can be made even when it declares no constructor.
        if (type.IsValueType)
            return true;
        // Non-public constructors count, because TemplateBuilder creates records with nonPublic
        // set to true.
        return !type.IsAbstract && !type.IsInterface
            && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;
    }

    public override string ToString() => Type.Name;
}
