namespace WhiskerAge.MiniGames.Core;

/// <summary>Where a store of points that recover by themselves keeps its state and limits.</summary>
public interface IAutoRecoverPointModelBase
{
    int NowPoint { get; set; }

    /// <summary>Game-clock seconds from which the current recovery cycle counts.</summary>
    long LastRecoverTimestamp { get; set; }

    /// <summary>The game clock now, in seconds.</summary>
    long NowTimestamp { get; }

    /// <summary>Seconds of one recovery cycle: one point per cycle.</summary>
    int NowRecoverCycle { get; }

    /// <summary>The level up to which points recover by themselves.</summary>
    int PointStoreAutoRecoverMax { get; }

    /// <summary>The hard limit of points added by other means.</summary>
    int PointStoreForceLimitMax { get; }

    void SaveInfo();
}
