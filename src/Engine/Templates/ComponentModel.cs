namespace WhiskerAge.Engine.Templates;

/// <summary>A component of a template node: its type, enabled flag (behaviours) and settings.</summary>
internal sealed class ComponentModel(Type type)
{
    public Type Type { get; } = type;

    public bool Enabled { get; set; } = true;

    public List<FieldSetting> Settings { get; } = [];
}
