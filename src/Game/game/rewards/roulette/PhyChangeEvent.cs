using WhiskerAge.Framework.Events;

namespace WhiskerAge.Game.Rewards.Roulette;

/// <summary>Raised at every change of the roulette stamina, its maximum or its recovery countdown.</summary>
public sealed class PhyChangeEvent
{
    public static void Dispatch() => GlobalEvent.DispatchTypeEvent(new PhyChangeEvent());
}
