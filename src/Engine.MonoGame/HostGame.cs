using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace WhiskerAge.Engine.MonoGame;

/// <summary>The framework's game object; it only forwards its life cycle to <see cref="MonoGameHost"/>.</summary>
internal sealed class HostGame : XnaGame
{
    private readonly MonoGameHost m_host;
    private bool m_resizing;

    public HostGame(MonoGameHost host, int width, int height, string title)
    {
        m_host = host;
        DeviceManager = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
            // Everything is drawn in 2D without depth tests: a depth buffer would only be cleared every frame.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsMouseVisible = true;
        // The host paces frames itself: the framework's fixed step spins for its last milliseconds and runs catch-up updates.
        IsFixedTimeStep = false;
        Window.AllowUserResizing = true;
        Window.Title = title;
    }

    public GraphicsDeviceManager DeviceManager { get; }

    protected override void Initialize()
    {
        base.Initialize();
        Window.ClientSizeChanged += OnClientSizeChanged;
        m_host.OnGameInitialized(this);
    }

    protected override void Update(GameTime gameTime)
    {
        m_host.OnGameUpdate();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        m_host.OnGameDraw();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        // A frame that drew what the window already shows is not presented again; one that changed a few places is
        // shown in those places where the window allows it.
        double start = m_host.Now;
        if (!m_host.FrameUnchanged && !m_host.PresentDrawn())
            base.EndDraw();
        m_host.Presented(m_host.Now - start);
        m_host.OnGamePresented();
    }

    /// <summary>The back buffer follows the window.</summary>
    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (m_resizing)
            return;
        Rectangle bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return; // minimised
        PresentationParameters pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth == bounds.Width && pp.BackBufferHeight == bounds.Height
            && DeviceManager.PreferredBackBufferWidth == bounds.Width && DeviceManager.PreferredBackBufferHeight == bounds.Height)
        {
            return;
        }

        m_resizing = true;
        try
        {
            DeviceManager.PreferredBackBufferWidth = bounds.Width;
            DeviceManager.PreferredBackBufferHeight = bounds.Height;
            DeviceManager.ApplyChanges();
        }
        finally
        {
            m_resizing = false;
        }
    }
}
