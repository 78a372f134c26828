namespace WhiskerAge.MiniGames.Core;

/// <summary>The mini-game play points; the state lives in the migration record only.</summary>
public sealed class MiniGamePlayTimesController : AutoRecoverPointControllerBase
{
    public override IAutoRecoverPointModelBase Model => new MiniGamePlayTimesModel();
}
