using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.App.MainMenu;

/// <summary>The answer to a change of the player's portrait.</summary>
public sealed class HeadPortraitChange2Client : CodeMessageBase
{
    public string? headPortraitKey;

    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
