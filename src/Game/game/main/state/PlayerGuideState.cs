using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.State;

/// <summary>The completed guides, from the saved record.</summary>
public sealed class PlayerGuideState : IGuideState
{
    public bool IsPassGuideByStartKey(string key) => Player.guideInfo.completeKeys.Contains(key);
}
