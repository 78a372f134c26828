using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Hud;

namespace WhiskerAge.Game.Progression;

/// <summary>
/// The era model as the buildings tab and the main window reach it: its unlock and switch callbacks, the unlock of a
/// higher era, the highest era's name and the points still missing for the next one. Connected once for the process,
/// when the game's code is loaded; the main window's slots again after every reset.
/// </summary>
internal static class EraWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect()
    {
        MainHudSeams.AddConnector(static () =>
        {
            MainHudSeams.HighestEraName = static () => LanguageManager.TryGetContent(EraManager.Instance.GetConfig().m_Name) ?? "";
            MainHudSeams.CivilizationToNextEra = static () => EraManager.Instance.GetDiffCivilizationByTargetEra(Era.None);
        });
        BuildingSeams.EraUnlockListener = static (handler, add) =>
        {
            if (add)
                EraManager.Instance.onUnlockEra += handler;
            else
                EraManager.Instance.onUnlockEra -= handler;
        };
        BuildingSeams.EraSwitchListener = static (handler, add) =>
        {
            if (add)
                EraManager.Instance.onSwitchEra += handler;
            else
                EraManager.Instance.onSwitchEra -= handler;
        };
        BuildingSeams.UnlockEra = static era => EraManager.Instance.SetUnlockMaxEra(era);
    }
}
