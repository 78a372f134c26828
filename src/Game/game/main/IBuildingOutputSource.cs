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

/// <summary>The building model's own answers.</summary>
public sealed class BuildingModelOutputSource : IBuildingOutputSource
{
    public BigNumber GetBaseOutput(string key) => BuildingInfoManager.Instance.GetBaseOutput(key);

    public float GetBuildingEffect_efficiency(string key) => BuildingInfoManager.Instance.GetBuildingEffect_efficiency(key);

    public float GetFlotageEffect_OutPut(string key) => BuildingInfoManager.Instance.GetFlotageEffect_OutPut(key);
}
