namespace FrameWork.SDKManager;

/// <summary>A real-name answer of the native side: the player's state and whether the player is an adult.</summary>
public struct RealNameData
{
    public RealNameStatus realNameStatus;
    public bool isAdult;

    public RealNameData(RealNameStatus realNameStatus, bool isAdult)
    {
        this.realNameStatus = realNameStatus;
        this.isAdult = isAdult;
    }
}
