namespace WhiskerAge.Game.Main;

/// <summary>A network-time source: the last network UTC time carried forward by the real time since it arrived.</summary>
public interface IRealTimeSource
{
    /// <summary>The network UTC time now; false before the first answer.</summary>
    bool TryGetRealUTCTime(out DateTime time);
}
