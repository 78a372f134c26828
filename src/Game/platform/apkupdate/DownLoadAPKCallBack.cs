namespace WhiskerAge.Platform.ApkUpdate;

/// <summary>Listeners of the package download's progress and errors.</summary>
public delegate void DownLoadAPKCallBack(DownLoadAPKResult result);
