using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Roulette;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Rewards.Offline;
using WhiskerAge.Game.Rewards.TimedReward;
using WhiskerAge.Game.World.Skills;

namespace WhiskerAge.Game.Rewards.Roulette;

/// <summary>
/// The roulette behind the lower layers' roulette seams, the main window's stamina mark, the skills' pool rebuild, the
/// buff names, the offline catch-up of stamina and the timed-reward prize.
/// </summary>
public static class RouletteWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect()
    {
        RouletteSeams.ChangePhy = static (value, canGreater) => PhyManager.Instance.ChangePhy(value, canGreater);
        RouletteSeams.ChangeMaxPhy = static value => PhyManager.Instance.ChangeMaxPhy(value);
        RouletteSeams.PhyChanged = PhyChangeEvent.Dispatch;
        RouletteSeams.PrizeRow = static key => Row(key) is { } row ? (row.m_Name, row.m_MultiplyingPower) : null;
        MainHudSeams.AddConnector(static () => MainHudSeams.RouletteStaminaFull = static () => PhyManager.Instance.IsMaxPhy());
        ConnectRun();
        // The seams' own resets clear them first; connecting again after them keeps them for the next run.
        RunResets.Register(ConnectRun);
    }

    private static void ConnectRun()
    {
        SkillManager.RebuildRouletteRandomPool = static () => RouletteWindowController.Instance.Model.InitRandomPool();
        RouletteWindowRefactorHelper_Model.RareEventBonus = static () => SkillManager.Instance.miaoMiaoRareEvent;
        BuffDescriptionFactory.RouletteNameKey = static key => Row(key)?.m_Name ?? key;
        OfflineCatchUpSeams.Stamina = static seconds => PhyManager.Instance.GetOutLinePhy(seconds);
        RouletteWindowRefactorHelper_Reward.OpenTimeReward = static () => TimeRewardWindowController.Instance.Open();
    }

    // Without the prize table (a game run on part of its tables) a key is no row.
    private static RouletteDataGenerate? Row(string key) =>
        DataManager.GetIsExistData(DataGenerateManager.GetDataTableName<RouletteDataGenerate>()) && DataGenerateManager<RouletteDataGenerate>.GetExistKey(key)
            ? DataGenerateManager<RouletteDataGenerate>.GetData(key)
            : null;
}
