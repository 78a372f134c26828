/*
 * Gives one spelling to the texts that name modules, functions and parameters in the messages
 * exchanged with the native SDK class, and to the keys of the channel properties. It holds
 * constants alone, with no state and no logic. A message is told apart by its module first and its
 * function second, and the parameters stand beside them in the same flat set of texts. Some words
 * therefore recur in several groups, so take a constant from the group of the module in hand. A
 * changed value must change on the other side too, because nothing here checks that both agree.
 */
namespace FrameWork.SDKManager;

/// <summary>
/// The words of the protocol with the native SDK class: request and answer keys, module and function names, goods
/// kinds and the channel property keys. A constant is named after its group and its value, except where the value
/// reads differently from the name.
/// </summary>
public static class SDKInterfaceDefine
{
    // The envelope of every request and answer.
    public const string ModuleName = "ModuleName";
    /// <summary>
    /// Has meaning only together with ModuleName: "OnLogin" is the value of FunctionName_OnLogin
    /// and of RealName_FunctionName_OnLogin, so a reader that looked at the function alone could
    /// not tell a login answer from a real-name one.
    /// </summary>
    public const string FunctionName = "FunctionName";
    public const string ListenerName = "ListenerName";
    /// <summary>
    /// Spelled like the field SDKConfigData.SDKName, but not tied to it: renaming one leaves the
    /// other as it is.
    /// </summary>
    public const string SDKName = "SDKName";
    public const string SDKIndex = "SDKIndex";
    public const string Tag = "Tag";

    // Parameters shared by several modules.
    public const string ParameterName_IsSuccess = "IsSuccess";
    /// <summary>
    /// Log_ParameterName_Error has the same text. Keys are unique within one message, so a message
    /// has room for one "Error" entry, whichever constant wrote it.
    /// </summary>
    public const string ParameterName_Error = "Error";
    /// <summary>
    /// The same key as Other_ParameterName_Content; a change to one of the two has to be made in
    /// the other.
    /// </summary>
    public const string ParameterName_Content = "Content";
    public const string ParameterName_UserID = "UserID";

    // Modules.
    public const string ModuleName_Init = "Init";
    public const string ModuleName_Dispose = "Dispose";
    public const string ModuleName_Debug = "Debug";
    /// <summary>
    /// Also the value of Login_FunctionName_Login, so a login request carries the word twice:
    /// ModuleName is "Login" and FunctionName is "Login".
    /// </summary>
    public const string ModuleName_Login = "Login";
    public const string ModuleName_Pay = "Pay";
    public const string ModuleName_AD = "AD";
    public const string ModuleName_Share = "Share";
    public const string ModuleName_Log = "Log";
    public const string ModuleName_Other = "Other";
    public const string ModuleName_LifeCycle = "LifeCycle";
    public const string ModuleName_RealName = "RealName";

    // Functions shared by several modules.
    public const string FunctionName_OnError = "OnError";
    public const string FunctionName_OnLog = "OnLog";
    public const string FunctionName_OnInit = "OnInit";
    public const string FunctionName_OnLogin = "OnLogin";
    public const string FunctionName_OnLogout = "OnLogout";
    /// <summary>
    /// Pay_FunctionName_OnPay repeats this text; code may compare with either, so the two must stay
    /// equal.
    /// </summary>
    public const string FunctionName_OnPay = "OnPay";
    public const string FunctionName_OnOther = "OnOther";

    // Life cycle.
    public const string LifeCycle_FunctionName_OnApplicationQuit = "OnApplicationQuit";

    // Login.
    public const string Login_FunctionName_Login = "Login";
    public const string Login_FunctionName_LoginOut = "LoginOut";
    public const string Login_ParameterName_Device = "Device";
    /// <summary>
    /// A different key from ParameterName_UserID; a value stored under "AccountId" is not found
    /// under "UserID".
    /// </summary>
    public const string Login_ParameterName_AccountId = "AccountId";
    /// <summary>
    /// Begins with a small letter, unlike the channel property "LoginPlatform". A plain dictionary
    /// lookup minds the case, so the two constants cannot stand in for each other.
    /// </summary>
    public const string Login_ParameterName_loginPlatform = "loginPlatform";
    public const string Login_ParameterName_NickName = "NickName";
    public const string Login_ParameterName_HeadPortrait = "HeadPortrait";

