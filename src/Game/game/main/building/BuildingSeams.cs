using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Platform.Ads;

namespace WhiskerAge.Game.Main.Building;

/// <summary>
/// What the buildings tab needs from layers above it or from features not built into it: the era model's callbacks
/// and unlock (connected by the application), the not-enough-fish ad offer, the ad service, and the parts other
/// features put on a row (cats, drops, garbage, floating items and thief mice). An unconnected slot answers "none".
/// </summary>
public static class BuildingSeams
{
    static BuildingSeams() => RunResets.Register(ResetRowParts);

    /// <summary>Adds or removes a handler of the era model's unlock of a higher era.</summary>
    public static Action<Action<Era>, bool>? EraUnlockListener { get; set; }

    /// <summary>Adds or removes a handler of the era model's switch of the shown era.</summary>
    public static Action<Action<Era>, bool>? EraSwitchListener { get; set; }

    /// <summary>Unlocks a higher era through the era model; false when it refused or nothing is connected.</summary>
    public static Func<Era, bool>? UnlockEra { get; set; }

    /// <summary>Opens the era selection; until it exists, the era button shows a hint.</summary>
    public static Action? OpenEraSelection { get; set; }

    /// <summary>
    /// Whether the not-enough-fish ad offer is available for a price, and the shortfall it would cover; none connected
    /// means never.
    /// </summary>
    public static Func<BigNumber, (bool Enable, BigNumber Shortfall)>? ShortfallOfferStatus { get; set; }

    /// <summary>Opens the not-enough-fish ad offer for a price (it opens only when its own conditions hold).</summary>
    public static Action<BigNumber, ADTagEnum, string, Action?>? OpenShortfallOffer { get; set; }

    /// <summary>Plays a rewarded ad; the platform's ad manager unless a test puts another in.</summary>
    public static Action<ADPlayParams> PlayAds { get; set; } = DefaultPlayAds;

    /// <summary>Makes the cats of a new row; none leaves the row without cats.</summary>
    public static Func<BuildingItemController, IBuildingItemCats>? CreateCats { get; set; }

    /// <summary>Makes the drop controller of a new row; none leaves the row without drops.</summary>
    public static Func<BuildingItemController, IBuildingItemDrops>? CreateDrops { get; set; }

    /// <summary>Shows the saved garbage of a new row.</summary>
    public static Action<BuildingItemController>? InitGarbage { get; set; }

    /// <summary>A timed construction starts on the row: floating items lose their view there, its thief mouse goes.</summary>
    public static Action<BuildingItemController>? ClearRowVisitors { get; set; }

    /// <summary>Makes the driver of a row's sky; none leaves the sky a plain era colour.</summary>
    public static Func<SkyItem, ISkyItemDriver>? CreateSkyDriver { get; set; }

    /// <summary>Drops every cached era sky; called when the buildings window closes.</summary>
    public static Action? ClearAllSkyModel { get; set; }

    private static void DefaultPlayAds(ADPlayParams ad) => ADManager.PlayAds(ad);

    internal static void AddEraUnlock(Action<Era> handler) => EraUnlockListener?.Invoke(handler, true);

    internal static void RemoveEraUnlock(Action<Era> handler) => EraUnlockListener?.Invoke(handler, false);

    internal static void AddEraSwitch(Action<Era> handler) => EraSwitchListener?.Invoke(handler, true);

    internal static void RemoveEraSwitch(Action<Era> handler) => EraSwitchListener?.Invoke(handler, false);

    // The row parts are plugged in by the features at their start; the era slots are the application's and stay.
    private static void ResetRowParts()
    {
        ShortfallOfferStatus = null;
        OpenShortfallOffer = null;
        PlayAds = DefaultPlayAds;
        CreateCats = null;
        CreateDrops = null;
        InitGarbage = null;
        ClearRowVisitors = null;
    }
}
