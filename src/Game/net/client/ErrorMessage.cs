using WhiskerAge.Framework.Events;

namespace WhiskerAge.Net.Client;

/// <summary>A generic error answer of the server.</summary>
public sealed class ErrorMessage : CodeMessageBase
{
    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
