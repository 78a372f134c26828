using WhiskerAge.Framework.Input.Events;

namespace WhiskerAge.Game.Main.Hud;

/// <summary>A fish drop was clicked; the guide waits for it. Raised under its class name.</summary>
public sealed class GuideFishClickEvent : IInputOperationEventBase
{
}
