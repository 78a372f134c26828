using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;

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

    public void OnSecond(long now) => MiniGamePlayTimes.RefreshPointRecoverState();
}
