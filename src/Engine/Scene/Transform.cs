using WhiskerAge.Engine.Maths;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace WhiskerAge.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the object's place in the hierarchy
/// (parent, ordered children, sibling index).
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> m_children = [];
    private Transform? m_parent;
    private Vector3 m_localPosition;
    private Quaternion m_localRotation = Quaternion.identity;
    private Vector3 m_localScale = Vector3.one;
    private bool m_replaced;

    /// <summary>Bumped on every change of any transform's pose or hierarchy, so views can cache what they derive.</summary>
    public static int GlobalVersion { get; private set; }

    public Transform? Parent => m_parent;

    public IReadOnlyList<Transform> Children => m_children;

    public int ChildCount => m_children.Count;

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.m_parent != null)
                t = t.m_parent;
            return t;
        }
    }

    /// <summary>Position relative to the parent. A UI rectangle derives it from its anchors.</summary>
    public virtual Vector3 LocalPosition
    {
        get => m_localPosition;
        set
        {
            m_localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => m_localRotation;
        set
        {
            m_localRotation = value;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => m_localScale;
        set
        {
            m_localScale = value;
            Changed();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => m_localRotation.eulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => m_parent == null ? LocalPosition : m_parent.TransformPoint(LocalPosition);
        set => LocalPosition = m_parent == null ? value : m_parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => m_parent == null ? m_localRotation : m_parent.Rotation * m_localRotation;
        set => LocalRotation = m_parent == null ? value : Quaternion.Inverse(m_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.eulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew that rotated parents introduce.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Vector3 s = m_localScale;
            for (Transform? p = m_parent; p != null; p = p.m_parent)
                s = Vector3.Scale(s, p.m_localScale);
            return s;
        }
    }

    internal Matrix4x4 LocalMatrix => Compose(m_localScale, m_localRotation, LocalPosition);

    /// <summary>
    /// Scale, then rotation, then translation. Most objects are neither scaled nor turned: their matrix is the
    /// translation alone, which is exactly what the two products give then, at a fraction of the work of a frame's walk.
    /// </summary>
    internal static Matrix4x4 Compose(Vector3 scale, Quaternion rotation, Vector3 position)
    {
        if (scale.x == 1f && scale.y == 1f && scale.z == 1f && rotation.x == 0f && rotation.y == 0f && rotation.z == 0f && rotation.w == 1f)
            return Matrix4x4.CreateTranslation(position.ToNumerics());
        return Matrix4x4.CreateScale(scale.ToNumerics()) * Matrix4x4.CreateFromQuaternion(rotation.ToNumerics())
            * Matrix4x4.CreateTranslation(position.ToNumerics());
    }

    internal Matrix4x4 LocalToWorld => m_parent == null ? LocalMatrix : LocalMatrix * m_parent.LocalToWorld;

    public Vector3 TransformPoint(Vector3 local) =>
        Vector3.FromNumerics(System.Numerics.Vector3.Transform(local.ToNumerics(), LocalToWorld));

    /// <summary>The matrix that maps world points into this transform's space; false when a zero scale above leaves none.</summary>
    public bool TryGetWorldToLocal(out Matrix4x4 worldToLocal) => Matrix4x4.Invert(LocalToWorld, out worldToLocal);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (!TryGetWorldToLocal(out Matrix4x4 inv))
            return Vector3.zero; // a zero scale somewhere above: no point maps back
        return Vector3.FromNumerics(System.Numerics.Vector3.Transform(world.ToNumerics(), inv));
    }

    /// <summary>Rotates a direction into world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 local) => Rotation * local;

    /// <summary>Rotates and scales a vector into world space (no translation).</summary>
    public Vector3 TransformVector(Vector3 local) =>
        Vector3.FromNumerics(System.Numerics.Vector3.TransformNormal(local.ToNumerics(), LocalToWorld));

    public Vector3 InverseTransformDirection(Vector3 world) => Quaternion.Inverse(Rotation) * world;

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Rotates about the local axes by Euler angles in degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = m_localRotation * Quaternion.Euler(eulerDegrees);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Transform GetChild(int index) => m_children[index];

    public int GetSiblingIndex() =>
        m_parent != null ? m_parent.m_children.IndexOf(this) : SceneRegistry.Instance.RootIndex(SceneObject);

    public void SetSiblingIndex(int index)
    {
        if (m_parent != null)
        {
            m_parent.m_children.Remove(this);
            m_parent.m_children.Insert(Math.Clamp(index, 0, m_parent.m_children.Count), this);
        }
        else
        {
            SceneRegistry.Instance.MoveRoot(SceneObject, index);
        }

        HierarchyChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t != null; t = t.m_parent)
        {
            if (t == other)
                return true;
        }

        return false;
    }

    /// <summary>Finds a descendant by name or path ("a/b/c"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            if (part.Length == 0)
                continue;
            Transform? next = null;
            foreach (Transform child in current.m_children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
                return null;
            current = next;
        }

        return current;
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null makes it a root), at the end of its children.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == m_parent)
            return;
        if (IsDestroyed)
            throw new InvalidOperationException("Cannot re-parent a destroyed object.");
        if (parent != null && parent.IsDestroyed)
            throw new ArgumentException("Cannot parent to a destroyed object.", nameof(parent));
        if (parent != null && parent.IsChildOf(this))
            throw new ArgumentException($"\"{parent.SceneObject.Name}\" is below \"{SceneObject.Name}\"; a parent cannot be its own descendant.", nameof(parent));

        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        bool wasActive = SceneObject.ActiveInHierarchy;
        if (m_parent != null)
            m_parent.m_children.Remove(this);
        else
            SceneRegistry.Instance.RemoveRoot(SceneObject);

        m_parent = parent;
        if (parent != null)
            parent.m_children.Add(this);
        else
            SceneRegistry.Instance.AddRoot(SceneObject);

        if (worldPositionStays)
        {
            SetLocalPositionSilently(parent == null ? worldPos : parent.InverseTransformPoint(worldPos));
            m_localRotation = parent == null ? worldRot : Quaternion.Inverse(parent.Rotation) * worldRot;
            Vector3 ps = parent?.LossyScale ?? Vector3.one;
            m_localScale = new Vector3(Div(worldScale.x, ps.x), Div(worldScale.y, ps.y), Div(worldScale.z, ps.z));
        }

        HierarchyChanged();
        OnParentChanged();
        if (wasActive != SceneObject.ActiveInHierarchy)
            SceneRegistry.RefreshActivation(SceneObject);
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Called after the parent changed; specialised transforms recompute what depends on it.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Called after a pose value changed.</summary>
    protected virtual void OnPoseChanged()
    {
    }

    protected void Changed()
    {
        GlobalVersion++;
        OnPoseChanged();
    }

    private static void HierarchyChanged() => GlobalVersion++;

    /// <summary>Takes the place of <paramref name="old"/> in the hierarchy with the same local pose.</summary>
    internal virtual void TakeOver(Transform old)
    {
        m_localRotation = old.m_localRotation;
        m_localScale = old.m_localScale;
        m_parent = old.m_parent;
        if (m_parent != null)
            m_parent.m_children[m_parent.m_children.IndexOf(old)] = this;
        foreach (Transform child in old.m_children)
        {
            child.m_parent = this;
            m_children.Add(child);
        }

        old.m_children.Clear();
        SetLocalPositionSilently(old.LocalPosition);
        HierarchyChanged();
    }

    /// <summary>Sets the local position during re-parenting, through the override so derived positions stay consistent.</summary>
    private void SetLocalPositionSilently(Vector3 value)
    {
        if (GetType() == typeof(Transform))
            m_localPosition = value;
        else
            LocalPosition = value;
    }

    internal void MarkReplaced()
    {
        m_replaced = true;
        MarkDestroyed();
    }

    internal bool Replaced => m_replaced;

    /// <summary>Unlinks from the parent without any hooks (the object is being destroyed).</summary>
    internal void DetachForDestroy()
    {
        if (m_parent != null)
        {
            m_parent.m_children.Remove(this);
            m_parent = null;
        }

        HierarchyChanged();
    }
}
