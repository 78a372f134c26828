using System.Collections;

namespace WhiskerAge.Framework.Routines;

/// <summary>
/// Runs its tasks one after the other, about one per frame, with callbacks at the start, before and after each task
/// and at the end. Tasks added during a run are reached by it.
/// </summary>
public sealed class FrameTaskSystem : Behaviour
{
    public Action? OnStart;

    public Action? OnEnd;

    public Action<int, FrameTaskData?>? OnBeforePerTaskStart;

    public Action<int, FrameTaskData?>? OnPerTaskFinish;

    public List<FrameTaskData> taskList = [];

    public bool isRunning;

    public int index;

    /// <summary>A new system on a new scene object "[FrameTaskSystem]" kept across scenes; the caller owns it.</summary>
    public static FrameTaskSystem Create()
    {
        var obj = new SceneObject("[" + nameof(FrameTaskSystem) + "]");
        KeepAcrossScenes(obj);
        return obj.AddComponent<FrameTaskSystem>();
    }

    public void AddTask(FrameTaskData data) => taskList.Add(data);

    public FrameTaskData? GetTask(string key) => taskList.Find(t => t.key == key);

    public int TaskCount => taskList.Count;

    /// <summary>Runs the whole list from the first task; ignored while a run is in progress.</summary>
    public void StartRun()
    {
        if (isRunning)
            return;
        index = 0;
        isRunning = true;
        OnStart?.Invoke();
        try
        {
            StartRoutine(Run());
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
            OnEnd?.Invoke();
        }
    }

    private IEnumerator Run()
    {
        isRunning = true;
        if (taskList.Count == 0)
        {
            OnPerTaskFinish?.Invoke(index, null);
            OnEnd?.Invoke();
            isRunning = false;
            yield break;
        }

        while (true)
        {
            if (index >= taskList.Count)
            {
                OnEnd?.Invoke();
                isRunning = false;
                yield break;
            }

            FrameTaskData task = taskList[index];
            OnBeforePerTaskStart?.Invoke(index, task);
            yield return task.RunTask();
            OnPerTaskFinish?.Invoke(index, task);
            index++;
            yield return new WaitForEndOfFrame();
        }
    }
}
