/*
 * Carries one text and raises itself as a typed global event, so tests can observe its arrival.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>A received message without a result.</summary>
public sealed class ClientTestNotice2Client : MessageClassInterface
{
    public string? text;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
