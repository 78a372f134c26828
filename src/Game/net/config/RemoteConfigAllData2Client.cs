using WhiskerAge.Content.Config;
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Config;

/// <summary>
/// The remote configuration the game server pushes. Raised under its own type and under
/// <see cref="RemoteConfigAllData"/>, which the configuration below the network layer listens to.
/// </summary>
public sealed class RemoteConfigAllData2Client : RemoteConfigAllData, MessageClassInterface
{
    public void DispatchMessage()
    {
        GlobalEvent.DispatchTypeEvent(this);
        GlobalEvent.DispatchTypeEvent<RemoteConfigAllData>(this);
    }
}
