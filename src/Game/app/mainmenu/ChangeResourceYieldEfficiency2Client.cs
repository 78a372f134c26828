using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.App.MainMenu;

/// <summary>The server's friends' output bonus, a percentage.</summary>
public sealed class ChangeResourceYieldEfficiency2Client : MessageClassInterface
{
    public int addEffic;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
