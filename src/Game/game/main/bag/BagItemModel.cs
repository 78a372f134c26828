using System.Globalization;
using Zyl.Framework.Core;

namespace WhiskerAge.Game.Main.Bag;

/// <summary>An item key and an amount as text: what reward lists, cost lists and the bag's views carry.</summary>
public sealed class BagItemModel
{
    /// <summary>The item key.</summary>
    public string? key;

    /// <summary>The amount as text; may be absent.</summary>
    public string? count;

    public BagItemModel()
    {
    }

    public BagItemModel(string? key, string? count)
    {
        this.key = key;
        this.count = count;
    }

    /// <summary>The amount as a number; text that is none gives 0.</summary>
    public BigNumber Amount
    {
        get
        {
            if (string.IsNullOrWhiteSpace(count))
                return BigNumber.Zero;
            try
            {
                return new BigNumber(count);
            }
            catch (NumberException)
            {
                return BigNumber.Zero;
            }
        }
    }

    public static List<BagItemModel> Parse(Dictionary<string, BigNumber>? items) =>
        Parse(items, static amount => amount.ToString());

    public static List<BagItemModel> Parse(Dictionary<string, int>? items) =>
        Parse(items, static amount => amount.ToString(CultureInfo.InvariantCulture));

    public static List<BagItemModel> Parse<T>(Dictionary<string, T>? items) =>
        Parse(items, static amount => Convert.ToString(amount, CultureInfo.InvariantCulture) ?? "");

    /// <summary>True for no model, no key, no count or the count text "0" exactly ("00" and "0.0" are not empty).</summary>
    public static bool IsNullOrEmpty(BagItemModel? model) =>
        model == null || string.IsNullOrEmpty(model.key) || string.IsNullOrEmpty(model.count) || model.count == "0";

    // Each amount is shown as the bag shows amounts: plain digits up to 100000000, the mantissa form above.
    private static List<BagItemModel> Parse<T>(Dictionary<string, T>? items, Func<T, string> text)
    {
        var models = new List<BagItemModel>();
        if (items == null)
            return models;
        foreach (KeyValuePair<string, T> entry in items)
            models.Add(new BagItemModel(entry.Key, BigNumberExtend.ToScientificString(new BigNumber(text(entry.Value)))));
        return models;
    }
}
