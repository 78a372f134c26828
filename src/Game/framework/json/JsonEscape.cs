namespace WhiskerAge.Framework.Json;

/// <summary>Which characters a JSON text writer escapes besides the seven of the framework dialect.</summary>
internal enum JsonEscape
{
    /// <summary>Only the seven escapes; everything else is written as it is.</summary>
    Dialect,

    /// <summary>Also the other control characters, as \u00xx, so the text stays standard JSON.</summary>
    Control,

    /// <summary>Everything outside 32 to 126 as lower-case \uxxxx: an all-ASCII text.</summary>
    Ascii,
}
