using WhiskerAge.Framework.Json;

namespace WhiskerAge.Game.Rewards.SignIn;

/// <summary>The calendar of one seven-day batch as the server sends it.</summary>
public class SignInData
{
    /// <summary>The batch's number; carried, not read.</summary>
    public int batchIndex;

    /// <summary>Days signed in this batch.</summary>
    public int batchSignInTimes;

    /// <summary>Today's position in <see cref="itemDatas"/> (0 = the batch's first day).</summary>
    public int todaySignInIndex;

    /// <summary>Make-up sign-ins the batch allows.</summary>
    public int batchTotalRetroactiveTimes;

    /// <summary>Make-up sign-ins used.</summary>
    public int batchNowRetroactiveTimes;

    public List<SignInItemData> itemDatas = [];

    /// <summary>Seconds until the next day's sign-in opens.</summary>
    public int leftTimeNextSign;

    /// <summary>Extra objects as JSON texts by key.</summary>
    public Dictionary<string, string> extraData = [];

    /// <summary>The object stored as JSON under the key; none when the key is absent or its text empty.</summary>
    public T? GetExtraObjectData<T>(string key) where T : class => SignInExtra.Read<T>(extraData, key);
}

/// <summary>One day of a batch.</summary>
public class SignInItemData
{
    public int index;

    /// <summary>The day is signed, on its day or made up.</summary>
    public bool hasRetroactive;

    public SignInGoodsData? rewardData;

    /// <summary>Extra objects as JSON texts by key; "SignInItemExtraData" holds the day's labels.</summary>
    public Dictionary<string, string> extraData = [];

    /// <summary>The object stored as JSON under the key; none when the key is absent or its text empty.</summary>
    public T? GetExtraObjectData<T>(string key) where T : class => SignInExtra.Read<T>(extraData, key);
}

/// <summary>
/// A day's reward: an effect name, "#" and a parameter, and an amount; the same JSON as the server's other goods
/// entries. The server grants it with a goods push.
/// </summary>
public sealed class SignInGoodsData
{
    public string? goodsKey;
    public int number;
    public string? description;

    /// <summary>The effect name: the text before the first "#", or the whole key.</summary>
    public string GetGoodsType() => (goodsKey ?? "").Split('#')[0];

    /// <summary>The parameter: the text after the first "#" up to a second one; empty without "#".</summary>
    public string GetGoodsKey()
    {
        string[] keys = (goodsKey ?? "").Split('#');
        return keys.Length > 1 ? keys[1] : "";
    }
}

internal static class SignInExtra
{
    public static T? Read<T>(Dictionary<string, string>? extra, string key) where T : class =>
        extra != null && extra.TryGetValue(key, out string? json) && !string.IsNullOrEmpty(json) ? JsonUtils.FromJson<T>(json) : null;
}
