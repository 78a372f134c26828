namespace WhiskerAge.Net.Login;

/// <summary>Asks for the friends record.</summary>
public sealed class RequestFriendData2Server
{
}
