using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Progression.Wonders;

namespace WhiskerAge.Game.Progression.Eras;

/// <summary>
/// Puts the era windows where the game asks for them. The wonder panel's era button and the era model's unlock are
/// reset with each run, so the main game connects them again at its start.
/// </summary>
public static class EraWindows
{
    static EraWindows() => RunResets.Register(static () => GreatnessCatUnlockNumber = NoGreatnessCats);

    /// <summary>The number of greatness cats unlocked; none until the greatness cats exist.</summary>
    public static Func<int> GreatnessCatUnlockNumber { get; set; } = NoGreatnessCats;

    /// <summary>Connects the wonder panel's era button and the era model's era-advance window.</summary>
    public static void Connect()
    {
        Develop_Panel_NewWonder.OpenEraSelection = static () => SelectEraWindowController.Instance.Open();
        EraManager.Instance.openEraForewardWindow = static (prev, next, spent) => EraForewardWindowController.Instance.Open(prev, next, spent);
    }

    private static int NoGreatnessCats() => 0;
}
