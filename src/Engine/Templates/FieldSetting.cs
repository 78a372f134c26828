namespace WhiskerAge.Engine.Templates;

/// <summary>A value for one field.</summary>
internal sealed record FieldSetting(SettingField Field, SettingValue Value);
