/*
 * Looks up development items and wonders by key in the player's records at each call, keeping no
 * state.
 */
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.State;

/// <summary>The development tree and the wonders, from the saved records.</summary>
public sealed class PlayerProgressionState : IProgressionState
{
    public bool HasDevelopTreeItem(string key) => Player.developeTreeInfo.allDevelopTree.ContainsKey(key);

    public bool TryGetWonderLevel(string key, out int level)
    {
        // A wonder without an entry gives false and 0; one with an entry but not built gives true
        // and 0.
        level = 0;
        if (!Player.newWonderInfo.wonders.TryGetValue(key, out var wonder))
            return false;
        level = wonder.Level;
        return true;
    }
}
