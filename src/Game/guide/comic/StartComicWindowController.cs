using System.Collections;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Routines;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Guide.Comic;

/// <summary>
/// Plays the opening comic: panel after panel without waiting for input, a click completes the running panel. When
/// the last one is done the comic is saved as watched, <see cref="Watched"/> is raised and the window closes 1 s later.
/// </summary>
public sealed class StartComicWindowController : Singleton<StartComicWindowController>
{
    public const string DestroyedError = "漫画视图已经被销毁，无法进入下一张";
    public const string WaitKey = "WatiPageComplete";
    public const int MusicChannel = 0;
    public const float MusicFade = 0.5f;
    public const float CloseDelay = 1f;

    static StartComicWindowController() => RunResets.Register(static () => Watched = null);

    /// <summary>Raised once the comic has played through and the flag is saved; the guides may start from then on.</summary>
    public static event Action? Watched;

    /// <summary>The saved flag: the comic was watched once.</summary>
    public static bool HasWatched => Player.playerInfo.hasWatchStartComic;

    public StartComicWindow? m_View { get; private set; }

    public StartComicAnim? m_Current { get; private set; }

    public int m_Index { get; private set; } = -1;

    public bool m_IsComplete { get; private set; }

    /// <summary>Opens the comic on the first start only: nothing once the flag is saved.</summary>
    public static void OpenIfNotWatched()
    {
        if (!HasWatched)
            Instance.Open();
    }

    public void Open()
    {
        // Opened through the main menu's state, so that leaving it (a logout) takes the comic away too.
        m_View = UIManager.GetUI<StartComicWindow>()
            ?? UIWindowOwner.Current?.OpenUI<StartComicWindow>()
            ?? UIManager.OpenUIWindow<StartComicWindow>();
        m_View.ResetAsFirst();
        m_View.BindingLsn(OnClick);
        m_Index = -1;
        m_Current = null;
        TryEnterNext();
        m_IsComplete = false;
        AudioPlayManager.PauseMusic2D(MusicChannel, true, MusicFade);
    }

    public void TryEnterNext()
    {
        if (!ViewAlive || m_View == null)
        {
            EngineLog.Error(DestroyedError);
            return;
        }

        if (m_Current != null && !m_Current.IsComplete)
            return;
        m_Index++;
        m_Current = m_View.GetComic(m_Index);
        if (m_Current == null)
        {
            OnAllComplete();
            return;
        }

        m_View.TurnPage(m_Current.Page);
        m_Current.Play(null);
        CoroutineManager.Instance.RemoveCoroutine(WaitKey);
        CoroutineManager.Instance.AddCoroutine(WaitKey, WaitPageComplete(m_Current));
    }

    private IEnumerator WaitPageComplete(StartComicAnim comic)
    {
        yield return new WaitUntil(() => comic.IsComplete);
        TryEnterNext();
    }

    /// <summary>The comic's window is still the open one: closing it from elsewhere ends the comic's advance.</summary>
    private bool ViewAlive => m_View is { IsDestroyed: false } && ReferenceEquals(UIManager.GetUI<StartComicWindow>(), m_View);

    public void OnClick()
    {
        if (!ViewAlive || m_IsComplete)
            return;
        if (m_Current == null || m_Current.IsComplete)
            TryEnterNext();
        else
            m_Current.SetComplete();
    }

    public void OnAllComplete()
    {
        if (m_IsComplete)
            return;
        CoroutineManager.Instance.RemoveAllCoroutine(WaitKey);
        Player.playerInfo.hasWatchStartComic = true;
        Player.playerInfo.SaveToLocal();
        m_IsComplete = true;
        Timer.DelayCallBack(CloseDelay, _ => Close());
        Watched?.Invoke();
    }

    public void Close()
    {
        if (m_View == null || m_View.IsDestroyed)
            return;
        m_View.DisposeComic();
        UIManager.CloseUIWindow(m_View, true);
        m_View = null;
        AudioPlayManager.PauseMusic2D(MusicChannel, false, MusicFade);
    }
}
