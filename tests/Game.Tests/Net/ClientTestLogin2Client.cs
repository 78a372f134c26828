/*
 * Login answer for the client tests, raised as a typed global event on dispatch.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Game.Tests.Net;

public sealed class ClientTestLogin2Client : CodeMessageBase
{
    public string? nickName;

    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
