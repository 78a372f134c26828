namespace WhiskerAge.Numbers.State;

/// <summary>What conditions read of the development tree and the wonders.</summary>
public interface IProgressionState
{
    bool HasDevelopTreeItem(string key);

    /// <summary>The built level of a wonder; false when the player has no record of it.</summary>
    bool TryGetWonderLevel(string key, out int level);
}
