using System.Globalization;
using System.Text;

namespace WhiskerAge.Content.Config;

/// <summary>Helpers on composite row keys (a main key, "_" and a level) and on configured lists.</summary>
public static class ConfigUtility
{
    /// <summary>
    /// Part <paramref name="i"/> (from 0) of the key cut at <paramref name="split"/>; a key that is empty, absent or has
    /// no <paramref name="split"/> is returned whole whatever <paramref name="i"/> is.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">"[配置]无法获取" the key "第" i "个元素" for a part the key does not have.</exception>
    public static string? GetSplitKey(string? fullKey, int i, char split)
    {
        if (string.IsNullOrEmpty(fullKey) || !fullKey.Contains(split))
            return fullKey;
        string[] parts = fullKey.Split(split);
        if (i < 0 || i >= parts.Length)
            throw new ArgumentOutOfRangeException(null, string.Format(CultureInfo.InvariantCulture, "[配置]无法获取{0}第{1}个元素", fullKey, i));
        return parts[i];
    }

    public static string? GetMainKey(string? fullKey, char split) => GetSplitKey(fullKey, 0, split);

    public static string? GetSecondKey(string? fullKey, char split) => GetSplitKey(fullKey, 1, split);

    /// <summary>The part of <paramref name="mayMainKey"/> before its first "_", then <paramref name="split"/>, then the level.</summary>
    public static string GetFullKey(string mayMainKey, int level, char split)
    {
        ArgumentNullException.ThrowIfNull(mayMainKey);
        int cut = mayMainKey.IndexOf('_');
        string main = cut < 0 ? mayMainKey : mayMainKey[..cut];
        return string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", main, split, level);
    }

    /// <summary>"Keys:", each key followed by ",", " Values:", each value followed by ",".</summary>
    public static string GetLogString<K, V>(IEnumerable<K>? keyArr, IEnumerable<V>? valueArr)
    {
        var builder = new StringBuilder("Keys:");
        foreach (K key in keyArr ?? [])
            builder.Append(Convert.ToString(key, CultureInfo.InvariantCulture)).Append(',');
        builder.Append(" Values:");
        foreach (V value in valueArr ?? [])
            builder.Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append(',');
        return builder.ToString();
    }

    /// <summary>
    /// <c>keys[i]</c> to <c>values[i]</c>, a repeated key keeping the last value; absent or empty keys give an empty
    /// dictionary. <paramref name="keyOrValuesSplitSelf"/> has no effect.
    /// </summary>
    /// <exception cref="ArgumentException">The arrays differ in length.</exception>
    public static Dictionary<K, V> SplitAsDictionary<K, V>(K[]? keys, V[]? values, bool keyOrValuesSplitSelf = false)
        where K : notnull
    {
        var result = new Dictionary<K, V>();
        if (keys == null || values == null || keys.Length == 0)
            return result;
        if (keys.Length != values.Length)
            throw new ArgumentException("配置组装时遇到参数数量不匹配的情况");
        for (int i = 0; i < keys.Length; i++)
            result[keys[i]] = values[i];
        return result;
    }
}
