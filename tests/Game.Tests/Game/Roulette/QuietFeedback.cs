using WhiskerAge.Game.Main;

namespace WhiskerAge.Game.Tests.Game.Roulette;

/// <summary>Actions' hints and analytics go nowhere: the tests look at the state the actions change.</summary>
internal sealed class QuietFeedback : IActionFeedback
{
    public void ShowHint(string text)
    {
    }

    public void Analytics(string eventID, Dictionary<string, string> data)
    {
    }

    public void FlyCivilization(int from, int to)
    {
    }
}
