using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Templates;

/// <summary>One scene object of a template or of a captured live tree.</summary>
internal sealed class TemplateNode(string name, TemplateNode? parent)
{
    public string Name { get; set; } = name;

    public TemplateNode? Parent { get; } = parent;

    public string? Id { get; set; }

    public bool Active { get; set; } = true;

    public int Layer { get; set; }

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.identity;

    public Vector3 Scale { get; set; } = Vector3.one;

    /// <summary>A specialised transform (a UI rectangle); null keeps the plain one.</summary>
    public Type? TransformType { get; set; }

    /// <summary>The settings of the specialised transform.</summary>
    public List<FieldSetting> TransformSettings { get; } = [];

    public List<ComponentModel> Components { get; } = [];

    public List<TemplateNode> Children { get; } = [];

    public Type EffectiveTransformType => TransformType ?? typeof(Transform);

    /// <summary>"Window/Panel/Label", from the root's name.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    /// <summary>The path below the root ("Panel/Label"; "" for the root), as references name nodes.</summary>
    public string RelativePath => Parent == null ? "" : Parent.Parent == null ? Name : Parent.RelativePath + "/" + Name;

    public IEnumerable<TemplateNode> SelfAndDescendants()
    {
        yield return this;
        foreach (TemplateNode child in Children)
        {
            foreach (TemplateNode n in child.SelfAndDescendants())
                yield return n;
        }
    }

    /// <summary>The first child path match, as <see cref="Transform.Find"/> finds it.</summary>
    public TemplateNode? Find(string relativePath)
    {
        TemplateNode current = this;
        foreach (string part in relativePath.Split('/'))
        {
            if (part.Length == 0 || part == ".")
                continue;
            TemplateNode? next = current.Children.Find(c => c.Name == part);
            if (next == null)
                return null;
            current = next;
        }

        return current;
    }
}
