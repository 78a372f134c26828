using WhiskerAge.Game.Main;

namespace WhiskerAge.Game.Tests.Game.Progression;

/// <summary>Action feedback that shows nothing and only counts the analytics events, for tests without the SDK.</summary>
internal sealed class QuietFeedback : IActionFeedback
{
    public List<string> Events { get; } = [];

    public void ShowHint(string text)
    {
    }

    public void Analytics(string eventID, Dictionary<string, string> data) => Events.Add(eventID);

    public void FlyCivilization(int from, int to)
    {
    }
}
