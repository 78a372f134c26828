using WhiskerAge.Framework.Events;

namespace WhiskerAge.Game.World.Floating;

/// <summary>Raised after every award of a tapped floating item, by hand or automatic.</summary>
public sealed class FlogateClickEvent
{
    public const string GuideEvent = "GuideFlogateClickEvent";

    public static void Dispatch() => GlobalEvent.DispatchTypeEvent(new FlogateClickEvent());
}

/// <summary>Raised when the skills make floating items come sooner, with the rate added.</summary>
public sealed class FlotageCDChangeEvent(float cdChange)
{
    public float cdChange { get; } = cdChange;

    public static void Dispatch(float l_cdChange) => GlobalEvent.DispatchTypeEvent(new FlotageCDChangeEvent(l_cdChange));
}
