/*
 * Drives SMSController through a login fixture that records what is sent and logged and plays the
 * server's messages. Without a login a request must send nothing. After one, each request goes out
 * as its own message, while a single reply reaches SendResult a single time and private values
 * stay out of the info log.
 */
using WhiskerAge.Framework.Json;
using WhiskerAge.Net.Login;

namespace WhiskerAge.Game.Tests.Net;

public sealed class SMSControllerTests : IDisposable
{
    private readonly LoginControllerFixture m_rig = new();

    public void Dispose() => m_rig.Dispose();

    [Fact]
    public void A_request_before_login_sends_nothing_and_logs_that_a_login_is_needed()
    {
        m_rig.Connect();

        SMSController.SendByTemplate("13800000000", "T1", ["1234"]);

        Assert.Empty(m_rig.Sent);
        Assert.Contains("请先登录", m_rig.Log.Errors);
    }

    [Fact]
    public void Two_requests_register_the_answer_once_and_the_phone_number_and_the_values_stay_out_of_the_log()
    {
        m_rig.Connect();
        LoginController.Login(LoginPlatform.Tourist, "", "", "");
        // The login answer comes in before the requests, since a request made without a login is
        // turned away.
        LoginControllerFixture.Receive(LoginControllerFixture.Answer());
        var answers = new List<int>();
        SMSController.SendResult = a => answers.Add(a.code);

        // This overload takes no country code, and the message is expected to carry "86"; the
        // longer call below passes its own "44".
        SMSController.SendByTemplate("13800000000", "T1", ["1234"]);
        SMSController.SendByTemplate("44", "7700900000", "T2", []);
        // One reply follows two requests, so a handler registered per request would put 7 in the
        // list twice.
        LoginControllerFixture.Receive(new ReplySendSMS2Client { code = 7 });

        Assert.Equal([7], answers);
        (string Type, string Json)[] sent = [.. m_rig.Sent.Where(s => s.Type == nameof(SendSMSData2Server))];
        Assert.Equal(2, sent.Length);
        SendSMSData2Server first = JsonUtils.FromJson<SendSMSData2Server>(sent[0].Json)!;
        Assert.Equal(("86", "13800000000", "T1"), (first.internationalTelephoneCode, first.phoneNumber, first.templateID));
        Assert.Equal(["1234"], first.parameters!);
        Assert.Equal("44", JsonUtils.FromJson<SendSMSData2Server>(sent[1].Json)!.internationalTelephoneCode);
        Assert.DoesNotContain(m_rig.NetLog.Infos, l => l.Contains("13800000000", StringComparison.Ordinal) || l.Contains("7700900000", StringComparison.Ordinal)
            || l.Contains("1234", StringComparison.Ordinal));
        // Shows that the sends were logged at all; otherwise the absence check above would also
        // pass on an empty log.
        Assert.Contains(m_rig.NetLog.Infos, l => l.Contains("Send [ SendSMSData2Server ]", StringComparison.Ordinal));
    }
}
