using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Hud;

namespace WhiskerAge.Game.World.Sky;

/// <summary>The sky behind the lower layers' seams; connected once for the process, when the game's code is loaded.</summary>
internal static class SkyWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect()
    {
        BuildingSeams.CreateSkyDriver = static item => new SkyRowDriver(item);
        BuildingSeams.ClearAllSkyModel = static () => SkyFactory.Instance.ClearAllSkyModel();
        MainHudSeams.AddConnector(static () => MainHudSeams.ClearAllSkyModel = static () => SkyFactory.Instance.ClearAllSkyModel());
    }
}
