using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Containers;

namespace WhiskerAge.Game.Main;

/// <summary>What the building model tells the output formula about one building.</summary>
public interface IBuildingOutputSource
{
    /// <summary>Fish per second of one level, before any factor.</summary>
    BigNumber GetBaseOutput(string key);

    /// <summary>The building's own efficiency, 1 when it has none saved.</summary>
    float GetBuildingEffect_efficiency(string key);

    /// <summary>The product of the building's running flotage output modifiers, 1 when it has none.</summary>
    float GetFlotageEffect_OutPut(string key);
}

/// <summary>
/// The building facts read straight from the table and the saved records: base output parsed once per key, the saved
/// efficiency, and no flotage modifiers (those live only in the building model while it runs).
/// </summary>
public sealed class RecordBuildingOutputSource : IBuildingOutputSource
{
    private readonly CacheDictionary<string, BigNumber> m_OutputCache =
        new(key => new BigNumber(DataGenerateManager<BuildDataGenerate>.GetData(key).m_Output));

    public BigNumber GetBaseOutput(string key) => m_OutputCache.GetValue(key);

    public float GetBuildingEffect_efficiency(string key)
    {
        foreach (var effect in Player.buildingsInfo.buildingEffects)
        {
            if (effect.key == key)
                return effect.efficiency;
        }

        return 1f;
    }

    public float GetFlotageEffect_OutPut(string key) => 1f;
}
