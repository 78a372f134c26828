namespace WhiskerAge.Content.Resources;

/// <summary>Marks a field that names a resource; nothing reads it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ResourcesFieldAttribute : Attribute
{
}
