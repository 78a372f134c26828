namespace FrameWork.SDKManager;

/// <summary>The kind of goods a store sells.</summary>
public enum GoodsType
{
    NORMAL = 0,
    ONCE_ONLY = 1,
    RIGHTS = 2,
}
