using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Reports;

/// <summary>The server's acknowledgement of the event with this id.</summary>
public sealed class ClientReport2Client : MessageClassInterface
{
    public string? id;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
