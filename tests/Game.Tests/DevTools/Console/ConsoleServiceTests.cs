/*
 * Checks the console's services as a connected client sees them, and the settings that decide
 * whether and how the console opens. Apart from the settings test, each boots a ConsoleRig and
 * compares messages received or static state, such as LogService's kept lines, with what was sent
 * or logged. After a send, Pump or Barrier must run before the assertion, since the server handles
 * messages only as frames go by. The settings test calls ConsoleSettingData directly and resets
 * the static state around itself.
 */
using WhiskerAge.DevTools.Console;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Tests.DevTools.Console;

public sealed class ConsoleServiceTests
{
    [Fact]
    public void A_login_brings_the_answer_then_each_service_state_with_its_list_then_the_kept_log_oldest_first()
    {
        using var rig = new ConsoleRig();
        // Logged while no client is connected, so the client can only get it from the kept log.
        EngineLog.Log("kept before the login");

        TestConsoleClient client = rig.LoggedIn();

        IReadOnlyList<object> got = client.Received;
        Assert.IsType<Login2Client>(got[0]);
        // Positions of the state messages within everything received; names below runs parallel to
        // it.
        int[] switches = [.. got.Select((m, i) => (m, i)).Where(x => x.m is FunctionSwitch2Client).Select(x => x.i)];
        string[] names = [.. switches.Select(i => ((FunctionSwitch2Client)got[i]).functionName)];
        // Sorted before comparing, so the order of the services among themselves is left open.
        // Only the first three count, because the barrier in LoggedIn adds a second AppInfo at the
        // end.
        Assert.Equal(["AppInfo", "Log", "RemoteInvoking"], names[..3].Order());
        // IndexOf finds the first match, so AppInfo means the state sent on login and not the
        // barrier's.
        int SwitchOf(string name) => switches[Array.IndexOf(names, name)];
        // The position of the next state message, or int.MaxValue after the last one. With states
        // at 1, 9 and 10 and AppInfo first, its entries must lie between 1 and 9; the bounds are
        // state messages themselves, so an entry cannot sit on them.
        int NextSwitch(string name) => switches.FirstOrDefault(i => i > SwitchOf(name), int.MaxValue);
        int firstLog = got.Select((m, i) => (m, i)).First(x => x.m is LogData2Client).i;
        Assert.All(got.Select((m, i) => (m, i)).Where(x => x.m is AppInfoData2Client), x => Assert.InRange(x.i, SwitchOf("AppInfo"), NextSwitch("AppInfo")));
        Assert.All(got.Select((m, i) => (m, i)).Where(x => x.m is MethodData2Client), x => Assert.InRange(x.i, SwitchOf("RemoteInvoking"), NextSwitch("RemoteInvoking")));
        // The kept log starts only after the third service has sent its state.
        Assert.True(firstLog > switches[2]);
        LogData2Client[] logs = client.Of<LogData2Client>();
        Assert.Contains(logs, l => l.condition == "kept before the login");
        // Sorting the indexes changes nothing, so the lines came in rising order, oldest first.
        Assert.Equal(logs.Select(l => l.index).Order(), logs.Select(l => l.index));
        Assert.Contains(client.Of<AppInfoData2Client>(), f => f.typeName == "Custom Info" && f.key == "Build App Mode");
        // Values travel as JSON, hence the quotes inside the text.
        Assert.Contains(client.Of<AppInfoData2Client>(), f => f.key == AppInfoCollecter.INFO_Key_Version && f.value == "\"0.3.0\"");
        Assert.Contains(client.Of<MethodData2Client>(), m => m.methodName == nameof(RemoteInvoking_SystemFunction.Log) && m.methodType == "System");
    }

    [Fact]
    public void A_switch_for_no_service_gets_no_answer_and_one_for_the_state_a_service_has_is_still_answered()
    {
        using var rig = new ConsoleRig();
        TestConsoleClient client = rig.LoggedIn();
        int before = client.Of<FunctionSwitch2Client>().Length;

        client.Send(new FunctionSwitch2Server { functionName = "NoSuchService", isOpenFunction = false });
        client.Send(new FunctionSwitch2Server { functionName = "Log", isOpenFunction = true });
        rig.Pump(() => client.Of<FunctionSwitch2Client>().Length > before, "the answer");
        // The barrier's own AppInfo answer closes the list. An answer for NoSuchService would have
        // come before Log, so the exact list below proves there was none.
        rig.Barrier(client);

        FunctionSwitch2Client[] after = client.Of<FunctionSwitch2Client>()[before..];
        Assert.Equal(["Log", "AppInfo"], after.Select(s => s.functionName));
        Assert.True(after[0].isOpenFunction);
        Assert.True(EngineLog.Enabled);
    }

