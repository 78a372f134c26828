/*
 * Names pay platforms as plain string constants, with no lookup or state behind them. Each value
 * repeats its identifier letter for letter, and string comparison is case-sensitive, so a service
 * whose name differs in case does not match. The compiler copies constants into the code that uses
 * them, so a changed value needs those callers rebuilt.
 */
namespace WhiskerAge.Shop.Purchase;

/// <summary>The names of pay platforms (a pay service's SDK name). Only the test store has a service in this game.</summary>
public static class StoreName
{
    /// <summary>
    /// This is ordinary text, not null or empty, so an IsNullOrEmpty test on a store name does not
    /// catch it.
    /// </summary>
    public const string None = "None";
    /// <summary>
    /// The name holds underscores itself, so an internal order id built from it splits on "_" into
    /// five parts, not three.
    /// </summary>
    public const string VIRTUAL_TEST_STORE = "VIRTUAL_TEST_STORE";
    public const string TestSyncPrepay = "TestSyncPrepay";
    public const string TestAsyncPay = "TestAsyncPay";
    public const string GooglePay = "GooglePay";
    public const string AmazonAppStore = "AmazonAppStore";
    public const string CloudMoolah = "CloudMoolah";
    public const string SamsungApps = "SamsungApps";
    public const string XiaomiMiPay = "XiaomiMiPay";
    public const string MacAppStore = "MacAppStore";
    public const string AppleAppStore = "AppleAppStore";
    public const string WinRT = "WinRT";
    public const string TizenStore = "TizenStore";
    public const string FacebookStore = "FacebookStore";
    public const string WX = "WX";
    public const string AliPay = "AliPay";
    public const string IAppPay = "IAppPay";
    /// <summary>
    /// The m is part of the value too, not just of the identifier.
    /// </summary>
    public const string m4399 = "m4399";
    public const string OPPO = "OPPO";
    public const string VIVO = "VIVO";
    public const string HuaWei = "HuaWei";
    public const string UC = "UC";
    public const string Baidu = "Baidu";
    public const string m360 = "m360";
    public const string BiLiBiLi = "BiLiBiLi";
    public const string Meizu = "Meizu";
    public const string Coolpad = "Coolpad";
    public const string Lenovo = "Lenovo";
    public const string Gionee = "Gionee";
    public const string Huluxia = "Huluxia";
    public const string YSDK = "YSDK";
    public const string Payssion = "Payssion";
    public const string HuaWei4 = "HuaWei4";
    public const string QUOBA = "QUOBA";
    public const string QUOBA_2 = "QUOBA_2";
    public const string Play68 = "Play68";
    public const string MG = "MG";
}
