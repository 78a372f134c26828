using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Account;

/// <summary>The login platforms bound to the account.</summary>
public sealed class RequsetAreadyBindPlatform2Client : MessageClassInterface
{
    public List<string> areadyBindPlatforms = [];

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
