/*
 * Forms the middle step between QuobaSDK and QuobaSupportAndroid. It checks and catches nothing,
 * so a null argument reaches the activity layer as null and an exception from there goes back to
 * the caller of QuobaSDK. The next layer is looked up on each call and never stored, so the
 * classes can be reset in any order.
 */
using WhiskerAge.Framework.Singletons;

namespace quobasdk;

/// <summary>Forwards every call of the bridge unchanged to the activity layer.</summary>
public sealed class QuobaSDKImp
{
    private static QuobaSDKImp? _instance;

    /// <summary>
    /// A static constructor runs ahead of the first getInstance, so no instance is made without its
    /// reset being registered.
    /// </summary>
    static QuobaSDKImp() => RunResets.Register(ResetForTests);

    private QuobaSDKImp()
    {
    }

    public static QuobaSDKImp getInstance() => _instance ??= new QuobaSDKImp();

    public void setListener(QuobaSDKListener? listener) => QuobaSupportAndroid.getInstance().setListener(listener);

    public void init() => QuobaSupportAndroid.getInstance().init();

    public void login() => QuobaSupportAndroid.getInstance().login();

    public void logout() => QuobaSupportAndroid.getInstance().logout();

    public void exit() => QuobaSupportAndroid.getInstance().exit();

    public void submitRoleInfo(RoleInfo? roleInfo) => QuobaSupportAndroid.getInstance().submitRoleInfo(roleInfo);

    public void pay(PayInfo? payInfo) => QuobaSupportAndroid.getInstance().pay(payInfo);

    public void openUserCenter() => QuobaSupportAndroid.getInstance().openUserCenter();

    public void playRewardedAd(string? placementId) => QuobaSupportAndroid.getInstance().playRewardedAd(placementId);

    public void playInsterstitialAd(string? placementId) => QuobaSupportAndroid.getInstance().playInsterstitialAd(placementId);

    public void uploadArchivesFile(string? filePath, string? fileName) => QuobaSupportAndroid.getInstance().uploadArchivesFile(filePath, fileName);

    /// <summary>
    /// The flag comes before the path here and in QuobaSDK alike; keep the order the same in both.
    /// </summary>
    public void downloadArchivesFile(bool needDownload, string? filePath) => QuobaSupportAndroid.getInstance().downloadArchivesFile(needDownload, filePath);

    public void closeRightAgeFloatView() => QuobaSupportAndroid.getInstance().closeRightAgeFloatView();

    public void setAccountChangeClose(bool isClose) => QuobaSupportAndroid.getInstance().setAccountChangeClose(isClose);

    public void submitGameProgressPoint(string? point, string? extra) => QuobaSupportAndroid.getInstance().submitGameProgressPoint(point, extra);

    /// <summary>
    /// Drops this forwarder only; the QuobaSupportAndroid instance is not touched here.
    /// </summary>
    internal static void ResetForTests() => _instance = null;
}
