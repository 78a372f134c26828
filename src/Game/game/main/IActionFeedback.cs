namespace WhiskerAge.Game.Main;

/// <summary>What the actions show and report besides the state they change: hints and analytics events.</summary>
public interface IActionFeedback
{
    void ShowHint(string text);

    void Analytics(string eventID, Dictionary<string, string> data);

    /// <summary>The civilization-point icon flies to its counter while the number counts from the old to the new value.</summary>
    void FlyCivilization(int from, int to);
}
