using System.Collections;
using WhiskerAge.UI.Fade;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.App.States;

/// <summary>
/// Base of every application state. A state owns the windows opened through it, so that leaving it closes what it
/// showed. One object per state lives for the whole process: one-time set-up belongs in <see cref="OnCreate"/>,
/// per-visit set-up in <see cref="OnEnterStatus"/>.
/// </summary>
public abstract class IApplicationStatus : UIWindowOwner
{
    // The fade that leads into this state.
    private readonly float s_fadeInTime = 0.5f;
    private readonly float s_afterInDelayTime = 0.1f;
    private readonly float s_fadeOutTime = 0.4f;

    /// <summary>Once, right after the object is made.</summary>
    public virtual void OnCreate()
    {
    }

    /// <summary>Outside Release, before the first state is entered.</summary>
    public virtual void EnterStatusTestData()
    {
    }

    /// <summary>
    /// The change into this state: covers the screen, calls <paramref name="onAnimFinish"/> once covered, holds and
    /// uncovers, on unscaled time.
    /// </summary>
    public virtual void OnEnterStatusAnim(IApplicationStatus? from, Action onAnimFinish) =>
        CameraFade.FadeInToOut(s_fadeInTime, s_afterInDelayTime, s_fadeOutTime, onAnimFinish, null);

    public virtual void OnEnterStatus()
    {
    }

    public virtual void OnExitStatus()
    {
    }

    /// <summary>Once per frame while this is the current state.</summary>
    public virtual void OnUpdate()
    {
    }

    /// <summary>Each immediate-mode GUI pass while this is the current state.</summary>
    public virtual void OnGUI()
    {
    }

    /// <summary>A routine that calls <paramref name="handle"/> once at its first step, guarded, and ends.</summary>
    public virtual IEnumerator InChangeScene(ChangSceneFinish handle)
    {
        try
        {
            handle?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }

        yield break;
    }
}
