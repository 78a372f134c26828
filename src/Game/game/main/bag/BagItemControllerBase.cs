using System.Globalization;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Bag;

/// <summary>
/// One item of the bag as its callers use it. The base keeps the amount in the saved bag record: whole amounts only,
/// a negative amount is refused, and the row's limit may be held but not passed.
/// </summary>
public abstract class BagItemControllerBase
{
    protected readonly BagItemCommonModel m_Model;

    protected BagItemControllerBase(BagItemCommonModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        m_Model = model;
    }

    public virtual BigNumber Count => GetPlayerOwnCount();

    /// <summary>Adds a whole amount given as a number or its text; whether it was added.</summary>
    public virtual bool AddItem(object? count)
    {
        string text = AmountText(count);
        if (!TryWhole(text, out int n))
        {
            EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, "Bag Add Key={0} Fail, count={1} , 需要填入一个整形数字", m_Model.Key, text));
            return false;
        }

        if (n < 0)
        {
            EngineLog.Warning("Bag Ctrl AddItem 不支持负数 count=" + text);
            return false;
        }

        BigNumber prev = GetPlayerOwnCount();
        BigNumber cur = prev + new BigNumber(n);
        if (m_Model.TryGetItemLimitAmount(out BigNumber limit) && cur > limit)
            return false;

        Dictionary<string, ItemInfo> items = BagItemCommonModel.Items.itemsDic;
        if (!items.TryGetValue(m_Model.Key, out ItemInfo? item) || item == null)
        {
            item = new ItemInfo { key = m_Model.Key, count = BigNumber.Zero };
            items[m_Model.Key] = item;
        }

        item.count = cur;
        Changed(prev, cur);
        return true;
    }

    /// <summary>Takes a whole amount away; false, and nothing changes, when the bag holds less.</summary>
    public virtual bool ReduceItem(object? count)
    {
        string text = AmountText(count);
        if (!TryWhole(text, out int n))
        {
            EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, "Bag Release Key={0} Fail, count={1} , 需要填入一个整形数字", m_Model.Key, text));
            return false;
        }

        if (n == 0)
            return true;
        if (n < 0)
        {
            EngineLog.Warning("Bag Ctrl ReleaseItem 不支持负数 count=" + text);
            return false;
        }

        Dictionary<string, ItemInfo> items = BagItemCommonModel.Items.itemsDic;
        if (!items.TryGetValue(m_Model.Key, out ItemInfo? item) || item == null)
            return false;
        BigNumber prev = item.count;
        BigNumber need = new(n);
        if (prev < need)
            return false;

        BigNumber cur = prev - need;
        if (cur > BigNumber.Zero)
        {
            item.count = cur;
        }
        else
        {
            items.Remove(m_Model.Key);
            cur = BigNumber.Zero;
        }

        Changed(prev, cur);
        return true;
    }

    public ItemDataGenerate GetConfig() => m_Model.Config;

    /// <summary>The amount the saved bag record holds; 0 without an entry.</summary>
    public BigNumber GetPlayerOwnCount() =>
        BagItemCommonModel.Items.itemsDic.TryGetValue(m_Model.Key, out ItemInfo? item) && item != null ? item.count : BigNumber.Zero;

    /// <summary>The text form of an amount: numbers in the invariant culture, texts as they are.</summary>
    protected static string AmountText(object? count) => count switch
    {
        null => "",
        string s => s,
        BigNumber b => b.ToString(true, -1),
        _ => Convert.ToString(count, CultureInfo.InvariantCulture) ?? "",
    };

    protected static bool TryWhole(string text, out int n) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n);

    /// <summary>Saves a record once the player's saves are open; before that there is nothing to save into.</summary>
    protected static void Save(IAutoSaveModel record)
    {
        if (MirrorSaveManager.Instance.Inited)
            record.SaveToLocal();
    }

    private void Changed(BigNumber prev, BigNumber cur)
    {
        BagItemAmountChangedEvent.Dispatch(m_Model.Key, prev, cur);
        Save(BagItemCommonModel.Items);
    }
}
