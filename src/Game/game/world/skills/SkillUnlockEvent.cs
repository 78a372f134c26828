using WhiskerAge.Framework.Events;

namespace WhiskerAge.Game.World.Skills;

/// <summary>Raised on the global events each time a skill is unlocked.</summary>
public sealed class SkillUnlockEvent
{
    public static void Dispatch() => GlobalEvent.DispatchTypeEvent(new SkillUnlockEvent());
}
