/*
 * Stands in for the real-name SDK: the two fields are read at each call, so a test can change the
 * answers midway, while the action methods only write a line to the Recorder and call nothing
 * back.
 */
using FrameWork.SDKManager;
using WhiskerAge.Game.Tests.Platform;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>A real-name service whose answers the test sets; every call is recorded under its name.</summary>
public class FakeRealNameService : SDKInterfaceBase, RealNameInterface
{
    public RealNameStatus status = RealNameStatus.NotRealName;
    public bool adult;

    public void OnLogin(string? userID) => Recorder.Add(this, "OnLogin " + userID);

    public void OnLogout() => Recorder.Add(this, "OnLogout");

    public RealNameStatus GetRealNameType() => status;

    public bool IsAdult() => adult;

    public int GetTodayOnlineTime() => 0;

    public void StartRealNameAttestation() => Recorder.Add(this, "StartRealNameAttestation");

    public void LogPayAmount(int payAmount) => Recorder.Add(this, "LogPayAmount " + payAmount);

    /// <summary>
    /// Recorded as "CheckPayLimit", without the "CallBack" of the method name.
    /// </summary>
    public void CheckPayLimitCallBack(int payAmount) => Recorder.Add(this, "CheckPayLimit " + payAmount);
}
