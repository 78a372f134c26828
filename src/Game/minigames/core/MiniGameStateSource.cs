using WhiskerAge.Numbers.State;

namespace WhiskerAge.MiniGames.Core;

/// <summary>The running mini-game and the play points as the rules see them; the unlocks stay with the saved record.</summary>
public sealed class MiniGameStateSource(IMiniGameState records) : IMiniGameState
{
    public MiniGameTypeEnum? CurrentGameType => MiniGameManager.Instance.CurrentMiniGame?.GetGameType;

    public int? CivilizationExplodeDeleteTimes =>
        MiniGameManager.Instance.CurrentMiniGame is IMiniGameDeleteTimes board ? board.GetNowDeleteTimes() : null;

    public bool TryUnlockCivilizationAnyBox() => records.TryUnlockCivilizationAnyBox();

    public bool TryUnlockFishTwoWayHook() => records.TryUnlockFishTwoWayHook();

    /// <summary>Play points from tickets, actions and pick-ups, kept above the automatic maximum.</summary>
    public void AddPlayTimes(int count)
    {
        if (count > 0)
            RecoverPointControllers.Instance.MiniGamePlayTimes.ChangePoint(count);
    }
}
