namespace WhiskerAge.Engine.Templates;

/// <summary>A record (a plain class or struct) of the given concrete type; a fresh one is made for every instantiation.</summary>
internal sealed class RecordValue(Type type) : SettingValue
{
    public Type Type { get; } = type;

    public List<FieldSetting> Fields { get; } = [];
}
