/*
 * Builds the template model in two passes over the tree. Structure first walks it from the root
 * down, making a node for each object and a model for each live component, and records them in
 * lookup maps. Settings then revisits the objects in the same order and reads their fields. The
 * maps must be complete before the first field is read, because a field may refer to an object
 * that comes later in the walk. Each field goes through Value, which recurses into lists and
 * records and leaves engine objects to Reference.
 */
using System.Collections;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Templates;

/// <summary>
/// Captures a live tree into the template model: names, active flags, layers, poses, enabled flags and setting
/// fields. References to objects of the tree become tree references; anything else (assets, outside objects) is kept
/// as the same object. Lists and records are captured by value, so a copy never shares them with its original.
/// </summary>
internal sealed class TreeCapture
{
    /// <summary>
    /// Counts records nested in records; lists on the way add nothing. The outermost record has
    /// depth 0, so depths 0 to 63 pass and a record at depth 64 throws.
    /// </summary>
    private const int MaxRecordDepth = 64;

    private readonly string m_source;
    private readonly Dictionary<SceneObject, TemplateNode> m_nodes = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// A null Model marks the object's transform, whose settings are stored on the node itself.
    /// </summary>
    private readonly Dictionary<Component, (TemplateNode Node, ComponentModel? Model)> m_components = new(ReferenceEqualityComparer.Instance);
    private readonly List<(SceneObject Obj, TemplateNode Node)> m_order = [];

    private TreeCapture(string source) => m_source = source;

    public static TemplateNode Capture(SceneObject root, string source)
    {
        var capture = new TreeCapture(source);
        TemplateNode model = capture.Structure(root, null);
        foreach ((SceneObject obj, TemplateNode node) in capture.m_order)
            capture.Settings(obj, node);
        return model;
    }

    private TemplateNode Structure(SceneObject obj, TemplateNode? parent)
    {
        Transform t = obj.Transform;
        // TransformType stays null for a plain Transform, and Settings then reads no transform
        // fields; a subclass such as RectTransform is recorded by its exact type.
        var node = new TemplateNode(obj.Name, parent)
        {
            Active = obj.ActiveSelf,
            Layer = obj.Layer,
            Position = t.LocalPosition,
            Rotation = t.LocalRotation,
            Scale = t.LocalScale,
            TransformType = t.GetType() == typeof(Transform) ? null : t.GetType(),
        };
        m_nodes[obj] = node;
        m_components[t] = (node, null);
        m_order.Add((obj, node));

        foreach (Component c in obj.Components)
        {
            // The transform is already registered above. A destroyed component gets no entry, so
            // its fields are not read and a reference to it becomes an external value.
            if (c is Transform || c.IsDestroyed)
                continue;
            // A component that is not a Behaviour has no enabled flag and is recorded as enabled.
            var model = new ComponentModel(c.GetType()) { Enabled = c is not Behaviour b || b.Enabled };
            node.Components.Add(model);
            m_components[c] = (node, model);
        }

        foreach (Transform child in t.Children)
            node.Children.Add(Structure(child.SceneObject, node));
        return node;
    }

    private void Settings(SceneObject obj, TemplateNode node)
    {
        if (node.TransformType != null)
            CaptureFields(obj.Transform, node.TransformSettings, node, "transform");
        foreach (Component c in obj.Components)
        {
            if (m_components.TryGetValue(c, out var entry) && entry.Model != null)
                CaptureFields(c, entry.Model.Settings, node, c.GetType().Name);
        }
    }

    private void CaptureFields(object owner, List<FieldSetting> into, TemplateNode node, string label)
    {
        SettingsCatalog catalog;
        try
        {
            catalog = SettingsCatalog.For(owner.GetType());
        }
        catch (InvalidOperationException e)
        {
            throw new TemplateException(m_source, node.Path, label, e.Message, e);
        }

        // Holds the records open between this owner and the value being read, not every record
        // seen.
        var onPath = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (SettingField f in catalog.Fields)
        {
            string field = $"{label}.{f.Key}";
            into.Add(new FieldSetting(f, Value(f.Get(owner), f.Type, onPath, 0, node, field)));
        }
    }

    private SettingValue Value(object? value, SettingType type, HashSet<object> onPath, int depth, TemplateNode node, string field)
    {
        // A null list or record stays null instead of becoming an empty one.
        if (value == null)
            return ConstantValue.Null;
        switch (type.Kind)
        {
            case SettingKind.SceneObject:
            case SettingKind.Component:
            case SettingKind.Asset:
            case SettingKind.AnyObject:
                return Reference((EngineObject)value);
            case SettingKind.List:
            case SettingKind.Array:
                var items = new List<SettingValue>();
                // items.Count is read before the element is added, so it is that element's index:
                // the third is labelled [2] in errors.
                foreach (object? item in (IEnumerable)value)
                    items.Add(Value(item, type.Element!, onPath, depth, node, $"{field}[{items.Count}]"));
                return new ListValue(type, items);
            case SettingKind.Record:
                return Record(value, onPath, depth, node, field);
            default:
                return new ConstantValue(value);
        }
    }

    private SettingValue Reference(EngineObject target)
    {
        if (target is SceneObject obj && m_nodes.TryGetValue(obj, out TemplateNode? node))
            return new NodeRefValue { Node = node, Target = RefTarget.Object };
        if (target is Component c && m_components.TryGetValue(c, out var entry))
        {
            return entry.Model == null
                ? new NodeRefValue { Node = entry.Node, Target = RefTarget.Transform }
                : new NodeRefValue { Node = entry.Node, Target = RefTarget.Component, Component = entry.Model };
        }

        return new ExternalValue(target);
    }

    private SettingValue Record(object value, HashSet<object> onPath, int depth, TemplateNode node, string field)
    {
        // Uses the runtime type, so a subclass held in a base-typed field keeps its own fields.
        Type type = value.GetType();
        // Add returns false when this same instance is already open further up. Structs are boxed
        // on reading and have no lasting identity, so only the depth limit stops them.
        if (depth >= MaxRecordDepth || (!type.IsValueType && !onPath.Add(value)))
        {
            throw new TemplateException(m_source, node.Path, field,
                $"the {type.Name} record contains itself; records are copied by value, so a loop of them cannot be");
        }

        var record = new RecordValue(type);
        SettingsCatalog catalog;
        try
        {
            catalog = SettingsCatalog.For(type);
        }
        catch (InvalidOperationException e)
        {
            throw new TemplateException(m_source, node.Path, field, e.Message, e);
        }

        foreach (SettingField f in catalog.Fields)
            record.Fields.Add(new FieldSetting(f, Value(f.Get(value), f.Type, onPath, depth + 1, node, $"{field}.{f.Key}")));
        // Closing the record lets two sibling fields share one instance, which is then captured
        // twice; left in the set, the second would be reported as a loop.
        if (!type.IsValueType)
            onPath.Remove(value);
        return record;
    }
}
