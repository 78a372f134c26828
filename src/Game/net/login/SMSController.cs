using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Login;

/// <summary>Asks the game server to send a templated text message; its answer goes to <see cref="SendResult"/>.</summary>
public static class SMSController
{
    public const string c_DefaultTelephoneCode = "86";

    /// <summary>The answer's code for a message the server did not send (the development server sends none).</summary>
    public const int SMS_NotSent = 20200;

    /// <summary>The one listener of the server's answers.</summary>
    public static Action<ReplySendSMS2Client>? SendResult;

    public static bool isInit;

    static SMSController() => RunResets.Register(Reset);

    /// <summary>Subscribes the answer; once per run.</summary>
    public static void Init()
    {
        if (isInit)
            return;
        isInit = true;
        GlobalEvent.AddTypeEvent<ReplySendSMS2Client>(OnReply);
    }

    public static void SendByTemplate(string phoneNumber, string templateID, string[] parameters) =>
        SendByTemplate(c_DefaultTelephoneCode, phoneNumber, templateID, parameters);

    /// <summary>Sends the request; before login only logs the error "请先登录".</summary>
    public static void SendByTemplate(string internationalTelephoneCode, string phoneNumber, string templateID, string[] parameters)
    {
        Init();
        if (!LoginController.IsLogin)
        {
            EngineLog.Error("请先登录");
            return;
        }
        NetClientManager.SendMessage(new SendSMSData2Server(internationalTelephoneCode, phoneNumber, templateID, parameters));
    }

    private static void OnReply(ReplySendSMS2Client answer, params object[] args) => SendResult?.Invoke(answer);

    internal static void Reset()
    {
        if (isInit)
            GlobalEvent.RemoveTypeEvent<ReplySendSMS2Client>(OnReply);
        isInit = false;
        SendResult = null;
    }
}
