/*
 * Binds animation tracks to live scene objects. Resolve follows a key's path to an object, picks
 * the fitting component and returns a private subclass that holds it. ClipPlayer caches the result
 * per key and resolves again once Alive turns false. Numeric targets override Read and Write,
 * stepping ones ReadStep and WriteStep; the pair a target leaves alone reads a default and ignores
 * writes. Writes to multi-axis values read the property first, so axes outside the track's mask
 * keep what they hold at that moment.
 */
using System.Reflection;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Animation;

/// <summary>
/// One animated property of one live object: how to read and write it. Numeric values travel as a
/// <see cref="Vector4"/> with the axes a track writes; stepping ones as a <see cref="StepValue"/>.
/// </summary>
internal abstract class PropertyTarget
{
    /// <summary>
    /// False once the held object or component is destroyed. A target never rebinds itself, so its
    /// holder has to resolve the key again.
    /// </summary>
    public abstract bool Alive { get; }

    public virtual Vector4 Read() => Vector4.zero;

    public virtual void Write(Vector4 value, AnimationAxes axes)
    {
    }

    public virtual StepValue ReadStep() => default;

    public virtual void WriteStep(StepValue value)
    {
    }

    /// <summary>The target of <paramref name="key"/> below <paramref name="root"/>, or null when the object or component is not there.</summary>
    public static PropertyTarget? Resolve(Transform root, TrackKey key)
    {
        Transform? t = root.Find(key.Path);
        if (t == null)
            return null;
        SceneObject obj = t.SceneObject;
        switch (key.Property)
        {
            case AnimationProperty.LocalPosition:
            case AnimationProperty.LocalRotation:
            case AnimationProperty.LocalScale:
                return new TransformTarget(t, key.Property);
            case AnimationProperty.AnchoredPosition:
                // A plain Transform has no anchored position, so such a key gets no target and its
                // track is skipped.
                return t is RectTransform rt ? new AnchoredTarget(rt) : null;
            case AnimationProperty.Active:
                return new ActiveTarget(obj);
            case AnimationProperty.Color:
                return Find(obj, key.Component, c => c is Graphic or Renderer) is Component colored ? new ColorTarget(colored, alphaOnly: false) : null;
            case AnimationProperty.Alpha:
                // A CanvasGroup wins over a Graphic or Renderer on the same object, wherever it
                // stands in the component order. The second search runs when there is no live
                // group or the key's class name does not match it.
                if (Find(obj, key.Component, c => c is CanvasGroup) is CanvasGroup group)
                    return new GroupAlphaTarget(group);
                return Find(obj, key.Component, c => c is Graphic or Renderer) is Component faded ? new ColorTarget(faded, alphaOnly: true) : null;
            case AnimationProperty.Sprite:
                return SpriteTarget.Find(obj, key.Component);
            default:
                return null;
        }
    }

    // The first live component that fits; a named class (or a base class of it) narrows the choice.
    internal static Component? Find(SceneObject obj, string? className, Func<Component, bool> fits)
    {
        foreach (Component c in obj.Components)
        {
            // The fits test runs before the name test, so it may accept a component that the name
            // then rejects; SpriteTarget.Find depends on this order.
            if (c.IsDestroyed || !fits(c))
                continue;
            if (className == null || IsNamed(c.GetType(), className))
                return c;
        }

        return null;
    }

