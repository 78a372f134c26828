using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Net.Login;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.MiniGames.Core;

/// <summary>The stores of recovering points, refreshed once per game-clock second.</summary>
public sealed class RecoverPointControllers : Singleton<RecoverPointControllers>
{
    public readonly MiniGamePlayTimesController MiniGamePlayTimes = new();

    private bool m_Inited;

    /// <summary>Starts the per-second refresh, once.</summary>
    public void Init()
    {
        if (m_Inited)
            return;
        m_Inited = true;
        TimeManager.onSecond += OnSecond;
    }

    /// <summary>
    /// Only while a player is logged in and their saves are open: between a logout and the next login the records
    /// belong to nobody, and a refresh before the saves open would move the cycle on without saving the points. Nothing
    /// is lost by waiting, since a refresh credits every whole cycle since the last.
    /// </summary>
    public void OnSecond(long now)
    {
        if (LoginController.isLogin && MirrorSaveManager.Instance.Inited)
            MiniGamePlayTimes.RefreshPointRecoverState();
    }
}
