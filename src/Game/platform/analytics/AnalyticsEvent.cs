namespace WhiskerAge.Platform.Analytics;

/// <summary>
/// One line of the local analytics file. <see cref="Kind"/> is "start" (the sink was started with an application id
/// and a channel), "event" (a custom event with its parameters), "purchase" or "use" (an item with a number and, for
/// a purchase, a price).
/// </summary>
public sealed record AnalyticsEvent(string Time, string Kind, string? Name, IReadOnlyDictionary<string, string> Data, string? Item = null,
    int Number = 0, float Price = 0f);
