namespace WhiskerAge.Net.Login;

/// <summary>The friends record sent after login; the empty object "{}" is a valid record with no friends.</summary>
public sealed class PlayerFriendsData
{
}
