namespace WhiskerAge.Game.Rewards.SignIn;

/// <summary>Signs a day: today plainly (1) or after the ad (2), or a missed day made up; answered with the calendar.</summary>
public sealed class ConfirmSignIn2Server
{
    public int signInIndex;

    /// <summary>A make-up sign-in of a missed day.</summary>
    public bool retroactiveState;

    /// <summary>1 for a plain sign-in, 2 after the sign-in ad.</summary>
    public int rewardAddMultiple = 1;
}
