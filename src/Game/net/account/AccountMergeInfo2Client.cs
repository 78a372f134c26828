using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;

namespace WhiskerAge.Net.Account;

/// <summary>The answer to a binding request: whether the credentials already belong to another account, and which.</summary>
public sealed class AccountMergeInfo2Client : CodeMessageBase
{
    public bool alreadyExistAccount;

    /// <summary>The account the credentials belong to, when another one.</summary>
    public User? mergeAccount;

    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
