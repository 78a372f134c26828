using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Main;

/// <summary>
/// Changes the economy's lasting modifiers, held in <see cref="Player.playerBuffEffectInfo"/>. Factor changes only
/// add to their field: the output per second shows them from its next recomputation on.
/// </summary>
public sealed class BuffEffectInfoManager : Singleton<BuffEffectInfoManager>
{
    private static PlayerBuffEffectInfo Info => Player.playerBuffEffectInfo;

    private static float RareMetalsUsefulAdd => Player.currencyInfo.rareMetalsUseful * PlayerInfoSetting.c_RareMetalsEff;

    /// <summary>Adds the output of newly gained levels to the output per second.</summary>
    public void MulAddSpeed(BigNumber scienceNum)
    {
        Info.popuAddSpeed += scienceNum;
        PlayerInfoChangeEvent.Dispatch();
    }

    /// <summary>The output per second from scratch: the sum of every saved building's output at its level.</summary>
    public void ReCalculateAddSpeed()
    {
        BigNumber sum = BigNumber.Zero;
        foreach (BuildingInfo building in Player.buildingsInfo.buildingInfos)
        {
            if (!string.IsNullOrEmpty(building.Key))
                sum += Player.getter.GetBuildingOutput(building.Key, building.Level);
        }

        Info.popuAddSpeed = sum;
        PlayerInfoChangeEvent.Dispatch();
    }

    public void AddClickAddSpeed(BigNumber num)
    {
        Info.miaoMiaoPupu += num;
        PlayerInfoChangeEvent.Dispatch();
    }

    public void ChangeBuildingOutPutByGreatCat(float changeNum) => Info.buildingOutPutByGreatCat += changeNum;

    public void ChangeEfficiencyByEvent(float changeNum) => Info.efficiencyByEvent += changeNum;

    public void ChangeMigrationAdd(float value) => Info.buildEff_migration += value;

    public void ChangeFlotageRewardByMigration(float value) => Info.flotageRewardByMigration += value;

    public void ChangeFlotageByGreatCat(float value) => Info.flotageOutputByGreatPeople += value;

    public void ChangeFlotageOutputByEvent(float value) => Info.flotageOutputByEvent += value;

    public void ChangMiaoMiaoPupuByGreatCat(float value) => Info.miaoMiaoPupuByGreatCat += value;

    public void ChangeMiaoMiaoPupuByMigration(float value) => Info.miaoMiaoPupuByMigration += value;

    public void ChangeMiaoMiaoPupuByEvent(float value) => Info.miaoMiaoPupuByEvent += value;

    public void ChangeIncreaseAllProduction(float value) => Info.increaseAllProduction += value;

    /// <summary>Replaces the friendship bonus: it is the current friends' bonus, not an accumulation.</summary>
    public void SetFriendOutputAdd(float value) => Info.friendOutoutAdd = value;

    /// <summary>A building's floating-item reward factor; the first change starts from 1.</summary>
    public void ChangeFlotageRewardSum(string buildingKey, float value)
    {
        ArgumentNullException.ThrowIfNull(buildingKey);
        Dictionary<string, float> map = Info.flotageRewardMul;
        map[buildingKey] = map.TryGetValue(buildingKey, out float old) ? old + value : 1f + value;
    }

    /// <summary>A building's addition to its flotage output factor; the first change starts from 0.</summary>
    public void ChangeFlotageBuffAdd(string buildingKey, float value)
    {
        ArgumentNullException.ThrowIfNull(buildingKey);
        Dictionary<string, float> map = Info.flotageBuffAdd;
        map[buildingKey] = map.TryGetValue(buildingKey, out float old) ? old + value : value;
    }

    public void ChangeRareMetals(int value)
    {
        Player.currencyInfo.rareMetals += value;
        RareMetalChangeEvent.Dispatch(value);
    }

    public void ChangeRareMetalsUseful(int value)
    {
        Player.currencyInfo.rareMetalsUseful += value;
        RareMetalChangeEvent.Dispatch(value);
    }

    public float GetMigrationAdd() => Info.buildEff_migration;

    public int GetRareMetalsUseful() => Player.currencyInfo.rareMetalsUseful;

    public float GetIncreaseAllProduction() => Info.increaseAllProduction;

    public float GetFriendOutoutAdd() => Info.friendOutoutAdd;

    public float GetFlotageRewardByMigration() => Info.flotageRewardByMigration;

    public float GetEfficiencyByEvent() => Info.efficiencyByEvent;

    public float GetBuildingOutPutByGreatCat() => Info.buildingOutPutByGreatCat;

    public float GetFlotageOutputByEvent() => Info.flotageOutputByEvent;

    public float GetFlotageOutputByGreatPeople() => Info.flotageOutputByGreatPeople;

    public float GetMiaoMiaoPupuByMigration() => Info.miaoMiaoPupuByMigration;

    public float GetMiaoMiaoPupuByGreatCat() => Info.miaoMiaoPupuByGreatCat;

    public float GetMiaoMiaoPupuByEvent() => Info.miaoMiaoPupuByEvent;

    /// <summary>The building's addition to its flotage output factor, 0 when it has none.</summary>
    public float GetFlotageBuffAdd(string buildingKey) =>
        buildingKey != null && Info.flotageBuffAdd.TryGetValue(buildingKey, out float add) ? add : 0f;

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

    /// <summary>The fish of one floating item with every bonus and the migration scale.</summary>
    public BigNumber GetFlotageReward() =>
        Info.flotageReward
        * new BigNumber(1f + Info.flotageOutputByGreatPeople)
        * new BigNumber(1f + Info.flotageRewardByMigration)
        * new BigNumber(1f + RareMetalsUsefulAdd)
        * new BigNumber(1f + Info.increaseAllProduction)
        * new BigNumber(1f + Info.friendOutoutAdd)
        * Player.getter.GetMigrateBaseOutputMul();

    public void ChangeBuildReport(List<BuildReportInfo>? list) => Player.userReportInfo.buildReportInfo = list;

    public void ChangeDevelopReport(List<DevelopReportInfo>? list) => Player.userReportInfo.developReportInfos = list;

    public void ChangePopuReport(PopulationReportInfo? info) => Player.userReportInfo.populationReportInfo = info;
}
