using System.Globalization;
using WhiskerAge.Content.Tables.Shop;
using WhiskerAge.Game.Main.Actions;
using WhiskerAge.UI.Shared;

namespace WhiskerAge.Shop.Gifts;

/// <summary>Grants the awards of a pack's row: bag items, each "item:count", with the reward window.</summary>
public static class DiamondShopGiftUtility
{
    public const string BadAwardKey = "UI/DiamondShopGiftWindow/BadAward";

    public static bool ClaimPurchaseAward(DiamondShopGiftDataGenerate config) => Grant(config.m_key, config.m_PurchaseAwards);

    public static bool ClaimDailyAward(DiamondShopGiftDataGenerate config) => Grant(config.m_key, config.m_DailyAwards);

    /// <summary>Each text as item and count; none when any text is not one item, ":" and a whole count.</summary>
    public static List<(string Item, int Count)>? Split(IEnumerable<string>? awards)
    {
        var items = new List<(string, int)>();
        foreach (string text in awards ?? [])
        {
            string[] parts = text.Split(':');
            if (parts.Length != 2 || parts[0].Length == 0
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count))
                return null;
            items.Add((parts[0], count));
        }

        return items;
    }

    // A list with a bad text grants nothing of it, and the log names the row and the list.
    private static bool Grant(string row, string[]? awards)
    {
        List<(string Item, int Count)>? items = Split(awards);
        if (items == null)
        {
            EngineLog.Error("DiamondShopGiftData " + row + ": the awards \"" + string.Join("|", awards ?? []) + "\" are not item:count; nothing granted");
            HintWindow.ShowHint(LanguageManager.TryGetContent(BadAwardKey));
            return false;
        }

        var add = new ConfigAction_AddItem();
        foreach ((string item, int count) in items)
            add.DoAction(item, count.ToString(CultureInfo.InvariantCulture), true);
        return true;
    }
}
