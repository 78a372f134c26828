namespace FrameWork.SDKManager;

/// <summary>A real-name (minor protection) service.</summary>
public interface RealNameInterface
{
    void OnLogin(string? userID);

    void OnLogout();

    RealNameStatus GetRealNameType();

    bool IsAdult();

    int GetTodayOnlineTime();

    void StartRealNameAttestation();

    void LogPayAmount(int payAmount);

    /// <summary>Asks whether a payment of that amount is allowed; the answer comes through the pay-limit raiser.</summary>
    void CheckPayLimitCallBack(int payAmount);
}
