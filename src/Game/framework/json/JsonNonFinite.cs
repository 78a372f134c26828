namespace WhiskerAge.Framework.Json;

/// <summary>How not-a-number and the infinities are written; standard JSON has no number for them.</summary>
internal enum JsonNonFinite
{
    Null,

    /// <summary>As a string: "NaN", "Infinity", "-Infinity".</summary>
    Text,

    /// <summary>The value cannot be written.</summary>
    Refused,
}