    [Fact]
    public void After_clearing_the_log_the_next_message_goes_on_counting()
    {
        using var rig = new ConsoleRig();
        TestConsoleClient client = rig.LoggedIn();
        EngineLog.Log("before the clearing");
        // The line must reach the client before the clearing, because its index is read from the
        // client's copy later.
        rig.Pump(() => client.Of<LogData2Client>().Any(l => l.condition == "before the clearing"), "the first line");

        client.Send(new ClearLog2Server());
        // The barrier shows that the clearing has been handled; without it the next line could be
        // logged first and be cleared as well.
        rig.Barrier(client);
        EngineLog.Log("after the clearing");
        rig.Pump(() => client.Of<LogData2Client>().Any(l => l.condition == "after the clearing"), "the second line");

        List<LogData> kept = LogService.GetLogDatas();
        Assert.DoesNotContain(kept, l => l.condition == "before the clearing");
        int first = client.Of<LogData2Client>().Single(l => l.condition == "before the clearing").index;
        // Clearing empties the list but does not restart the counter, so indexes stay distinct for
        // a client that still shows older lines.
        Assert.True(kept.Single(l => l.condition == "after the clearing").index > first);
    }

    [Fact]
    public void The_log_is_kept_only_while_the_console_runs_masked_and_capped()
    {
        // No rig exists yet, so this line must not turn up among the kept ones.
        EngineLog.Log("before any console");
        using var rig = new ConsoleRig();

        EngineLog.Log("sent StorePay2Server {\"receipt\":\"R-123\",\"price\":6} password=hunter2 token: abc");
        // Five lines more than the limit, numbered from 0 to MaxKept + 4. The oldest are dropped
        // and the last one kept is filler MaxKept + 4.
        for (int i = 0; i < LogService.MaxKept + 5; i++)
            EngineLog.Log("filler " + i);

        List<LogData> kept = LogService.GetLogDatas();
        Assert.Equal(LogService.MaxKept, kept.Count);
        Assert.Equal("filler " + (LogService.MaxKept + 4), kept[^1].condition);
        Assert.DoesNotContain(kept, l => l.condition == "before any console");
        // The fillers have pushed the line logged above out of the list, so the masking is checked
        // on Redact itself. The values of receipt, password and token become three asterisks,
        // while the price and the surrounding text stay.
        Assert.Equal("sent StorePay2Server {\"receipt\":\"***\",\"price\":6} password=*** token: ***",
            LogService.Redact("sent StorePay2Server {\"receipt\":\"R-123\",\"price\":6} password=hunter2 token: abc"));
    }

    [Fact]
    public void The_console_opens_only_outside_Release()
    {
        // The block disposes the Release rig before the next one boots, since both use the same
        // static console state.
        using (var release = new ConsoleRig(mode: AppMode.Release))
        {
            Assert.False(ConsoleServerStarter.IsStart);
            // Port 0 means that no listener was opened.
            Assert.Equal(0, ConsoleRig.Port);
            Assert.Contains("Remote console: off in Release.", release.App.Log.Infos);
        }

        using var developing = new ConsoleRig();
        Assert.True(ConsoleServerStarter.IsStart);
        // Starting again while the console runs returns false.
        Assert.False(ConsoleServerStarter.ConsoleStart());
        Assert.Contains(developing.App.Log.Infos, l => l == "Remote console listening on 127.0.0.1:" + ConsoleRig.Port + ", discovery off");
    }

    /// <summary>
    /// Each row is port, address, discovery, key and password, null meaning unset, then the
    /// expected summary. The first row shows the defaults. 65536 is one above the highest port, and
    /// localhost is a name and not an IP address, so both give none. An unknown discovery word such
    /// as yes only leaves discovery off. A key without a password counts as no login.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?, string?, string> Settings => new()
    {
        { null, null, null, null, null, "9123 127.0.0.1 off no login" },
        { "0", "0.0.0.0", "1", "k", "p", "0 0.0.0.0 on login" },
        { "40000", "::1", "true", "k", null, "40000 ::1 on no login" },
        { "65536", null, null, null, null, "none" },
        { "-1", null, null, null, null, "none" },
        { null, "localhost", null, null, null, "none" },
        { null, null, "yes", "k", "p", "9123 127.0.0.1 off login" },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void The_settings_have_no_built_in_credentials_and_a_malformed_one_keeps_the_console_off(
        string? port, string? address, string? discovery, string? key, string? password, string expected)
    {
        var values = new Dictionary<string, string?>
        {
            [ConsoleSettingData.PortVariable] = port,
            [ConsoleSettingData.AddressVariable] = address,
            [ConsoleSettingData.DiscoveryVariable] = discovery,
            [ConsoleSettingData.KeyVariable] = key,
            [ConsoleSettingData.PasswordVariable] = password,
        };
        // The reset comes before the source is set, since it also clears such static hooks. The
        // one in the finally block keeps this test's source from reaching later tests.
        RunResets.ResetAll();
        ConsoleSettingData.SettingSource = name => values.GetValueOrDefault(name);
        try
        {
            ConsoleSettingData? data = ConsoleSettingData.GetCofig();

            // Flattens the result into one line so that a row can state it as text; null, the
            // refusal of malformed settings, becomes none.
            Assert.Equal(expected, data == null ? "none"
                : data.netPort + " " + data.listenAddress + " " + (data.discovery ? "on" : "off") + (data.HasCredentials ? " login" : " no login"));
        }
        finally
        {
            RunResets.ResetAll();
        }
    }
}