    // Pay.
    public const string Pay_FunctionName_OnPay = "OnPay";
    public const string Pay_FunctionName_GetGoodsInfo = "GetGoodsInfo";
    public const string Pay_FunctionName_ClearPurchase = "ClearPurchase";
    public const string Pay_ParameterName_GoodsID = "GoodsID";
    public const string Pay_ParameterName_GoodsType = "GoodsType";
    public const string Pay_ParameterName_Count = "Count";
    public const string Pay_ParameterName_GoodsName = "GoodsName";
    public const string Pay_ParameterName_GoodsDescription = "GoodsDescription";
    public const string Pay_ParameterName_CallBackUrl = "CallBackUrl";
    public const string Pay_ParameterName_InternalOrderID = "InternalOrderID";
    public const string Pay_ParameterName_OrderID = "OrderID";
    public const string Pay_ParameterName_PrepayID = "PrepayID";
    /// <summary>
    /// Answers are read as a dictionary of texts, so a number comes as text and has to be parsed.
    /// Parse it with a fixed culture, or "0.99" can fail or change its value on a device that
    /// writes a comma.
    /// </summary>
    public const string Pay_ParameterName_Price = "Price";
    public const string Pay_ParameterName_Currency = "Currency";
    public const string Pay_ParameterName_Payment = "Payment";
    public const string Pay_ParameterName_Receipt = "Receipt";
    /// <summary>
    /// Begins with a small letter, unlike the other pay keys; spelling it "LocalizedPriceString"
    /// would miss the entry.
    /// </summary>
    public const string Pay_ParameterName_LocalizedPriceString = "localizedPriceString";
    public const string Pay_ParameterName_RegionID = "RegionID";
    /// <summary>
    /// This and the next two are values to be put under "GoodsType", not keys of their own.
    /// </summary>
    public const string Pay_GoodsTypeEnum_ONCE_ONLY = "ONCE_ONLY";
    public const string Pay_GoodsTypeEnum_NORMAL = "NORMAL";
    public const string Pay_GoodsTypeEnum_RIGHTS = "RIGHTS";

    // Ads.
    public const string AD_ParameterName_ADType = "ADType";
    public const string AD_ParameterName_ADResult = "ADResult";
    public const string AD_ParameterName_VideoADKey = "VideoADKey";
    public const string AD_FunctionName_LoadAD = "LoadAD";
    public const string AD_FunctionName_PlayAD = "PlayAD";
    public const string AD_FunctionName_CloseAD = "CloseAD";
    public const string AD_FunctionName_ADIsLoaded = "ADIsLoaded";
    public const string AD_FunctionName_OnAD = "OnAD";

    // Share.
    public const string Share_FunctionName_Share = "Share";
    public const string Share_ParameterName_Title = "Title";
    public const string Share_ParameterName_Description = "Description";
    public const string Share_ParameterName_ThumbImage = "ThumbImage";
    public const string Share_ParameterName_Image = "Image";

    // Analytics.
    public const string Log_FunctionName_Login = "LogLogin";
    /// <summary>
    /// The value has a "Log" that the constant's name leaves out: LoginOut is "LogLoginOut" here
    /// and plain "LoginOut" in the login group. LogPay, LogPaySuccess and LogError have it in both
    /// places.
    /// </summary>
    public const string Log_FunctionName_LoginOut = "LogLoginOut";
    public const string Log_FunctionName_Event = "LogEvent";
    public const string Log_FunctionName_LogPay = "LogPay";
    public const string Log_FunctionName_LogPaySuccess = "LogPaySuccess";
    public const string Log_FunctionName_RewardVirtualCurrency = "LogRewardVirtualCurrency";
    public const string Log_FunctionName_PurchaseVirtualCurrency = "LogPurchaseVirtualCurrency";
    public const string Log_FunctionName_UseItem = "LogUseItem";
    public const string Log_FunctionName_LogError = "LogError";
    public const string Log_FunctionName_AD = "LogAD";
    public const string Log_ParameterName_Error = "Error";
    public const string Log_ParameterName_ErrorStack = "ErrorStack";
    /// <summary>
    /// The four ad keys are in small letters and match the parameters of SDKManager.LogAD: ad_id,
    /// name, result and cause.
    /// </summary>
    public const string Log_ParameterName_AD_ID = "ad_id";
    public const string Log_ParameterName_AD_Name = "name";
    public const string Log_ParameterName_AD_Result = "result";
    public const string Log_ParameterName_AD_Cause = "cause";
    public const string Log_ParameterName_AccountId = "AccountId";
    public const string Log_ParameterName_RewardReason = "RewardReason";
    public const string Log_ParameterName_EventID = "EventID";
    public const string Log_ParameterName_EventLabel = "EventLabel";
    public const string Log_ParameterName_EventMap = "EventMap";

    // Real-name rules.
    public const string RealName_FunctionName_OnLogin = "OnLogin";
    public const string RealName_FunctionName_OnLogout = "OnLogout";
    public const string RealName_FunctionName_GetRealNameType = "GetRealNameType";
    /// <summary>
    /// The function and the parameter RealName_ParameterName_IsAdult share one text, so "IsAdult"
    /// can be the value under FunctionName and a key of the same message.
    /// </summary>
    public const string RealName_FunctionName_IsAdult = "IsAdult";
    public const string RealName_FunctionName_LogPayAmount = "LogPayAmount";
    public const string RealName_FunctionName_CheckPayLimit = "CheckPayLimit";
    public const string RealName_FunctionName_GetTodayOnlineTime = "GetTodayOnlineTime";
    public const string RealName_FunctionName_StartRealNameAttestation = "StartRealNameAttestation";
    public const string RealName_FunctionName_RealNameCallBack = "RealNameCallBack";
    public const string RealName_FunctionName_PayLimitCallBack = "PayLimitCallBack";
    public const string RealName_FunctionName_RealNameLogout = "RealNameLogout";
    public const string RealName_ParameterName_RealNameStatus = "RealNameStatus";
    public const string RealName_ParameterName_IsAdult = "IsAdult";
    public const string RealName_ParameterName_IsPayLimit = "IsPayLimit";
    public const string RealName_ParameterName_PayAmount = "PayAmount";

