namespace WhiskerAge.Engine.Templates;

/// <summary>A list or an array; a fresh one is made for every instantiation.</summary>
internal sealed class ListValue(SettingType type, List<SettingValue> items) : SettingValue
{
    public SettingType Type { get; } = type;

    public List<SettingValue> Items { get; } = items;
}
