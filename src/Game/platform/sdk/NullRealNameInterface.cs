/*
 * Satisfies RealNameInterface with virtual methods that throw NotImplementedException. The queries
 * give no neutral answer such as NotNeed or adult, so a subclass has to override them before its
 * status can be read.
 */
namespace FrameWork.SDKManager;

/// <summary>A placeholder real-name service: every call fails.</summary>
public class NullRealNameInterface : SDKInterfaceBase, RealNameInterface
{
    public virtual void OnLogin(string? userID) => throw new NotImplementedException();

    public virtual void OnLogout() => throw new NotImplementedException();

    public virtual RealNameStatus GetRealNameType() => throw new NotImplementedException();

    public virtual bool IsAdult() => throw new NotImplementedException();

    public virtual int GetTodayOnlineTime() => throw new NotImplementedException();

    public virtual void StartRealNameAttestation() => throw new NotImplementedException();

    public virtual void LogPayAmount(int payAmount) => throw new NotImplementedException();

    /// <summary>
    /// An override answers through the pay-limit raiser, since the method itself returns nothing.
    /// </summary>
    public virtual void CheckPayLimitCallBack(int payAmount) => throw new NotImplementedException();
}
