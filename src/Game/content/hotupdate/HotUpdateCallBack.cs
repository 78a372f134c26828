namespace WhiskerAge.Content.HotUpdate;

/// <summary>Listeners of a hot-update run's status and progress.</summary>
public delegate void HotUpdateCallBack(HotUpdateStatusInfo info);
