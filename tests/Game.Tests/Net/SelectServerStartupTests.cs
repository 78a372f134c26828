using WhiskerAge.Content.Ini;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Info;
using WhiskerAge.Game.Tests.Platform;
using WhiskerAge.Net.Modules;
using WhiskerAge.Net.Select;
using WhiskerAge.Platform.Notices;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>The login-side module's start-up: where the server-selection base address comes from and who gets it.</summary>
public sealed class SelectServerStartupTests
{
    [Theory]
    [InlineData(null, null, "http://127.0.0.1:8182")] // the shipped channel property
    [InlineData("http://127.0.0.1:7001", null, "http://127.0.0.1:7001")]
    [InlineData("", "http://127.0.0.1:7002", "http://127.0.0.1:7002")] // an empty preference counts as none
    [InlineData("", "", "http://127.0.0.1:7003")] // so does an empty channel property: the module's default
    public void The_base_address_is_the_preference_else_the_channel_property_else_the_default(string? preference, string? channel, string expected)
    {
        using var sdk = SdkFixture.Started(false);
        if (preference != null)
            Preferences.SetString(NetServiceModuleAdapter.c_SelectServerURL, preference);
        if (channel != null)
            IniConfigToolManager.SetString(null, NetServiceModuleAdapter.c_SelectServerURL, channel);
        var module = new NetServiceModuleAdapter { serverInfoDefaultURL = "http://127.0.0.1:7003", noLoginNotificationPath = "/Notes?" };

        module.OnInit();

        Assert.Equal(expected, SelectNetworkController.url);
        Assert.Equal(expected + "/Notes?", NoLoginNotificationController.uri);
        ApplicationInfoData? info = ApplicationInfoCollecter.GetInfoData(ApplicationInfoCollecter.Label_NetworkState, "SelectServerURL");
        Assert.Equal((expected, "选服Http服务器地址"), (info?.value, info?.description));
        Assert.Empty(sdk.Log.Errors);
    }
}
