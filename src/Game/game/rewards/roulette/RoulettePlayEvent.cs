using WhiskerAge.Framework.Events;

namespace WhiskerAge.Game.Rewards.Roulette;

/// <summary>Raised each time a roulette spin starts.</summary>
public sealed class RoulettePlayEvent
{
    public static void Dispatch() => GlobalEvent.DispatchTypeEvent(new RoulettePlayEvent());
}
