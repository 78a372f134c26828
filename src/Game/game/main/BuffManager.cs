using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Main;

/// <summary>
/// The buffs of the built wonders, added up into one value set per kind. The totals are never saved: they are
/// rebuilt from the saved wonders at start-up and whenever a wonder level completes.
/// </summary>
public sealed class BuffManager : Singleton<BuffManager>
{
    public const string c_LogTag = "Buff";

    private readonly Dictionary<BuffEffectTypeEnum, BuffValueModel> m_BuffFromWonderDic = [];

    public BuffDescriptionFactory? Description { get; private set; }

    /// <summary>Creates the descriptions and the first totals. The wonder model calls <see cref="ReCalculateBuff_Wonder"/> on each completed level.</summary>
    public void Init()
    {
        Description = new BuffDescriptionFactory();
        ReCalculateBuff_Wonder();
    }

    /// <summary>
    /// Rebuilds every total from the saved wonders. Each wonder counts the row of its current level only; an entry
    /// not built yet (level 0) counts its first level's row.
    /// </summary>
    public void ReCalculateBuff_Wonder()
    {
        m_BuffFromWonderDic.Clear();
        foreach (BuffEffectTypeEnum type in Enum.GetValues<BuffEffectTypeEnum>())
            m_BuffFromWonderDic[type] = new BuffValueModel(type);

        foreach ((string key, PerNewWonderInfo entry) in Player.newWonderInfo.wonders)
        {
            NewWonderDataGenerate? row = TryGetConfig(key, entry?.Level ?? 0);
            if (row != null && m_BuffFromWonderDic.TryGetValue(row.m_BuffEffectType, out BuffValueModel? model))
                model.AddValueByConfig(row.m_BuffEffectValues);
        }
    }

    public void ReCalculateBuff_Total() => ReCalculateBuff_Wonder();

    /// <summary>The total in one value slot of a kind plus <paramref name="defaultValue"/>; the default alone before the first recomputation.</summary>
    public static float GetTotalBuffFloatValue(BuffEffectTypeEnum type, int index, float defaultValue) =>
        mInstance != null && mInstance.m_BuffFromWonderDic.TryGetValue(type, out BuffValueModel? model)
            ? model.GetFloatValue(index) + defaultValue
            : defaultValue;

    /// <summary>The wonder's row at a level (level 0 reads level 1); none when the table has no such row.</summary>
    public static NewWonderDataGenerate? TryGetConfig(string key, int level)
    {
        string rowKey = key + "_" + Math.Max(1, level);
        try
        {
            return DataGenerateManager<NewWonderDataGenerate>.GetExistKey(rowKey)
                ? DataGenerateManager<NewWonderDataGenerate>.GetData(rowKey)
                : null;
        }
        catch (Exception e)
        {
            EngineLog.Warning("[" + c_LogTag + "] " + rowKey + ": " + e.Message);
            return null;
        }
    }
}
