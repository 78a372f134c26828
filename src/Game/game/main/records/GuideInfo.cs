using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The guides the player has completed.</summary>
public sealed class GuideInfo : SaveableInfoBase<GuideInfo>
{
    /// <summary>Start keys of the completed guides, each once, in completion order.</summary>
    public List<string> completeKeys = [];
}
