using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main.Hud;

namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>The top bar's tutorial entrance and first-activity button; plugged into its seams once for the process and again after every reset.</summary>
internal static class MissionsWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect() => MainHudSeams.AddConnector(static () =>
    {
        MainHudSeams.InitTutorialEntrance = static entrance =>
        {
            if (entrance.GetComponent<TutorialEntranceButton>() is { } button)
                button.InitButton();
            else
                entrance.SetActive(false);
        };
        MainHudSeams.FirstActivityOpen = static () => ActivityMissoinManager.Instance.firstActivityIsOpen;
        MainHudSeams.OpenFirstActivity = static () => ActivityMissionFirstWindowController.Instance.Open();
    });
}
