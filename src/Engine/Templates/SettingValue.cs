namespace WhiskerAge.Engine.Templates;

/// <summary>A setting value of the model, turned into a live value when a tree is built.</summary>
internal abstract class SettingValue
{
}
