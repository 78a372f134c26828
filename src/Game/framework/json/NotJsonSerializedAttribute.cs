namespace WhiskerAge.Framework.Json;

/// <summary>
/// A member that <see cref="JsonUtils"/> neither writes nor reads. Only this exact attribute type counts; a derived
/// attribute does not.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public class NotJsonSerializedAttribute : Attribute
{
}
