namespace FrameWork.SDKManager;

/// <summary>The kinds of services whose second-stage set-up <see cref="SDKManager.ExtraInit"/> reaches.</summary>
public enum SDKType
{
    Log = 0,
    Login = 1,
    AD = 2,
    Pay = 3,
    RealName = 4,
    Other = 5,
}
