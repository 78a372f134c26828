namespace FrameWork.SDKManager;

/// <summary>
/// A snapshot of the player's real-name state: whether play may go on, the verification status, the adult flag, the
/// server's online-time count (carried unchanged) and the night flag. Also the record of the SDK's real-name answer.
/// </summary>
public sealed class RealNameData
{
    public bool canPlay = true;
    public RealNameStatus realNameStatus = RealNameStatus.NotNeed;
    public bool isAdult = true;
    public int onlineTime;
    public bool isNight;

    public RealNameData()
    {
    }

    /// <summary>The SDK's answer: status and adult flag, play allowed.</summary>
    public RealNameData(RealNameStatus realNameStatus, bool isAdult)
    {
        this.realNameStatus = realNameStatus;
        this.isAdult = isAdult;
    }

    public RealNameData(bool canPlay, RealNameStatus realNameStatus, bool isAdult, int onlineTime, bool isNight)
    {
        this.canPlay = canPlay;
        this.realNameStatus = realNameStatus;
        this.isAdult = isAdult;
        this.onlineTime = onlineTime;
        this.isNight = isNight;
    }
}
