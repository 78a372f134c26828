using System.Reflection;

namespace WhiskerAge.Engine.Templates;

/// <summary>One setting of a component or record: a field and the key templates name it by.</summary>
internal sealed class SettingField(FieldInfo field, string key, SettingType type)
{
    public FieldInfo Field { get; } = field;

    public string Key { get; } = key;

    public SettingType Type { get; } = type;

    public object? Get(object owner) => Field.GetValue(owner);

    public void Set(object owner, object? value) => Field.SetValue(owner, value);

    public override string ToString() => $"{Field.DeclaringType?.Name}.{Field.Name}";
}
