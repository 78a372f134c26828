using WhiskerAge.Engine.Hosting;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Tools.BalanceSim;

/// <summary>
/// A headless game host on the repository's assets with a throw-away save folder and a fresh run state: every
/// static of the game is reset, so the player records are those of a new save.
/// </summary>
internal sealed class SimRig : IDisposable
{
    private readonly string m_data = Path.Combine(Path.GetTempPath(), "whisker-balance-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost m_host;

    public SimRig(string assets)
    {
        RunResets.ResetAll();
        m_host = new HeadlessHost(new HostOptions { DataDirectory = m_data, AssetsDirectory = assets });
        MirrorSaveManager.Instance.Init("balance-sim");
        PlayerGameState.Install();
        ConfigActionManager.Instance.Init();
        // No window and no analytics service here: the actions' feedback and the reward popups go nowhere.
        ActionFeedback.Current = new QuietFeedback();
        FrameWork.SDKManager.SDKManager.Init();
        EffectRewardPopup.ShowRewardWindowByEffectAddManager = (_, _, _) => { };
    }

    public void Dispose()
    {
        m_host.Dispose();
        RunResets.ResetAll();
        try
        {
            Directory.Delete(m_data, true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class QuietFeedback : IActionFeedback
    {
        public void ShowHint(string text)
        {
        }

        public void Analytics(string eventID, Dictionary<string, string> data)
        {
        }

        public void FlyCivilization(int from, int to)
        {
        }
    }
}
