namespace WhiskerAge.Engine.Templates;

/// <summary>A value needing no resolution: a number, string, enum, math value or null. Value types are boxed copies.</summary>
internal sealed class ConstantValue(object? value) : SettingValue
{
    public static readonly ConstantValue Null = new(null);

    public object? Value { get; } = value;
}
