using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main.Hud;

namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>The main window's development badge; plugged into its seams once for the process and again after every reset.</summary>
internal static class DevelopTreeWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect() => MainHudSeams.AddConnector(static () => MainHudSeams.DevelopHasNews = static () =>
        DevelopTreeManager.Instance.NowEraAnyCanLevelUpItem() || DevelopTreeManager.Instance.NowEraAnyBuildComplete());
}
