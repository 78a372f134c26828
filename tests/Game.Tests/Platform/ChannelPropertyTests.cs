/*
 * Checks where SDKManager.GetProperties takes a channel property from. With the native switch off,
 * an override set through IniConfigToolManager wins over the shipped text, and the caller's
 * default comes last. With it on, the question goes to SDKManagerNew.androidInterface instead.
 */
using FrameWork.SDKManager;
using WhiskerAge.Content.Ini;

namespace WhiskerAge.Game.Tests.Platform;

public sealed class ChannelPropertyTests
{
    /// <summary>
    /// Where the text has a value, the row's default differs from it, so a reader that just
    /// returned the default would fail.
    /// </summary>
    [Theory]
    [InlineData("LoginPlatform", "", "Tourist|AccountLogin")] // from the shipped "Channel_Android"
    [InlineData("SelectServerURL", "x", "http://127.0.0.1:8182")]
    [InlineData("ChannelName", "Android", "Android")] // absent: the reader's default
    [InlineData("OpenRealName", "true", "false")]
    [InlineData("HideAllAD", "true", "false")]
    [InlineData("CanPay", "false", "true")]
    [InlineData("LocalReport_SecretKey", "", "")] // no secret ships with the game
    public void Channel_properties_come_from_the_shipped_text_and_absent_keys_give_the_readers_default(string key, string defaultValue, string expected)
    {
        using var sdk = SdkFixture.Started(false);

        Assert.Equal(expected, SDKManager.GetProperties(key, defaultValue));
    }

    [Fact]
    public void An_override_comes_first_and_an_empty_value_counts_as_missing()
    {
        using var sdk = SdkFixture.Started(false);
        IniConfigToolManager.SetString(null, "CanPay", "false");
        // The empty override must not be returned as a value; the read below falls through to its
        // default.
        IniConfigToolManager.SetString(null, "IsTest", "");

        Assert.Equal("false", SDKManager.GetProperties("CanPay", "true"));
        Assert.Equal("fallback", SDKManager.GetProperties("IsTest", "fallback"));
        Assert.Equal("Android", SDKManager.GetChannel());
        Assert.Equal("d", SDKManager.GetProperties("NoSuchText", "IsExamine", "d")); // another text name: no such resource
    }

    [Fact]
    public void With_the_native_switch_on_the_native_side_answers_the_channel_properties()
    {
        using var sdk = new SdkFixture(SdkFixture.Scheme(true));
        var native = new RecordingNativeClass { Properties = { ["ChannelName"] = "NativeChannel" } };
        // The recorder has to be in place before Init, because start-up already asks for
        // OpenRealName and that request is expected first in the list.
        SDKManagerNew.androidInterface = native;
        SDKManager.Init();

        Assert.Equal("NativeChannel", SDKManager.GetChannel());
        // The recorder was given only ChannelName, so this answer is the default passed in.
        Assert.Equal("true", SDKManager.GetProperties("CanPay", "true"));
        // The start-up's last step reads the real-name switch.
        Assert.Equal(["GetProperties Channel OpenRealName", "GetProperties Channel ChannelName", "GetProperties Channel CanPay"], native.Requests.Where(r => r.StartsWith("GetProperties", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_desktop_stand_in_of_the_native_class_answers_the_same_channel_text()
    {
        // No native class is set here, so Init runs with the one already in place, and the answers
        // must match those read with the switch off.
        using var sdk = new SdkFixture(SdkFixture.Scheme(true));
        SDKManager.Init();

        Assert.Equal("Tourist|AccountLogin", SDKManager.GetProperties("LoginPlatform", ""));
        Assert.Equal("Android", SDKManager.GetChannel());
    }
}
