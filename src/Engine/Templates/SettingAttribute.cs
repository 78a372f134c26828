namespace WhiskerAge.Engine.Templates;

/// <summary>
/// Makes a non-public instance field a setting: templates set it, cloning copies it and the writer writes it.
/// Public instance fields are settings without it. The key in a template is <see cref="Name"/>, or the field name
/// without an "m_" or "_" prefix and with a lower-case first letter.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class SettingAttribute(string? name = null) : Attribute
{
    /// <summary>The key templates use for this field; null derives it from the field name.</summary>
    public string? Name { get; } = name;
}
