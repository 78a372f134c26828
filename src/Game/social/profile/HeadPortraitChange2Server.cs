using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Social.Profile;

/// <summary>The head the player chose; the server's answer makes it the profile's head.</summary>
public sealed class HeadPortraitChange2Server : MessageClassInterface
{
    public string? headPortraitKey;

    public static void ChangeHead(string key) => NetClientManager.SendMessage(new HeadPortraitChange2Server { headPortraitKey = key });

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
