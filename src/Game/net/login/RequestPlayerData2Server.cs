namespace WhiskerAge.Net.Login;

/// <summary>Asks for the player's data and the server time.</summary>
public sealed class RequestPlayerData2Server
{
}