    // Further platform functions.
    public const string Other_FunctionName_Exit = "Exit";
    public const string Other_FunctionName_CopyToClipboard = "CopyToClipboard";
    public const string Other_FunctionName_CopyFromClipboard = "CopyFromClipboard";
    public const string Other_FunctionName_DownloadAPK = "DownloadAPK";
    public const string Other_FunctionName_GetAPKSize = "GetAPKSize";
    public const string Other_FunctionName_GetPhoneNumberList = "GetPhoneNumberList";
    public const string Other_FunctionName_OpenGameCenter = "OpenGameCenter";
    public const string Other_FunctionName_UploadGameRecord = "UploadGameRecord";
    public const string Other_ParameterName_Content = "Content";
    public const string Other_ParameterName_DownloadURL = "DownloadURL";
    public const string Other_ParameterName_Progress = "Progress";
    public const string Other_ParameterName_TotalProgress = "TotalProgress";
    public const string Other_ParameterName_Size = "Size";
    public const string Other_ParameterName_RecordPath = "RecordPath";
    public const string Other_ParameterName_RecordName = "RecordName";

    // The channel properties file and its keys.
    public const string FileName_ChannelProperties = "Channel";
    public const string PropertiesKey_IsLog = "IsLog";
    public const string PropertiesKey_SelectNetworkPath = "SelectNetworkPath";
    /// <summary>
    /// Written "DownLoad" with a capital L, here and in the test key, while the parameter
    /// "DownloadURL" has a small one.
    /// </summary>
    public const string PropertiesKey_UpdateDownLoadPath = "UpdateDownLoadPath";
    public const string PropertiesKey_TestUpdateDownLoadPath = "TestUpdateDownLoadPath";
    /// <summary>
    /// SDKManager.GetChannel asks for this property by a literal of its own, so a change here does
    /// not reach it. The same holds for "StoreName", "LoginPlatform" and "ADPlatform", which
    /// SDKManager also reads by literals.
    /// </summary>
    public const string PropertiesKey_ChannelName = "ChannelName";
    public const string PropertiesKey_StoreName = "StoreName";
    /// <summary>
    /// May hold several names separated by "|"; SDKManager.GetLoginPlatformsBySDKTool splits it
    /// there.
    /// </summary>
    public const string PropertiesKey_LoginPlatform = "LoginPlatform";
    /// <summary>
    /// Holds one name, which is not split. When it is empty, the ad methods of SDKManager use the
    /// first configured ad service.
    /// </summary>
    public const string PropertiesKey_ADPlatform = "ADPlatform";
    public const string PropertiesKey_NetworkID = "NetworkID";
    public const string PropertiesKey_QQGroup = "QQGroup";
    public const string PropertiesKey_AllContact = "AllContact";
    public const string PropertiesKey_DirectlyLogin = "DirectlyLogin";
    public const string PropertiesKey_CloseHealthGamePact = "CloseHealthGamePact";
    public const string PropertiesKey_OpenRealName = "OpenRealName";
    public const string PropertiesKey_IsExamine = "IsExamine";
    public const string PropertiesKey_RedeemCode = "RedeemCode";
    public const string PropertiesKey_HideAllAD = "HideAllAD";
    public const string PropertiesKey_CloseGuide = "CloseGuide";
    public const string PropertiesKey_SDKLogo = "SDKLogo";
    public const string PropertiesKey_LogoShowTime = "LogoShowTime";
    public const string PropertiesKey_CanPay = "CanPay";
    public const string PropertiesKey_SelectServerURL = "SelectServerURL";
    public const string PropertiesKey_SelectServerOSSURL = "SelectServerOSSURL";
    public const string PropertiesKey_AccountFrozenNotification = "AccountFrozenNotification";
    /// <summary>
    /// The value is shorter than the name: it lacks "Notification" and "Info", so it cannot be
    /// derived from the constant.
    /// </summary>
    public const string PropertiesKey_AccountFrozenNotification_ContactInfo = "AccountFrozenContact";
    /// <summary>
    /// In the LocalReport keys the underscore is part of the text itself, not just a separator in
    /// the constant's name.
    /// </summary>
    public const string PropertiesKey_LocalReport_ActiveUrl = "LocalReport_ActiveUrl";
    public const string PropertiesKey_LocalReport_PayUrl = "LocalReport_PayUrl";
    public const string PropertiesKey_LocalReport_ADUrl = "LocalReport_ADUrl";
    public const string PropertiesKey_LocalReport_EventUrl = "LocalReport_EventUrl";
    public const string PropertiesKey_LocalReport_SecretKey = "LocalReport_SecretKey";
}
