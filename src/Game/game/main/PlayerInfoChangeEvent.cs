using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Main;

/// <summary>Raised on the global events when the player's numbers change; the displays of them (fish among them) refresh.</summary>
public sealed class PlayerInfoChangeEvent
{
    public PlayerInfo? playerInfo;

    public static void Dispatch() => GlobalEvent.DispatchTypeEvent(new PlayerInfoChangeEvent { playerInfo = Player.playerInfo });
}
