using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The head portraits the player has unlocked. The chosen one is part of the server's profile, not of this record.</summary>
public sealed class HeadInfo : SaveableInfoBase<HeadInfo>
{
    /// <summary>Head keys in unlock order, without repeats.</summary>
    public List<string> unlockHeads = [];
}
