using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main;

namespace WhiskerAge.Game.World.Crisis;

/// <summary>The thief mice behind the lower layers' seams; connected once for the process, when the game's code is loaded.</summary>
internal static class CrisisWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect() => WorldSeams.FindThiefForGuide = static () => ThiefMouseManager.Instance.TriGetThiefForGuide(null, out _);
}
