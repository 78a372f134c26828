/*
 * Walks a component's setting fields and gathers the engine objects found in them into a set the
 * caller supplies. Register installs Collect as the reference collector of Assets when the module
 * loads. Fields goes through the owner's catalog and hands each value to Value, which adds an
 * object, loops over a list, or goes back to Fields for a record.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Templates;

/// <summary>Finds the engine objects a component's settings refer to, through lists and records.</summary>
internal static class SettingReferences
{
    // Unloading the unused assets asks which ones live components hold.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries",
        Justification = "The resources must know it before the first unload; nothing else runs early enough.")]
    internal static void Register() => Assets.ReferenceCollector = Collect;

    public static void Collect(object owner, HashSet<EngineObject> into)
    {
        var visited = new HashSet<object>(ReferenceEqualityComparer.Instance);
        Fields(owner, into, visited);
    }

    private static void Fields(object owner, HashSet<EngineObject> into, HashSet<object> visited)
    {
        SettingsCatalog catalog;
        try
        {
            catalog = SettingsCatalog.For(owner.GetType());
        }
        catch (InvalidOperationException)
        {
            return; // a type whose settings clash holds nothing templates could have set
        }

        foreach (SettingField f in catalog.Fields)
            Value(f.Get(owner), f.Type, into, visited);
    }

    private static bool MayHoldObjects(SettingType type) =>
        type.IsObjectReference || type.Kind is SettingKind.List or SettingKind.Array or SettingKind.Record;

    private static void Value(object? value, SettingType type, HashSet<EngineObject> into, HashSet<object> visited)
    {
        if (value == null)
            return;
        switch (type.Kind)
        {
            case SettingKind.SceneObject:
            case SettingKind.Component:
            case SettingKind.Asset:
            case SettingKind.AnyObject:
                // The object is recorded but not entered; its own settings are walked only when
                // Collect is given it.
                into.Add((EngineObject)value);
                break;
            case SettingKind.List:
            case SettingKind.Array:
                // Judged by the item type, so a list of int is skipped without looping over its
                // items.
                if (!MayHoldObjects(type.Element!))
                    break;
                foreach (object? item in (IEnumerable)value)
                    Value(item, type.Element!, into, visited);
                break;
            case SettingKind.Record:
                // A class record is entered once per walk, so records that refer to each other do
                // not recurse without end. A struct is boxed anew on each read, so its identity
                // tells nothing and it is entered every time.
                if (value.GetType().IsValueType || visited.Add(value))
                    Fields(value, into, visited);
                break;
        }
    }
}
