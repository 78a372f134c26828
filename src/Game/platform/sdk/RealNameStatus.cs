namespace FrameWork.SDKManager;

/// <summary>The player's real-name state.</summary>
public enum RealNameStatus
{
    IsRealName = 0,
    NotRealName = 1,
    NotNeed = 2,
}
