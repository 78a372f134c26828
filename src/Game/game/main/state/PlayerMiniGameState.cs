using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.State;

/// <summary>The mini-game unlocks from the saved record; no mini-game runs and no tickets are kept until they are built.</summary>
public sealed class PlayerMiniGameState : IMiniGameState
{
    public MiniGameTypeEnum? CurrentGameType => null;

    public int? CivilizationExplodeDeleteTimes => null;

    public bool TryUnlockCivilizationAnyBox()
    {
        if (Player.miniGameInfo.isUnlockCivilizationAnyBox)
            return false;
        Player.miniGameInfo.isUnlockCivilizationAnyBox = true;
        Player.miniGameInfo.SaveToLocal();
        return true;
    }

    public bool TryUnlockFishTwoWayHook()
    {
        if (Player.miniGameInfo.isUnlockMiniGameFishTwoWayHook)
            return false;
        Player.miniGameInfo.isUnlockMiniGameFishTwoWayHook = true;
        Player.miniGameInfo.SaveToLocal();
        return true;
    }

    public void AddPlayTimes(int count)
    {
    }
}
