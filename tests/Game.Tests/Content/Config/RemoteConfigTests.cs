/*
 * Feeds the remote configuration controller with messages in the server's JSON form and checks the
 * values it then answers. Receive reads the JSON with the client's serializer and sends the
 * message through a dispatcher, so it reaches the controller by the handler that Init registers.
 * The SDK fixture has to be started before Init and supplies the log in which failed conversions
 * are looked up. The tests set GetValue, GetRealValue and GetValueWithSDKConfig against each
 * other, since they differ in what they do with a value that is missing, broken or of another
 * type.
 */
using SimpleNetCore;
using SimpleNetManager;
using WhiskerAge.Content.Config;
using WhiskerAge.Content.Ini;
using WhiskerAge.Game.Tests.Platform;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Config;

namespace WhiskerAge.Game.Tests.Content.Config;

/// <summary>The remote configuration as the server's message brings it, with the channel properties behind it.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so the fixture is already started when
    /// Init is called.
    /// </summary>
    private readonly SdkFixture m_sdk = SdkFixture.Started(false);

    public RemoteConfigTests() => RemoteConfigController.Init();

    public void Dispose() => m_sdk.Dispose();

    // The message as the client's serializer reads it from the server's JSON, handed on as every received one is.
    private static void Receive(string json)
    {
        var message = (RemoteConfigAllData2Client)SimpleJsonUtils.FromJson(typeof(RemoteConfigAllData2Client), json)!;
        // Dispatcher and session are new for each message, so the controller's registration cannot
        // depend on either object.
        new NetMessageDispatcher().DispatchMessage(new Session(1), nameof(RemoteConfigAllData2Client), message);
    }

    /// <summary>
    /// A null valueType leaves the property out of the JSON altogether. The texts are inserted
    /// without escaping, so they must hold no quotes or backslashes.
    /// </summary>
    private static string Entry(string key, string? valueType, string value) =>
        "{\"key\":\"" + key + "\"," + (valueType == null ? "" : "\"valueType\":\"" + valueType + "\",") + "\"value\":\"" + value + "\",\"description\":\"d\"}";

    private static void ReceiveEntries(params string[] entries) => Receive("{\"remoteConfigValueDataList\":[" + string.Join(",", entries) + "]}");

    [Fact]
    public void The_message_class_is_found_by_its_name()
    {
        var serializer = new NetCustomJsonSerializer();
        serializer.Init(new NetConfiguration(null));

        // TypeDic is keyed by the bare class name, so renaming the message class changes the name
        // it is found by.
        Assert.Equal(typeof(RemoteConfigAllData2Client), serializer.TypeDic[nameof(RemoteConfigAllData2Client)]);
    }

    /// <summary>
    /// The expected values are boxed, so the type must match as well as the number: 9000000000 has
    /// to arrive as a long, being too large for an int. "TRUE" shows that the case of a bool does
    /// not matter, and the row with a null type is read as a string.
    /// </summary>
    public static TheoryData<string?, string, object> Conversions => new()
    {
        { "int", "-42", -42 },
        { "float", "2.5", 2.5f },
        { "bool", "TRUE", true },
        { "bool", "false", false },
        { "string", "x y", "x y" },
        { null, "no type given", "no type given" },
        { "long", "9000000000", 9000000000L },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Each_type_name_converts_its_value(string? valueType, string value, object expected)
    {
        ReceiveEntries(Entry("k", valueType, value));

        // The default is null, so a failed conversion could not pass for the expected value.
        Assert.Equal(expected, RemoteConfigController.GetValue("k", null));
        Assert.Equal(valueType ?? "string", RemoteConfigController.GetRemoteConfigValueData("k")!.valueType);
    }

    /// <summary>
    /// The three rows fail for different reasons: an unknown type name, a fraction where an int is
    /// asked for, and a number above the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("Int", "5", "RemoteConfig不支持的转换格式:Int")] // the type names are compared exactly
    [InlineData("int", "5.5", "")]
    [InlineData("int", "99999999999", "")]
    public void A_value_that_does_not_convert_is_logged_and_GetRealValue_gives_the_default(string valueType, string value, string logged)
    {
        ReceiveEntries(Entry("Level", valueType, value));

        Assert.Equal(7, RemoteConfigController.GetRealValue("Level", 7));
        // GetValue answers null and not the 7, because the key is present and just its conversion
        // failed. GetRealValue is the one that turns this into the default.
        Assert.Null(RemoteConfigController.GetValue("Level", 7));
        Assert.Contains(m_sdk.Log.Errors, e => e.Contains(logged, StringComparison.Ordinal) && e.StartsWith("RemoteConfig", StringComparison.Ordinal));
    }

    /// <summary>
    /// The default is true in each row, so the "false" row is the one that proves the channel
    /// property is read.
    /// </summary>
    [Theory]
    [InlineData("false", false)]
    [InlineData(null, true)]
    [InlineData("maybe", true)] // a channel text that is no bool either: logged, the default
    public void A_remote_bool_that_is_no_bool_falls_back_to_the_channel_property_then_the_default(string? channel, bool expected)
    {
        if (channel != null)
            IniConfigToolManager.SetString(null, "RedeemCode", channel);
        // "yes" is no bool text, so the remote entry exists but cannot be converted.
        ReceiveEntries(Entry("RedeemCode", "bool", "yes"));

        Assert.Equal(expected, RemoteConfigController.GetValueWithSDKConfig("RedeemCode", true));
        Assert.Contains(m_sdk.Log.Errors, e => e.StartsWith("RemoteConfig RedeemCode", StringComparison.Ordinal));
    }

    [Fact]
    public void A_remote_value_of_another_type_gives_the_default_by_GetRealValue_and_throws_by_GetValueWithSDKConfig()
    {
        // The key is sent twice with different types. The log line below names String, so the
        // first entry is the one that answers.
        ReceiveEntries(Entry("ActivityType_Quoba1", "string", "open"), Entry("ActivityType_Quoba1", "bool", "true"));

        Assert.False(RemoteConfigController.GetRealValue("ActivityType_Quoba1", false));
        Assert.Contains("RemoteConfig获取类型错误 Value：String T:Boolean", m_sdk.Log.Errors);
        // GetValueWithSDKConfig does not turn the mismatch into the default, so a caller has to
        // ask for the type the server sends.
        Assert.Throws<InvalidCastException>(() => RemoteConfigController.GetValueWithSDKConfig("ActivityType_Quoba1", false));
    }

    [Fact]
    public void A_second_message_replaces_the_list_whole_so_a_value_it_lacks_is_gone()
    {
        ReceiveEntries(Entry("ActivityType_Quoba1", "bool", "true"), Entry("Other", "int", "1"));
        Assert.True(RemoteConfigController.GetRealValue("ActivityType_Quoba1", false));

        ReceiveEntries(Entry("Other", "int", "2"));

        Assert.False(RemoteConfigController.ContainsKey("ActivityType_Quoba1"));
        Assert.False(RemoteConfigController.GetRealValue("ActivityType_Quoba1", false));
        Assert.Equal(2, RemoteConfigController.GetRealValue("Other", 0));
        // A message without the list field leaves an empty list and not null, so the earlier
        // values are gone here too.
        Receive("{}");
        Assert.Empty(RemoteConfigController.RemoteConfigValueDataList);
        Assert.Contains(m_sdk.Log.Infos, l => l.StartsWith("接收到远程配置数据:", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_remote_value_the_channel_property_is_converted_to_the_type_asked()
    {
        IniConfigToolManager.SetString(null, "SomeLimit", "12");

        Assert.Equal(12, RemoteConfigController.GetValueWithSDKConfig("SomeLimit", 3));
        Assert.Equal(3, RemoteConfigController.GetValueWithSDKConfig("NoSuchKey", 3));
        // The type asked for is taken from the default: 3.0 asks for a double, which is logged as
        // unsupported, and the 3.0 comes back instead of the 12 that is set.
        Assert.Equal(3.0, RemoteConfigController.GetValueWithSDKConfig("SomeLimit", 3.0)); // double is no supported type
        Assert.Contains(m_sdk.Log.Errors, e => e.Contains("RemoteConfig不支持的转换格式:Double", StringComparison.Ordinal));
    }
}
