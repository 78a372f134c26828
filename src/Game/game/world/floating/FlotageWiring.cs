using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main;

namespace WhiskerAge.Game.World.Floating;

/// <summary>The floating items behind the lower layers' seams; connected once for the process, when the game's code is loaded.</summary>
internal static class FlotageWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect()
    {
        WorldSeams.FindGuideableFlotage = static key =>
            FlotageManager.Instance.FindFlotage(c => (key == null || c.Key == key) && c.IsGuideable()).Count > 0;
        WorldSeams.CreateEncounterFlotage = static key => FlotageManager.Instance.Encounter_CreateFlotageInAllBuilding(key);
        WorldSeams.UnlockFlotage = static key => FlotageManager.Instance.UnlockFlotage(key);
    }
}
