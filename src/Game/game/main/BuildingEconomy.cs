using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Main;

/// <summary>The economy the buildings call; tests and tools put in their own.</summary>
public static class BuildingEconomy
{
    private static IBuildingEconomy s_current = new GameBuildingEconomy();

    static BuildingEconomy() => RunResets.Register(() => s_current = new GameBuildingEconomy());

    public static IBuildingEconomy Current
    {
        get => s_current;
        set => s_current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
