namespace WhiskerAge.Net.Client;

/// <summary>
/// The game server's result codes. The text shown for a code is the language key "ErrorCodeMessage/" followed by the
/// code in decimal. There is no 20003.
/// </summary>
public static class ErrorCodeDefine
{
    public const string LanguageKeyPrefix = "ErrorCodeMessage/";

    public const int Success = 0;

    public const int Login_WrongAccountOrPassword = 20000;
    public const int Login_VerificationFailed = 20001;
    public const int Login_OtherPlaceLogin = 20002;
    public const int Login_AccountFrozen = 20004;
    public const int Login_TooManyAttempts = 20005;

    public const int AccountMerge_CantBindSelf = 20100;
    public const int AccountMerge_AccountAlreadyBind = 20101;
    public const int AccountMerge_LoginTypeAlreadyBind = 20102;
    public const int AccountMerge_NoUser = 20103;
    public const int AccountMerge_LoginTypeAlreadyBeBind = 20104;

    public const int RedeemCode_DontHave = 30000;
    public const int RedeemCode_NotStart = 30001;
    public const int RedeemCode_Overdue = 30002;
    public const int RedeemCode_CantUse = 30003;
    public const int RedeemCode_CantRepeatUse = 30004;
    public const int RedeemCode_FunctionClassNoFound = 30005;
    public const int RedeemCode_Error = 30006;
    public const int RedeemCode_CodeIsNull = 30007;

    public const int Mail_NotFound = 30200;
    public const int Mail_NothingToClaim = 30201;
    public const int Mail_CantDelete = 30202;

    public const int GeneralGameShop_NoLogic = 30100;
    public const int GeneralGameShop_NumberLimit = 30101;
    public const int GeneralGameShop_TimeRangeLimit = 30102;
    public const int GeneralGameShop_CoinNotEnough = 30103;
    public const int GeneralGameShop_Error = 30104;

    /// <summary>The language key of a code's text, for example "ErrorCodeMessage/20000".</summary>
    public static string LanguageKey(int code) => LanguageKeyPrefix + code.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
