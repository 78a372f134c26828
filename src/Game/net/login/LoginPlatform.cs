/*
 * Gives login platforms one shared spelling, so code compares and passes these constants instead
 * of loose text. Each value equals its constant's name letter for letter, and C# string equality
 * is case-sensitive, so "Facebook" would not match FaceBook. As constants they are compiled into
 * the code that uses them.
 */
namespace WhiskerAge.Net.Login;

/// <summary>The login platform names; each is served by the SDK login service of the same name.</summary>
public static class LoginPlatform
{
    /// <summary>The account-and-password panel of the login window.</summary>
    public const string AccountLogin = "AccountLogin";
    public const string Tourist = "Tourist";
    public const string WeiXin = "WeiXin";
    public const string QQ = "QQ";
    public const string XiaoMi = "XiaoMi";
    public const string Google = "Google";
    public const string Apple = "Apple";
    public const string FaceBook = "FaceBook";
    /// <summary>
    /// The leading m is part of the value too, since a C# identifier cannot start with a digit.
    /// </summary>
    public const string m4399 = "m4399";
    public const string OPPO = "OPPO";
    public const string VIVO = "VIVO";
    public const string HuaWei = "HuaWei";
    /// <summary>
    /// A separate platform from HuaWei and HuaWei4: an equality test on one does not match the
    /// others.
    /// </summary>
    public const string HuaWei3 = "HuaWei3";
    public const string HuaWei4 = "HuaWei4";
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
    public const string Steam = "Steam";
    public const string QUOBA = "QUOBA";
    public const string QUOBA_2 = "QUOBA_2";
    public const string Play68 = "Play68";
    public const string MG = "MG";
    public const string Transsion = "Transsion";
}
