using System.Globalization;

namespace WhiskerAge.Game.Main.Bag;

/// <summary>The configured item lists of the tables as bag item models.</summary>
public static class ConfigUtility
{
    /// <summary>One model per index from parallel key and count arrays; an absent array gives an empty list.</summary>
    /// <exception cref="InvalidOperationException">The arrays differ in length.</exception>
    public static List<BagItemModel> SplitItemModel(string[]? keyArr, int[]? valueArr)
    {
        var models = new List<BagItemModel>();
        if (keyArr == null || valueArr == null)
            return models;
        if (keyArr.Length != valueArr.Length)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "[配置]获取配置时遇到 key={0} 和 count={1} 配置数量不匹配的情况，keyValue 参数 ： {2}, 推测：消耗的ID 和 消耗的数量 数组长度不相等",
                keyArr.Length, valueArr.Length, Content.Config.ConfigUtility.GetLogString(keyArr, valueArr)));
        }

        for (int i = 0; i < keyArr.Length; i++)
            models.Add(new BagItemModel(keyArr[i], valueArr[i].ToString(CultureInfo.InvariantCulture)));
        return models;
    }

    /// <summary>
    /// One model per entry "key", <paramref name="split"/>, "count" (the count absent when the entry has no
    /// <paramref name="split"/>); an absent array gives an empty list.
    /// </summary>
    /// <exception cref="FormatException">An entry has more than two parts.</exception>
    public static List<BagItemModel> SplitItemModel(string[]? keyValueArr, char split)
    {
        var models = new List<BagItemModel>();
        if (keyValueArr == null)
            return models;
        foreach (string entry in keyValueArr)
        {
            string[] parts = (entry ?? "").Split(split);
            if (parts.Length > 2)
                throw new FormatException("切割物品数据时 发现 " + entry + " 配置异常");
            models.Add(new BagItemModel(parts[0], parts.Length > 1 ? parts[1] : null));
        }

        return models;
    }
}
