namespace WhiskerAge.Net.Account;

/// <summary>Asks for the login platforms bound to the account.</summary>
public sealed class RequsetAreadyBindPlatform2Server
{
}
