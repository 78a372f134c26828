namespace WhiskerAge.Framework.Reflection;

/// <summary>Hides a member from the authoring tools' configuration editor. Nothing at run time reads it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NoShowInEditorAttribute : Attribute
{
}
