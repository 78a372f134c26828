namespace FrameWork.SDKManager;

/// <summary>A combinable callback of the SDK facade.</summary>
public delegate void GoodsInfoCallBack(LocalizedGoodsInfo? info);
