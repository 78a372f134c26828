namespace WhiskerAge.Engine.Templates;

/// <summary>A reference to a node of the same tree, or to its transform or one of its components.</summary>
internal sealed class NodeRefValue : SettingValue
{
    /// <summary>Set when the reference is resolved (a template resolves its references once the whole tree is read).</summary>
    public TemplateNode Node { get; set; } = null!;

    public RefTarget Target { get; set; }

    public ComponentModel? Component { get; set; }
}
