namespace WhiskerAge.MiniGames.Runtime;

/// <summary>Which sides of the play area an object has left in this tick.</summary>
public sealed class MiniGameBoundaryCheckerInfo(MiniGameBoundaryChekerOutOfRangeDirection dirFlag)
{
    public MiniGameBoundaryChekerOutOfRangeDirection dirFlag = dirFlag;

    public bool IsLeftOutRange => (dirFlag & MiniGameBoundaryChekerOutOfRangeDirection.OutLeft) != 0;

    public bool IsBottomOutRange => (dirFlag & MiniGameBoundaryChekerOutOfRangeDirection.OutBottom) != 0;

    public bool IsTopOutRange => (dirFlag & MiniGameBoundaryChekerOutOfRangeDirection.OutTop) != 0;

    public bool IsRightOutRange => (dirFlag & MiniGameBoundaryChekerOutOfRangeDirection.OutRight) != 0;
}
