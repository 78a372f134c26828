namespace WhiskerAge.Net.Account;

/// <summary>The player's choice when the credentials to bind belong to another account.</summary>
public sealed class ConfirmMergeExistAccount2Server
{
    /// <summary>Keep the account now logged in (true), or go over to the other one.</summary>
    public bool useCurrentAccount = true;
}
