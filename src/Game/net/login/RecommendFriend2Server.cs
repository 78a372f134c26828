namespace WhiskerAge.Net.Login;

/// <summary>Asks for players to befriend.</summary>
public sealed class RecommendFriend2Server
{
}
