using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main.Hud;

namespace WhiskerAge.Social.Profile;

/// <summary>The main window's first naming; plugged in once for the process and again after every reset.</summary>
internal static class ProfileWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect() => MainHudSeams.AddConnector(static () => MainHudSeams.OpenFirstNaming = static () => ChangeNameWindow.Open(0));
}
