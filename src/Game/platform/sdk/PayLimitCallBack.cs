namespace FrameWork.SDKManager;

/// <summary>A combinable callback of the SDK facade.</summary>
public delegate void PayLimitCallBack(bool isLimit, int payAmount);
