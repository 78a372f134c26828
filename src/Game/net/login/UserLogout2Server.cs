namespace WhiskerAge.Net.Login;

/// <summary>Asks the server to log the session out.</summary>
public sealed class UserLogout2Server
{
}
