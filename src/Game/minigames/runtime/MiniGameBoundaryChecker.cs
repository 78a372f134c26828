namespace WhiskerAge.MiniGames.Runtime;

/// <summary>Told when its object has left the play area; the object stays, the game decides.</summary>
public class MiniGameBoundaryChecker(Action<MiniGameBoundaryCheckerInfo>? onOutRange) : MiniGameComponent
{
    public Action<MiniGameBoundaryCheckerInfo>? onOutRange = onOutRange;

    public void OnOutOfScreen(MiniGameBoundaryCheckerInfo info) => onOutRange?.Invoke(info);
}
