namespace WhiskerAge.MiniGames.Runtime;

/// <summary>The sides of the play area an object has left.</summary>
[Flags]
public enum MiniGameBoundaryChekerOutOfRangeDirection
{
    None = 0,
    OutLeft = 1,
    OutBottom = 2,
    OutTop = 4,
    OutRight = 8,
}
