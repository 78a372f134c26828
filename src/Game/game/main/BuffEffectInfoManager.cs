using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Main;

/// <summary>The economy's lasting modifiers, held in <see cref="Player.playerBuffEffectInfo"/>.</summary>
public sealed class BuffEffectInfoManager : Singleton<BuffEffectInfoManager>
{
    private static PlayerBuffEffectInfo Info => Player.playerBuffEffectInfo;

    private static float RareMetalsUsefulAdd => Player.currencyInfo.rareMetalsUseful * PlayerInfoSetting.c_RareMetalsEff;

    /// <summary>The bonus fraction of the roulette rewards.</summary>
    public float GetAllRouletteOutPutAdd() =>
        Info.miaoMiaoPupuByMigration + Info.miaoMiaoPupuByEvent + RareMetalsUsefulAdd + Info.friendOutoutAdd
        + Info.increaseAllProduction + Info.miaoMiaoPupuByGreatCat;

    /// <summary>The bonus fraction of the floating-item rewards.</summary>
    public float GetAllFloatgeOutPutAdd() =>
        Info.flotageRewardByMigration + Info.flotageOutputByEvent + RareMetalsUsefulAdd + Info.increaseAllProduction
        + Info.friendOutoutAdd + Info.flotageOutputByGreatPeople;

    /// <summary>The bonus shown for a kind, in percent plus a hundredth of a percent; about 0.01 for an unknown kind.</summary>
    public float GetPlayerAdd3(PlayerInfoType type)
    {
        float add = type switch
        {
            PlayerInfoType.MiaoMiao => GetAllRouletteOutPutAdd(),
            PlayerInfoType.Floatge => GetAllFloatgeOutPutAdd(),
            PlayerInfoType.Building => Info.buildEff_migration - 1f + Info.efficiencyByEvent + Info.buildingOutPutByGreatCat
                + RareMetalsUsefulAdd + Info.friendOutoutAdd + Info.increaseAllProduction,
            _ => 0f,
        };
        return (add + 0.0001f) * 100f;
    }
}
