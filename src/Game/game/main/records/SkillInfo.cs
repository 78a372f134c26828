using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The saved state of every skill.</summary>
public sealed class SkillInfo : SaveableInfoBase<SkillInfo>
{
    /// <summary>One entry per skill, in the order they were added.</summary>
    public List<PerSkillInfo> skills = [];
}
