namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// An overlap that is meant. <paramref name="Scope"/> is the name of an object both parts lie under (the same copy of
/// it: a card's overlay over that card, not over the next one), or null for the whole screen; <paramref name="Cover"/>
/// and <paramref name="Covered"/> are paths below it, where "*" stands for any run of characters ("/" included) and "|" separates alternatives.
/// </summary>
public sealed record AllowedOverlap(string? Scope, string Cover, string Covered, string Reason);
