using System.Collections;

namespace WhiskerAge.Framework.Routines;

/// <summary>Makes the routine of a frame task; the task system runs it to its end.</summary>
public delegate IEnumerator FrameTaskCallBack(FrameTaskData data);
