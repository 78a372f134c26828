using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Account;

/// <summary>The answer to a rename: code 0 and the new name, or the failure's code.</summary>
public sealed class PlayerRename2Client : CodeMessageBase
{
    public string? newName;

    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
