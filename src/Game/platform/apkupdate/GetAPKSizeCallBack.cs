namespace WhiskerAge.Platform.ApkUpdate;

/// <summary>Listeners of the package size.</summary>
public delegate void GetAPKSizeCallBack(GetAPKSizeResult result);
