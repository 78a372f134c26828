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
