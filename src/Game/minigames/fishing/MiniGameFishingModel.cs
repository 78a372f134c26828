using WhiskerAge.Content.Tables.MiniGames;

namespace WhiskerAge.MiniGames.Fishing;

/// <summary>The state of one fishing game: its turns, the score of the whole game, the resources caught and the bombs.</summary>
public sealed class MiniGameFishingModel
{
    public Dictionary<string, BigNumber> StoreAward { get; set; } = new(StringComparer.Ordinal);

    public bool IsGameRunning { get; set; }

    public List<MiniGameFishingTurnDataGenerate> TurnConfigs { get; set; } = [];

    public int NowTurnIndex;

    public int Score;

    public float PassTimeInTurn;

    public bool ContinueTurnAdDialogue_IsOpen { get; set; }

    public int ContinueTurnAdDialogue_ShowTimes { get; set; } = 1;

    public int BombCount;

    /// <summary>The row of the current turn; false past the last row.</summary>
    public bool TryGetTurnConfig(out MiniGameFishingTurnDataGenerate? row)
    {
        row = NowTurnIndex >= 0 && NowTurnIndex < TurnConfigs.Count ? TurnConfigs[NowTurnIndex] : null;
        return row != null;
    }

    public int GetCurrentScore() => Score;
}

/// <summary>The boosts of one turn.</summary>
public sealed class MiniGameFishingEffectModel
{
    public int extractTurnTime;
    public float goodsMul = 1f;
    public float fishScoreMul = 1f;
    public float garbageScoreMul = 1f;
    public float hookSpeedMul = 1f;
    public bool unlockTwoWayHook;
    public int bombAward;
}

/// <summary>The hook's place in its round trip.</summary>
public enum FishingGameHookStateEnum
{
    Hide = 0,
    Enter = 1,
    Exit = 2,
}

/// <summary>A direction of motion on the pond.</summary>
[Flags]
public enum Direction2DEnum
{
    None = 0,
    Top = 1,
    Bottom = 2,
    Left = 4,
    Right = 8,
}

/// <summary>The cat's state: where its hook is in the round trip and how far down.</summary>
public sealed class MiniGameFishingPlayerModel
{
    public FishingGameHookStateEnum HookState { get; set; } = FishingGameHookStateEnum.Hide;

    public float hookDownRatio01;
}

/// <summary>A swimming fish's timed turns.</summary>
public sealed class MiniGameFishingPondItemPatrolFishModel
{
    public float AITurnDirectionDuration;
    public int AITurnTimes;
    public Direction2DEnum curDir;
}
