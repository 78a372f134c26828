using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The goals of the first activity whose awards were claimed.</summary>
public sealed class FirstActivityInfo : SaveableInfoBase<FirstActivityInfo>
{
    /// <summary>Goal keys in claim order.</summary>
    public List<string> hasClaimKey = [];
}
