using System.Collections;

namespace WhiskerAge.Framework.Routines;

/// <summary>One task of a <see cref="FrameTaskSystem"/>: a plain step, a routine factory, both or neither.</summary>
public class FrameTaskData
{
    public string key = "";

    public object? param;

    public FrameTaskCallBack? taskActionAsy;

    public Action<FrameTaskData>? taskAction;

    public FrameTaskData(string key, object? param)
    {
        this.key = key;
        this.param = param;
    }

    public FrameTaskData(string key, object? param, FrameTaskCallBack? taskActionAsy)
        : this(key, param) => this.taskActionAsy = taskActionAsy;

    public FrameTaskData(string key, object? param, Action<FrameTaskData>? taskAction)
        : this(key, param) => this.taskAction = taskAction;

    public FrameTaskData(Action<FrameTaskData>? taskAction)
        : this("", null, taskAction)
    {
    }

    public FrameTaskData(FrameTaskCallBack? taskActionAsy)
        : this("", null, taskActionAsy)
    {
    }

    /// <summary>
    /// The plain step (an exception is logged) and an end-of-frame wait, then the factory's routine to its end, or
    /// one more end-of-frame wait when there is no factory.
    /// </summary>
    public IEnumerator RunTask()
    {
        if (taskAction != null)
        {
            try
            {
                taskAction(this);
            }
            catch (Exception e)
            {
                EngineLog.Error(e.ToString());
            }

            yield return new WaitForEndOfFrame();
        }

        if (taskActionAsy != null)
        {
            IEnumerator? routine = taskActionAsy(this);
            if (routine != null)
                yield return routine;
        }
        else
        {
            yield return new WaitForEndOfFrame();
        }
    }
}
