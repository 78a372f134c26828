using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main.Building;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>The buildings tab's era button opens the era selection; connected once for the process, when the game's code is loaded.</summary>
internal static class EraSelectionWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect() => BuildingSeams.OpenEraSelection = static () => SelectEraWindowController.Instance.Open();
}
