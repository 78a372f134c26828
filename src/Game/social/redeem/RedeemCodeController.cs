using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Social.Redeem;

/// <summary>Sends a redeem code and hands the server's answer to its listeners. Main thread only.</summary>
public static class RedeemCodeController
{
    /// <summary>The remote switch that shows the way to the redeem window.</summary>
    public const string RemoteSwitch = "RedeemCode";

    public static Action<RedeemCodeUse2Client>? OnUserRemeedCode;
    private static bool isInit;

    static RedeemCodeController() => RunResets.Register(Reset);

    public static void Init()
    {
        if (isInit)
            return;
        isInit = true;
        GlobalEvent.AddTypeEvent<RedeemCodeUse2Client>(OnAnswer);
    }

    public static void UseRemeedCode(string code) => NetClientManager.SendMessage(new RedeemCodeUse2Server { code = code });

    private static void OnAnswer(RedeemCodeUse2Client answer, params object[] args) => OnUserRemeedCode?.Invoke(answer);

    private static void Reset()
    {
        if (isInit)
            GlobalEvent.RemoveTypeEvent<RedeemCodeUse2Client>(OnAnswer);
        isInit = false;
        OnUserRemeedCode = null;
    }
}
