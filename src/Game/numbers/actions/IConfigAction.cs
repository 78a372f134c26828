namespace WhiskerAge.Numbers.Actions;

/// <summary>One kind of configured action: a stateless class that changes the game by a list of text arguments.</summary>
public interface IConfigAction
{
    ConfigActionTypeEnum ActionType { get; }

    void DoAction(string[]? args);

    /// <summary>The localized text of what the action with these arguments gives.</summary>
    string GetDescription(string[]? args);
}
