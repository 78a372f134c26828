namespace WhiskerAge.Engine.Templates;

/// <summary>Keeps a public field out of templates: it is not set from them, not copied by cloning and not written.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class NonSettingAttribute : Attribute
{
}
