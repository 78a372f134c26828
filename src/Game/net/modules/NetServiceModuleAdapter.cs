using FrameWork.SDKManager;
using WhiskerAge.Content.Config;
using WhiskerAge.Framework.Info;
using WhiskerAge.Framework.Modules;
using WhiskerAge.Net.Account;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.Select;
using WhiskerAge.Platform.Notices;

namespace WhiskerAge.Net.Modules;

/// <summary>
/// The module of the login-side services. At start-up it picks the server-selection base address and hands it to
/// the pre-login notices and the server selection; it asks nothing of the network itself, so the game starts with
/// no server running.
/// </summary>
[ModuleOrder(1)]
public sealed class NetServiceModuleAdapter : LogicModuleBase
{
    /// <summary>The preference and the channel property naming the server-selection base address.</summary>
    public const string c_SelectServerURL = "SelectServerURL";

    public string noLoginNotificationPath = "/GetNotificationInfo?";

    /// <summary>The server-selection base address used when neither the preference nor the channel names one.</summary>
    public string serverInfoDefaultURL = "http://127.0.0.1:8182";

    public override void OnInit()
    {
        string url = GetSelectServerURL();
        ApplicationInfoCollecter.AddNetworkStateInfoValue(c_SelectServerURL, url, "选服Http服务器地址");
        NoLoginNotificationController.Init(url + noLoginNotificationPath);
        SelectNetworkController.SetServerUrl(url);
        AccountMergeController.Init();
        LoginController.Init();
        // Before any connection exists, so every configuration message of the run is taken.
        RemoteConfigController.Init();
    }

    /// <summary>The preference when set and not empty, else the channel property, else <see cref="serverInfoDefaultURL"/>.</summary>
    public string GetSelectServerURL()
    {
        string preferred = Preferences.GetString(c_SelectServerURL, "");
        return !string.IsNullOrEmpty(preferred) ? preferred : SDKManager.GetProperties(c_SelectServerURL, serverInfoDefaultURL);
    }
}
