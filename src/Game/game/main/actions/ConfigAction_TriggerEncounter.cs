using WhiskerAge.Numbers.Actions;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.Actions;

/// <summary>Starts an encounter: the day's or the night's floating item over every building row.</summary>
public sealed class ConfigAction_TriggerEncounter : IConfigAction
{
    public const string DayFlotage = "rainbow";
    public const string NightFlotage = "meteorShower";

    public ConfigActionTypeEnum ActionType => ConfigActionTypeEnum.TriggerEncounter;

    public void DoAction(string[]? args) => GameStateSources.World.CreateEncounterFlotage(GetFlotageKey());

    public string GetDescription(string[]? args) => TutorialMissionLanguage.ToLanguageCustom("Game/ConfigActionDescription/TriggerEncounter");

    /// <summary>The floating item the encounter uses now, by the device's local hour.</summary>
    public static string GetFlotageKey() => GetFlotageKey(DateTime.Now.Hour);

    /// <summary>The day's item from 7 to 17 o'clock inclusive, the night's otherwise.</summary>
    public static string GetFlotageKey(int hour) => hour is >= 7 and <= 17 ? DayFlotage : NightFlotage;
}
