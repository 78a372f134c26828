namespace WhiskerAge.Net.Client;

/// <summary>
/// Every game-server message class. Messages to the server are named "...2Server", messages from it "...2Client";
/// a received message's <see cref="DispatchMessage"/> raises the message itself as a typed global event.
/// </summary>
public interface MessageClassInterface
{
    void DispatchMessage();
}
