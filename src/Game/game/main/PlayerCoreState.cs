/*
 * Builds two snapshots of the player's progress from the live records, a typed message for the
 * game server and a text map for analytics. `PlayerSave.Install` hands `Send` to the record
 * manager as its core-state reporter. Both snapshots are built anew on every call, so they show
 * the records as they stand at that moment.
 */
using System.Globalization;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.Platform.Sdk;

namespace WhiskerAge.Game.Main;

/// <summary>The player's core numbers, sent to the game server and reported to analytics.</summary>
public static class PlayerCoreState
{
    public const string c_EventName = "Game_PlayerData";

    /// <summary>Sends the core state and reports it; the caller has checked that the server is usable.</summary>
    public static void Send()
    {
        // Goes first, so an exception here also skips the analytics report.
        NetClientManager.SendMessage(BuildMessage());
        ReportController.ReportEvent(c_EventName, BuildReport());
    }

    /// <summary>
    /// Population is the current fish, sent as scientific text because amounts scale by 7.09E+51
    /// per migration, far past a 64-bit integer.
    /// </summary>
    public static PlayerData2Server BuildMessage()
    {
        var message = new PlayerData2Server
        {
            era = Player.playerInfo.maxEra,
            population = Player.currencyInfo.fish.ToScientificString(10),
            migrantPlanetsNum = Player.playerInfo.migrantPlanetsNum,
        };
        // Only the wonders' keys are sent; their stored values stay in the record.
        message.greatestWonderData.AddRange(Player.newWonderInfo.wonders.Keys);
        return message;
    }

    /// <summary>The analytics map, in the order the report's readers expect.</summary>
    public static Dictionary<string, string> BuildReport()
    {
        BuffEffectInfoManager buffs = BuffEffectInfoManager.Instance;
        // "rareMetals" carries `rareMetalsUseful`, not the `rareMetals` total, and the three
        // bonuses are cut to whole numbers.
        return new Dictionary<string, string>
        {
            ["diamond"] = Text(PlayerCurrencyInfoManager.Instance.GetDiamond()),
            ["era"] = Player.playerInfo.maxEra.ToString(),
            ["population"] = Player.currencyInfo.fish.ToScientificString(10),
            ["popuAddSpeed"] = Player.playerBuffEffectInfo.popuAddSpeed.ToScientificString(10),
            ["migrantPlanetsNum"] = Text(Player.playerInfo.migrantPlanetsNum),
            ["rareMetals"] = Text(Player.currencyInfo.rareMetalsUseful),
            ["civilization"] = Text(Player.currencyInfo.civilizationPoint),
            ["PlayerInfoType_Building"] = Text((int)buffs.GetPlayerAdd3(PlayerInfoType.Building)),
            ["PlayerInfoType_MiaoMiao"] = Text((int)buffs.GetPlayerAdd3(PlayerInfoType.MiaoMiao)),
            ["PlayerInfoType_Floatge"] = Text((int)buffs.GetPlayerAdd3(PlayerInfoType.Floatge)),
        };
    }

    /// <summary>
    /// The invariant culture keeps a minus sign the same whatever the device's language.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
