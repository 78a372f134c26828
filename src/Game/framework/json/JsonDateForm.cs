namespace WhiskerAge.Framework.Json;

/// <summary>How dates, dates with offset, GUIDs and URIs are written.</summary>
internal enum JsonDateForm
{
    /// <summary>As texts: dates in UTC as "yyyy-MM-ddTHH:mm:ss.FFFFFFFZ", GUIDs with hyphens, URIs as given.</summary>
    UtcText,

    /// <summary>Like any other object, by the dialect's <see cref="JsonObjectForm"/>.</summary>
    AsObject,
}
