namespace WhiskerAge.Framework.Json;

/// <summary>Which values that are neither maps nor texts are written as arrays.</summary>
internal enum JsonListKind
{
    /// <summary>Anything enumerable.</summary>
    Enumerable,

    /// <summary>Only indexed lists and arrays; other enumerables count as objects.</summary>
    List,

    /// <summary>Only arrays and <see cref="List{T}"/>; other enumerables count as objects.</summary>
    ArrayOrList,
}