    internal static bool IsNamed(Type type, string className)
    {
        // Walks up the base classes but stops before Component, so the name "Component" itself
        // matches nothing. Short and full names both count, with exact case.
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            if (t.Name == className || t.FullName == className)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Takes the masked axes from value and the rest from current: with X and Z set, current (1, 2,
    /// 3, 4) and value (9, 9, 9, 9) give (9, 2, 9, 4).
    /// </summary>
    private static Vector4 Merge(Vector4 current, Vector4 value, AnimationAxes axes) => new(
        (axes & AnimationAxes.X) != 0 ? value.x : current.x,
        (axes & AnimationAxes.Y) != 0 ? value.y : current.y,
        (axes & AnimationAxes.Z) != 0 ? value.z : current.z,
        (axes & AnimationAxes.W) != 0 ? value.w : current.w);

    private sealed class TransformTarget(Transform transform, AnimationProperty property) : PropertyTarget
    {
        public override bool Alive => !transform.IsDestroyed;

        public override Vector4 Read()
        {
            Vector3 v = property switch
            {
                AnimationProperty.LocalPosition => transform.LocalPosition,
                AnimationProperty.LocalRotation => transform.LocalEulerAngles,
                _ => transform.LocalScale,
            };
            return new Vector4(v.x, v.y, v.z, 0f);
        }

        public override void Write(Vector4 value, AnimationAxes axes)
        {
            // Rotations merge as Euler angles in the form LocalEulerAngles reports, and only the
            // merged result becomes a quaternion. W has no counterpart here and is dropped.
            Vector4 m = Merge(Read(), value, axes);
            var v = new Vector3(m.x, m.y, m.z);
            switch (property)
            {
                case AnimationProperty.LocalPosition:
                    transform.LocalPosition = v;
                    break;
                case AnimationProperty.LocalRotation:
                    transform.LocalRotation = Quaternion.Euler(v);
                    break;
                default:
                    transform.LocalScale = v;
                    break;
            }
        }
    }

    private sealed class AnchoredTarget(RectTransform rect) : PropertyTarget
    {
        public override bool Alive => !rect.IsDestroyed;

        public override Vector4 Read() => new(rect.AnchoredPosition.x, rect.AnchoredPosition.y, 0f, 0f);

        public override void Write(Vector4 value, AnimationAxes axes)
        {
            // Only the X and Y bits of the mask matter; Z and W are dropped.
            Vector4 m = Merge(Read(), value, axes);
            rect.AnchoredPosition = new Vector2(m.x, m.y);
        }
    }

    private sealed class ActiveTarget(SceneObject obj) : PropertyTarget
    {
        public override bool Alive => !obj.IsDestroyed;

        public override StepValue ReadStep() => new(obj.ActiveSelf, null);

        public override void WriteStep(StepValue value)
        {
            // Apply runs on each tick while a clip plays, so a held flag would otherwise call
            // SetActive again and again.
            if (obj.ActiveSelf != value.Flag)
                obj.SetActive(value.Flag);
        }
    }

    private sealed class ColorTarget(Component component, bool alphaOnly) : PropertyTarget
    {
        public override bool Alive => !component.IsDestroyed;

        private Color Color
        {
            // The cast holds because Resolve passes only a Graphic or a Renderer; admitting
            // another type there means extending both accessors.
            get => component is Graphic g ? g.Color : ((Renderer)component).Color;
            set
            {
                if (component is Graphic g)
                    g.Color = value;
                else
                    ((Renderer)component).Color = value;
            }
        }

        public override Vector4 Read()
        {
            Color c = Color;
            // Alpha travels in x, where alpha keys keep their value, not in w as it does for a
            // full colour.
            return alphaOnly ? new Vector4(c.a, 0f, 0f, 0f) : new Vector4(c.r, c.g, c.b, c.a);
        }

        public override void Write(Vector4 value, AnimationAxes axes)
        {
            Color c = Color;
            if (alphaOnly)
            {
                // Ignores the mask and keeps the current red, green and blue: x = 0.25 on (1, 0.5,
                // 0, 1) gives (1, 0.5, 0, 0.25).
                Color = new Color(c.r, c.g, c.b, value.x);
                return;
            }

            Vector4 m = Merge(new Vector4(c.r, c.g, c.b, c.a), value, axes);
            Color = new Color(m.x, m.y, m.z, m.w);
        }
    }

    private sealed class GroupAlphaTarget(CanvasGroup group) : PropertyTarget
    {
        public override bool Alive => !group.IsDestroyed;

        public override Vector4 Read() => new(group.Alpha, 0f, 0f, 0f);

        public override void Write(Vector4 value, AnimationAxes axes) => group.Alpha = value.x;
    }

    // Images and sprite renderers have a "Sprite" property; others (the skeletal stand-in's parts) may too, so any
    // component with a readable and writable Sprite property of type Sprite is found by reflection.
    private sealed class SpriteTarget(Component component, PropertyInfo property) : PropertyTarget
    {
        public override bool Alive => !component.IsDestroyed;

        public static SpriteTarget? Find(SceneObject obj, string? className)
        {
            PropertyInfo? found = null;
            // The lambda stores the property of the component being tested. The search returns
            // right after accepting a component, so found belongs to c; a component rejected by
            // name has its entry overwritten by the next test. A non-null c therefore implies a
            // non-null found.
            Component? c = PropertyTarget.Find(obj, className, c => (found = SpriteProperty(c.GetType())) != null);
            return c != null ? new SpriteTarget(c, found!) : null;
        }

        private static PropertyInfo? SpriteProperty(Type type)
        {
            PropertyInfo? p = type.GetProperty("Sprite", BindingFlags.Instance | BindingFlags.Public);
            // CanWrite is also true for a private setter, hence the separate IsPublic check.
            // Indexers are ruled out because GetValue and SetValue are called without index
            // arguments.
            return p != null && p.PropertyType == typeof(Sprite) && p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0
                && p.SetMethod!.IsPublic ? p : null;
        }

        public override StepValue ReadStep() => new(false, (Sprite?)property.GetValue(component));

        public override void WriteStep(StepValue value)
        {
            // Compares references, so the setter runs only when the sprite instance changes, not
            // on each tick that shows the same key. A null value clears the sprite.
            if (!ReferenceEquals(property.GetValue(component), value.Sprite))
                property.SetValue(component, value.Sprite);
        }
    }
}
