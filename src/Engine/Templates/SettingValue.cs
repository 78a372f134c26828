using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Templates;

/// <summary>A setting value of the model, turned into a live value when a tree is built.</summary>
internal abstract class SettingValue
{
}

/// <summary>A value needing no resolution: a number, string, enum, math value or null. Value types are boxed copies.</summary>
internal sealed class ConstantValue(object? value) : SettingValue
{
    public static readonly ConstantValue Null = new(null);

    public object? Value { get; } = value;
}

/// <summary>A list or an array; a fresh one is made for every instantiation.</summary>
internal sealed class ListValue(SettingType type, List<SettingValue> items) : SettingValue
{
    public SettingType Type { get; } = type;

    public List<SettingValue> Items { get; } = items;
}

/// <summary>A record (a plain class or struct) of the given concrete type; a fresh one is made for every instantiation.</summary>
internal sealed class RecordValue(Type type) : SettingValue
{
    public Type Type { get; } = type;

    public List<FieldSetting> Fields { get; } = [];
}

/// <summary>What a reference into the tree points at on its node.</summary>
internal enum RefTarget
{
    Object,
    Transform,
    Component,
}

/// <summary>A reference to a node of the same tree, or to its transform or one of its components.</summary>
internal sealed class NodeRefValue : SettingValue
{
    /// <summary>Set when the reference is resolved (a template resolves its references once the whole tree is read).</summary>
    public TemplateNode Node { get; set; } = null!;

    public RefTarget Target { get; set; }

    public ComponentModel? Component { get; set; }
}

/// <summary>An asset by resource path, loaded as the field's type asks when the tree is built.</summary>
internal sealed class AssetValue(string path, Type assetType) : SettingValue
{
    public string Path { get; } = path;

    public Type AssetType { get; } = assetType;
}

/// <summary>A captured reference kept as it is: an object outside the copied tree, or a loaded asset.</summary>
internal sealed class ExternalValue(EngineObject target) : SettingValue
{
    public EngineObject Target { get; } = target;
}
