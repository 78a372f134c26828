using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Account;

/// <summary>The result of a binding: the platform that was bound.</summary>
public sealed class ConfirmMergeExistAccount2Client : CodeMessageBase
{
    public string? loginType;

    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
