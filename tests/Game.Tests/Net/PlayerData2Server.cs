/*
 * Gives tests a message with one field and empty dispatch.
 */
using WhiskerAge.Net.Client;

namespace WhiskerAge.Game.Tests.Net;

public sealed class PlayerData2Server : MessageClassInterface
{
    public int era = 3;

    public void DispatchMessage()
    {
    }
}
