namespace SimpleNetManager;

/// <summary>
/// A public field that <see cref="SimpleJsonUtils"/> leaves out of the text it writes. Reading still fills it, and
/// properties do not look at it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class NotJsonSerializedAttribute : Attribute
{
}
