using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.MiniGames.Arcade;

/// <summary>The mini-game layer with the migration window open, so that a game started from an offer row has its place.</summary>
internal sealed class ArcadeFixture : IDisposable
{
    public ArcadeFixture(string language = "English")
    {
        Games = new MiniGameFixture(language);
        EngineRandom.InitState(20261229);
        Games.Hud.State.OpenUI<MigrateWindow>();
        Games.Run(0.5f);
    }

    public MiniGameFixture Games { get; }

    public int Completed { get; private set; }

    public HeadlessInput Input => Games.Hud.Host.Input;

    /// <summary>Starts the offer row's game and waits out the window's hand-over.</summary>
    public T Start<T>(string key)
        where T : MiniGameBaseController
    {
        MiniGameFixture.Manager.OpenGame(key, null, () => Completed++);
        Games.Run(0.6f);
        return (T)MiniGameFixture.Manager.CurrentMiniGame!;
    }

    /// <summary>One frame of the host with the application's update and one fixed step, which the bare host does not run.</summary>
    public void Frame()
    {
        Games.Run(HudFixtureStep);
        ApplicationManagerBase.s_OnApplicationUpdate?.Invoke();
        MiniGameFixture.FixedTick();
    }

    public void Click() => Input.ClickMouse();

    /// <summary>A click at a point of the rectangle, in its own units; the host's screen is 1920 pixels high, y down.</summary>
    public void ClickAt(Engine.UI.RectTransform rect, Vector2 local)
    {
        Vector3 screen = rect.TransformPoint(new Vector3(local.x, local.y, 0f));
        Input.MoveMouse(screen.x, 1920f - screen.y);
        Input.ClickMouse();
    }

    /// <summary>Steps frames until the result window shows, then takes it with its OK.</summary>
    public void ConfirmResult(Action? eachFrame = null)
    {
        Waiting.Until(() => UIManager.GetUI<MiniGameResultWindow>() is { } w && w.SceneObject.ActiveInHierarchy, () =>
        {
            eachFrame?.Invoke();
            Frame();
        }, "the result window");
        Games.Run(0.5f);
        Game.Hud.HudFixture.Click(UIManager.GetUI<MiniGameResultWindow>()!, MiniGameResultWindow.OkButton);
        Games.Run(0.5f);
    }

    private static float HudFixtureStep => Game.Hud.HudFixture.Step;

    public void Dispose() => Games.Dispose();
}
