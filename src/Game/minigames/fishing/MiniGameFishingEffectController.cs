/*
 * Collects the boosts of a turn as running totals in one MiniGameFishingEffectModel and answers
 * what a value becomes with them applied. AddEffect is the only writer here; the other methods
 * read the totals at the moment of the call, so a boost counts from the next query on. The cat's
 * controller asks for the hook speeds on every update, and the hook asks for the two-way flag when
 * it touches something on the way up. Only the turn time needs the mediator, for the row of the
 * current turn.
 */
using System.Globalization;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.MiniGames.Fishing;

/// <summary>The boosts of one turn and what they change: score factors, hook speed, time, goods, the two-way hook, bombs.</summary>
public sealed class MiniGameFishingEffectController(NewMiniGameFishingController? mediator)
{
    public const string NotImplementedFormat = "{0} 钓鱼游戏效果未实现";
    public const string NoTurnLog = "无法正常获取轮次表读取时间";
    public const int FallbackTurnTime = 60;

    public readonly MiniGameFishingEffectModel m_Model = new();
    public readonly NewMiniGameFishingController? m_Mediator = mediator;

    /// <summary>Adds one boost; the value is the first argument, an unreadable one counting as 0.</summary>
    public void AddEffect(MiniGameFishingItemEffectTypeEnum type, string[]? args)
    {
        string? value = args is { Length: > 0 } ? args[0] : null;
        MiniGameFishingEffectModel m = m_Model;
        switch (type)
        {
            case MiniGameFishingItemEffectTypeEnum.Null:
                break;
            case MiniGameFishingItemEffectTypeEnum.ScoreMul_Fish:
                // Factors start at 1 and boosts add up instead of multiplying: two boosts of 0.5
                // give 1 + 0.5 + 0.5 = 2, not 1.5 * 1.5 = 2.25.
                m.fishScoreMul += value.ToFloat();
                break;
            case MiniGameFishingItemEffectTypeEnum.ScoreMul_Garbage:
                m.garbageScoreMul += value.ToFloat();
                break;
            case MiniGameFishingItemEffectTypeEnum.SpeedMul_Hook:
                m.hookSpeedMul += value.ToFloat();
                break;
            case MiniGameFishingItemEffectTypeEnum.AddTurnTime:
                m.extractTurnTime += value.ToInt();
                break;
            case MiniGameFishingItemEffectTypeEnum.GoodsAwardMul:
                m.goodsMul += value.ToFloat();
                break;
            case MiniGameFishingItemEffectTypeEnum.Unlock_TwoWayHook:
                // A plain switch that reads no argument, so adding it twice changes nothing.
                m.unlockTwoWayHook = true;
                break;
            case MiniGameFishingItemEffectTypeEnum.Bomb:
                m.bombAward += value.ToInt();
                break;
            default:
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, NotImplementedFormat, type));
                break;
        }
    }

    /// <summary>The current turn's time limit with the added seconds; 60 without a turn row.</summary>
    public int GetTurnLimitTimeWithBuff()
    {
        // A missing mediator, a missing model and a turn index outside the rows all end in the
        // fallback, which leaves the added seconds out.
        if (m_Mediator?.Model is { } model && model.TryGetTurnConfig(out MiniGameFishingTurnDataGenerate? row))
            return row!.m_GameTime + m_Model.extractTurnTime;
        EngineLog.Error(NoTurnLog);
        return FallbackTurnTime;
    }

    /// <summary>
    /// Rounds down after multiplying: a factor of 1.5 on 3 goods gives 4.5, so 4.
    /// </summary>
    public int GetGoodsAmountWithBuff(int amount) => (int)MathF.Floor(m_Model.goodsMul * amount);

    /// <summary>
    /// Goods and other kinds fall to the last arm and keep their plain score. The result is not
    /// rounded here.
    /// </summary>
    public float GetScoreWithBuff(MiniGameFishingItemTypeEnum type, int score) => type switch
    {
        MiniGameFishingItemTypeEnum.Garbage => m_Model.garbageScoreMul * score,
        MiniGameFishingItemTypeEnum.PatrolFish_Little or MiniGameFishingItemTypeEnum.PatrolFish_Middle or MiniGameFishingItemTypeEnum.PatrolFish_Big
            => m_Model.fishScoreMul * score,
        _ => score,
    };

    /// <summary>
    /// Share of the full depth covered per second: 1 takes one second to the bottom, 2 takes half a
    /// second.
    /// </summary>
    public float GetHookEnterMulSpeedWithBuff() => m_Model.hookSpeedMul;

    public float GetHookExitMulSpeedWithBuff() => m_Model.hookSpeedMul;

    public bool IsEnableTwoWayHook() => m_Model.unlockTwoWayHook;

    public int BombAward() => m_Model.bombAward;
}
