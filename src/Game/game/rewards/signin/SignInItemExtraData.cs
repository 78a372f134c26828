namespace WhiskerAge.Game.Rewards.SignIn;

/// <summary>The label of a sign-in day.</summary>
public enum SignInLabelType
{
    None = 0,
    FirstWeek = 1,
}

/// <summary>A day's labels, stored as JSON under "SignInItemExtraData" in the day's extra objects.</summary>
public sealed class SignInItemExtraData
{
    public const string Key = "SignInItemExtraData";

    public SignInLabelType signInLabelType;

    /// <summary>The multiple the doubled sign-in shows; 2 or more shows the double offer.</summary>
    public int double_num = 1;

    /// <summary>Diamonds added to a doubled sign-in; below 1 the plain double label shows.</summary>
    public int diamond_doubleReward;
}
