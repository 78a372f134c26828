using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main.Hud;

namespace WhiskerAge.Game.Main.Building;

/// <summary>The main window reads which building rows are shown; plugged into its seams once for the process and again after every reset.</summary>
internal static class BuildingWindowWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect() =>
        MainHudSeams.AddConnector(static () => MainHudSeams.ShownBuildingKeys = static () => [.. BuildingWindowController.Instance.CurrentBuildingItemsDic.Keys]);
}
