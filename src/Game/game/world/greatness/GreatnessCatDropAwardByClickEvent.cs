using WhiskerAge.Framework.Events;

namespace WhiskerAge.Game.World.Greatness;

/// <summary>A greatness cat gave its click award (diamonds, civilization points, a burst of fish or an ad's fish).</summary>
public sealed class GreatnessCatDropAwardByClickEvent
{
    public static void Dispatch() => GlobalEvent.DispatchTypeEvent(new GreatnessCatDropAwardByClickEvent());
}
