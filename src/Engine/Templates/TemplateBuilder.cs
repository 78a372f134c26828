/*
 * Turns a TemplateNode tree into live scene objects in two passes over the model. Create makes
 * each object with its components and fills the maps in Context; Apply then writes the settings,
 * with Materialize looking up references in those maps. NotifyReceivers runs next, and the root is
 * attached to its parent last. The registry's BeginBuild and EndBuild bracket all of this and must
 * stay paired, also on failure. Builds can nest, and the static list s_deferredWake carries the
 * inner roots until no build is running.
 */
using System.Collections;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Templates;

/// <summary>
/// Builds a live tree from the model. The whole tree is made with the scene's hooks held back, its settings written
/// and its references pointed at the new objects; only then is it attached and woken, so Awake sees a finished tree.
/// A failure destroys what was made (nothing had woken) and rethrows.
/// </summary>
internal static class TemplateBuilder
{
    private static readonly List<SceneObject> s_deferredWake = [];

    private sealed class Context(string source)
    {
        public string Source { get; } = source;

        /// <summary>
        /// Keyed by reference: two nodes that look the same are still two objects.
        /// </summary>
        public Dictionary<TemplateNode, SceneObject> Objects { get; } = new(ReferenceEqualityComparer.Instance);

        public Dictionary<ComponentModel, Component> Components { get; } = new(ReferenceEqualityComparer.Instance);
    }

    public static SceneObject Build(TemplateNode model, string source, string rootName, Transform? parent, bool worldPositionStays)
    {
        if (parent != null && parent.IsDestroyed)
            throw new ArgumentException("Cannot instantiate under a destroyed parent.", nameof(parent));

        SceneRegistry registry = SceneRegistry.Instance;
        var ctx = new Context(source);
        SceneObject? root = null;
        bool built = false;
        registry.BeginBuild();
        try
        {
            root = Create(model, null, ctx);
            root.Name = rootName;
            // Starts only when Create has finished the whole tree, because a setting of the first
            // child may refer to the last child.
            foreach (TemplateNode node in model.SelfAndDescendants())
                Apply(node, ctx);
            NotifyReceivers(model, ctx);
            if (parent != null)
                root.Transform.SetParent(parent, worldPositionStays);
            built = true;
        }
        finally
        {
            // The half-made tree is destroyed before EndBuild closes the build, and EndBuild then
            // gets null instead of a root.
            if (!built && root != null)
                registry.DestroyObjectNow(root);
            registry.EndBuild(built ? root : null);
        }

        WakeDeferred(root, registry);
        return root;
    }

    // A tree built while another is being built (from a constructor or a settings receiver) cannot wake until the
    // outer build ends; the outer build wakes it then, wherever it was attached.
    private static void WakeDeferred(SceneObject root, SceneRegistry registry)
    {
        // EndBuild has already closed this build, so Building is still true only inside an outer
        // one.
        if (registry.Building)
        {
            s_deferredWake.Add(root);
            return;
        }

        if (s_deferredWake.Count == 0)
            return;
        // Copied and cleared first, since waking may run code that builds more trees and adds to
        // the list.
        SceneObject[] waiting = [.. s_deferredWake];
        s_deferredWake.Clear();
        foreach (SceneObject obj in waiting)
            SceneRegistry.RefreshActivation(obj);
    }

    private static SceneObject Create(TemplateNode node, SceneObject? parent, Context ctx)
    {
        var obj = new SceneObject(node.Name);
        ctx.Objects[node] = obj;
        if (parent != null)
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        if (node.TransformType != null)
            obj.AddComponent(node.TransformType);
        // Read after the specialised transform was added, so the pose goes to the transform the
        // object ends up with.
        Transform t = obj.Transform;
        t.LocalPosition = node.Position;
        t.LocalRotation = node.Rotation;
        t.LocalScale = node.Scale;
        obj.Layer = node.Layer;
        if (!node.Active)
            obj.SetActive(false);

        foreach (ComponentModel model in node.Components)
        {
            Component c = obj.AddComponent(model.Type);
            if (c is Behaviour b)
                b.Enabled = model.Enabled;
            ctx.Components[model] = c;
        }

        foreach (TemplateNode child in node.Children)
            Create(child, obj, ctx);
        return obj;
    }

