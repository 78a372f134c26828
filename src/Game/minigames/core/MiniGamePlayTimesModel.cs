using WhiskerAge.Game.Main;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.MiniGames.Core;

/// <summary>The mini-game play points over the saved migration record: one per 1200 s of game clock up to 3 plus buffs.</summary>
public sealed class MiniGamePlayTimesModel : IAutoRecoverPointModelBase
{
    public const int RecoverCycle = 1200;

    public int NowPoint
    {
        get => Player.migrateData.miniGamePlayTimesRemain;
        set => Player.migrateData.miniGamePlayTimesRemain = value;
    }

    public long LastRecoverTimestamp
    {
        get => Player.migrateData.miniGamePlayTimesLastRecoverTimestamp;
        set => Player.migrateData.miniGamePlayTimesLastRecoverTimestamp = value;
    }

    public long NowTimestamp => TimeManager.GetNowTime();

    public int NowRecoverCycle => RecoverCycle;

    public int PointStoreAutoRecoverMax => MiniGameManager.GetStoreMax();

    public int PointStoreForceLimitMax => int.MaxValue;

    /// <summary>Saves the record once the player's saves are open.</summary>
    public void SaveInfo()
    {
        if (MirrorSaveManager.Instance.Inited)
            Player.migrateData.SaveToLocal();
    }
}
