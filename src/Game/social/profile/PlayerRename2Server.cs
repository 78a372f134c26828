using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Social.Profile;

/// <summary>The nickname the player asks for; the server's answer decides.</summary>
public sealed class PlayerRename2Server : MessageClassInterface
{
    public string? newName;

    /// <summary>Sends the name; nothing for an empty one.</summary>
    public static void PlayerRename(string name)
    {
        if (string.IsNullOrEmpty(name))
            return;
        NetClientManager.SendMessage(new PlayerRename2Server { newName = name });
    }

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
