/*
 * Fills the delegates of GreatnessSeams and CatRules, through which lower layers reach the
 * greatness cats without naming this namespace. As a module initializer, Connect is run by the
 * runtime before other code of this module is used, so nothing has to call it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Cats;

namespace WhiskerAge.Game.World.Greatness;

/// <summary>The greatness cats behind the lower layers' seams; connected once for the process, when the game's code is loaded.</summary>
internal static class GreatnessWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect()
    {
        // The manager's Instance is read inside each lambda, so connecting does not touch it; it
        // is fetched when a seam is called.
        GreatnessSeams.TryUnlockAndClaimHeadIcon = static key => CatPeopleManager.Instance.TryUnlockAndClaimHeadIcon(key);
        GreatnessSeams.FindCatWithRequest = static state =>
            CatPeopleManager.Instance.TryGetActiveGreatnessCatInViewport(c => c.CanTriggerRequest(state), out _);
        GreatnessSeams.FindCatWithEffect = static effect =>
            CatPeopleManager.Instance.TryGetActiveGreatnessCatInViewport(c => c.CanTriggerEffect(effect), out _);
        // An unknown key gives a null name.
        GreatnessSeams.CatName = static key => CatPeopleManager.TryGetConfig(key, out var row) ? row.m_Name : null;
        GreatnessSeams.AddPartyCats = static n => CatPeopleManager.Instance.AutoApearController.AddExtraAutoCreateCatCountByRouletteParty(n);
        CatRules.RoulettePartyTimer = static () => CatPeopleManager.Instance.AutoApearController.BonusCatCreatByRouletteParty_Timer;
    }
}
