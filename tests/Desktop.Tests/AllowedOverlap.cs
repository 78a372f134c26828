namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// An overlap that is meant. <paramref name="Scope"/> is the name of an object both parts lie under (the same copy of
/// it: a card's overlay over that card, not over the next one), or null for the whole screen; <paramref name="Cover"/>
/// and <paramref name="Covered"/> are paths below it, where "*" stands for any run of characters ("/" included) and "|" separates alternatives.
/// <paramref name="Always"/> is false for an overlap that depends on where something moving happens to be when the
/// screen is looked at, so that a walk that does not meet it is not taken for a stale entry.
/// </summary>
public sealed record AllowedOverlap(string? Scope, string Cover, string Covered, string Reason, bool Always = true);
