namespace WhiskerAge.Framework.Timers;

/// <summary>Called by a timer with the arguments it was given.</summary>
public delegate void TimerCallBack(params object[] objs);
