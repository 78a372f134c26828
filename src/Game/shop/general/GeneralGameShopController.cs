using System.Text;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Shop.General;

/// <summary>
/// The shops the game server defines at run time: what it sent of each shop and each shop table, the purchase
/// requests and three callbacks. The server decides every purchase; the client forwards and reports.
/// </summary>
public static class GeneralGameShopController
{
    public static Dictionary<string, GameShopInfoData> allShopInfos = new(StringComparer.Ordinal);
    public static Dictionary<string, List<string>> shopTableStringDatas = new(StringComparer.Ordinal);
    public static Dictionary<string, object> shopTableObjectDatas = new(StringComparer.Ordinal);

    public static Action<GameShopInfoData>? OnGeneralShopInfoUpdate;
    public static Action<GeneralShopBuyGoods2Client>? OnPlayerBuyGoodsResult;
    public static Action? OnGeneralShopTableDataUpdate;

    private static bool s_loaded;

    static GeneralGameShopController() => RunResets.Register(Reset);

    /// <summary>At application load: the four message handlers, for the whole process.</summary>
    public static void Init()
    {
        if (s_loaded)
            return;
        s_loaded = true;
        GlobalEvent.AddTypeEvent<UpdateGeneralShopInfo2Client>(OnShopInfo);
        GlobalEvent.AddTypeEvent<GeneralShopTableData2Client>(OnTableData);
        GlobalEvent.AddTypeEvent<GeneralShopTableDataComplete2Client>(OnTableDataComplete);
        GlobalEvent.AddTypeEvent<GeneralShopBuyGoods2Client>(OnBuyResult);
    }

    public static void Buy(string shopType, string goodsID, int buyNum) =>
        NetClientManager.SendMessage(new GeneralShopBuyGoods2Server { shopType = shopType, goodsID = goodsID, buyNum = buyNum });

    public static GameShopInfoData? GetShopInfo(string shopType) => allShopInfos.GetValueOrDefault(shopType);

    /// <summary>The rows of the table named like <typeparamref name="T"/>, read once per received table; none when never received.</summary>
    public static List<T>? GetShopTableData<T>()
        where T : new()
    {
        string name = typeof(T).Name;
        if (shopTableObjectDatas.TryGetValue(name, out object? cached))
            return (List<T>)cached;
        if (!shopTableStringDatas.TryGetValue(name, out List<string>? rows))
            return null;
        var list = rows.Select(json => JsonUtils.FromJson<T>(json) ?? new T()).ToList();
        shopTableObjectDatas[name] = list;
        return list;
    }

    internal static void OnShopInfo(UpdateGeneralShopInfo2Client message, params object[] args)
    {
        if (message.shopInfo?.shopType is not { } type)
            return;
        allShopInfos[type] = message.shopInfo;
        OnGeneralShopInfoUpdate?.Invoke(message.shopInfo);
    }

    // Every row is decoded before anything is stored: a bad one leaves the earlier table as it was.
    internal static void OnTableData(GeneralShopTableData2Client message, params object[] args)
    {
        string name = message.classType ?? "";
        List<string> rows = [.. (message.content ?? []).Select(row => Encoding.UTF8.GetString(Convert.FromBase64String(row)))];
        shopTableStringDatas[name] = rows;
        shopTableObjectDatas.Remove(name);
    }

    internal static void OnTableDataComplete(GeneralShopTableDataComplete2Client message, params object[] args) => OnGeneralShopTableDataUpdate?.Invoke();

    internal static void OnBuyResult(GeneralShopBuyGoods2Client message, params object[] args)
    {
        OnPlayerBuyGoodsResult?.Invoke(message);
        if (message.code != 0)
            EngineLog.Error(message.shopType + "商店购买失败! GoodID:" + message.goodsID + " code:" + message.code);
    }

    private static void Reset()
    {
        allShopInfos = new(StringComparer.Ordinal);
        shopTableStringDatas = new(StringComparer.Ordinal);
        shopTableObjectDatas = new(StringComparer.Ordinal);
        OnGeneralShopInfoUpdate = null;
        OnPlayerBuyGoodsResult = null;
        OnGeneralShopTableDataUpdate = null;
        s_loaded = false;
    }
}
