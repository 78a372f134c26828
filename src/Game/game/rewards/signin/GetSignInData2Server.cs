namespace WhiskerAge.Game.Rewards.SignIn;

/// <summary>Asks for the current calendar; answered with <see cref="SignInData2Client"/>.</summary>
public sealed class GetSignInData2Server
{
}
