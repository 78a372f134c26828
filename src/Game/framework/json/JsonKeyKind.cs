namespace WhiskerAge.Framework.Json;

/// <summary>How a map key is written.</summary>
internal enum JsonKeyKind
{
    /// <summary>A key in its own value form: a number key stays a number, a list key a list.</summary>
    Value,

    /// <summary>A string of the key's invariant text ("True" for true, a member name for an enumeration).</summary>
    Text,

    /// <summary>A text key as it is, any other key's value form in quotes ("1", "true", "[1]").</summary>
    QuotedValue,
}
