namespace WhiskerAge.Framework.Json;

/// <summary>What a value of no other JSON kind becomes.</summary>
internal enum JsonObjectForm
{
    /// <summary>Public instance fields, then public readable properties without index.</summary>
    Members,

    /// <summary>Public instance fields only, base class first, each class in declaration order; callbacks left out.</summary>
    Fields,

    /// <summary>Instance fields, the type's own first and then each base's; none values left out.</summary>
    InstanceFields,

    /// <summary>A string of the value's invariant text.</summary>
    Text,

    /// <summary>The value cannot be written.</summary>
    Refused,
}