    private static void Apply(TemplateNode node, Context ctx)
    {
        SceneObject obj = ctx.Objects[node];
        foreach (FieldSetting s in node.TransformSettings)
            Set(obj.Transform, s, node, "transform", ctx);
        foreach (ComponentModel model in node.Components)
        {
            Component c = ctx.Components[model];
            foreach (FieldSetting s in model.Settings)
                Set(c, s, node, model.Type.Name, ctx);
        }
    }

    private static void Set(object owner, FieldSetting s, TemplateNode node, string label, Context ctx)
    {
        try
        {
            s.Field.Set(owner, Materialize(s.Value, s.Field.Type, ctx));
        }
        catch (Exception e) when (e is not TemplateException)
        {
            // A TemplateException passes through with the location it already carries; other
            // errors are wrapped here with the node and setting being written.
            throw new TemplateException(ctx.Source, node.Path, $"{label}.{s.Field.Key}", e.Message, e);
        }
    }

    /// <summary>
    /// Lists, arrays and records are made anew on each call, so two trees built from one template
    /// do not share them; an external target is handed out as it is.
    /// </summary>
    private static object? Materialize(SettingValue value, SettingType type, Context ctx)
    {
        switch (value)
        {
            case ConstantValue c:
                return c.Value;
            case ListValue list:
                SettingType item = list.Type.Element!;
                if (list.Type.Kind == SettingKind.Array)
                {
                    var array = Array.CreateInstance(item.Type, list.Items.Count);
                    for (int i = 0; i < list.Items.Count; i++)
                        array.SetValue(Materialize(list.Items[i], item, ctx), i);
                    return array;
                }

                // The argument is the capacity, not a length: the list starts empty and is filled
                // with Add, while the array above is filled by index.
                var made = (IList)Activator.CreateInstance(list.Type.Type, list.Items.Count)!;
                foreach (SettingValue v in list.Items)
                    made.Add(Materialize(v, item, ctx));
                return made;
            case RecordValue record:
                // Fields the template does not name keep what the constructor gave them.
                object instance = Activator.CreateInstance(record.Type, nonPublic: true)!;
                foreach (FieldSetting f in record.Fields)
                    f.Field.Set(instance, Materialize(f.Value, f.Field.Type, ctx)); // a boxed struct is written in place
                return instance;
            case NodeRefValue r:
                SceneObject obj = ctx.Objects[r.Node];
                return r.Target switch
                {
                    RefTarget.Object => obj,
                    RefTarget.Transform => obj.Transform,
                    _ => ctx.Components[r.Component!],
                };
            case AssetValue a:
                return Assets.Load(a.Path, a.AssetType);
            case ExternalValue x:
                return x.Target;
            default:
                throw new InvalidOperationException($"Unknown setting value {value.GetType().Name} for a {type.Type.Name}.");
        }
    }

    private static void NotifyReceivers(TemplateNode model, Context ctx)
    {
        foreach (TemplateNode node in model.SelfAndDescendants())
        {
            SceneObject obj = ctx.Objects[node];
            // Copied because a receiver may add or remove components while this loop runs.
            foreach (Component c in obj.Components.ToArray())
            {
                if (c is not ISettingsReceiver receiver)
                    continue;
                try
                {
                    receiver.OnSettingsApplied();
                }
                catch (Exception e)
                {
                    // A failing receiver is logged and the rest are still called; unlike a failing
                    // setting, it does not abort the build.
                    EngineLog.Exception(e);
                }
            }
        }
    }
}
