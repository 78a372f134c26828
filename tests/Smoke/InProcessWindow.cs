using FrameWork.SDKManager;
using StbImageSharp;
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Hosting;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.MonoGame;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Smoke;

/// <summary>
/// The one real window this test process may open (the window library allows one a process): every in-process check
/// rides on it, and the tests read what it recorded.
/// </summary>
public sealed class InProcessWindow : IDisposable
{
    public const int Width = 80;
    public const int Height = 40;

    private readonly string m_temp = Path.Combine(Path.GetTempPath(), "whisker-smoke-" + Guid.NewGuid().ToString("N"));

    public InProcessWindow()
    {
        if (!DisplayFactAttribute.HasDisplay)
            return;
        Directory.CreateDirectory(m_temp);
        string shot = Path.Combine(m_temp, "shot.png");
        try
        {
            using (var host = new MonoGameHost(new HostOptions
            {
                Width = Width,
                Height = Height,
                DataDirectory = Path.Combine(m_temp, "data"),
                AssetsDirectory = AssetsFolder(),
            }))
            {
                host.ClearColor = new Color(0f, 0f, 0f, 1f);
                Clipboard.Use(new SdlClipboard());
                host.Run(() =>
                {
                    host.AddRenderPass(new LayeringScene());
                    ClipboardAvailable = SdlClipboard.IsAvailable;
                    SDKManager.ToClipboard(Copied);
                    // A fresh clipboard object holds nothing of its own: it can only answer from the window system.
                    SeenByWindow = new SdlClipboard().GetText();
                    new SdlClipboard().SetText(Placed);
                    SeenByGame = Clipboard.GetText();
                }, maxFrames: 3, screenshotPath: shot);
            }

            Frame = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        }
        finally
        {
            Clipboard.Use(null);
        }
    }

    public string Copied { get; } = "Whisker Age 邀请码 " + Guid.NewGuid().ToString("N")[..8];

    public string Placed { get; } = "placed by the window system 猫 " + Guid.NewGuid().ToString("N")[..8];

    public bool ClipboardAvailable { get; private set; }

    public string? SeenByWindow { get; private set; }

    public string? SeenByGame { get; private set; }

    /// <summary>The last frame as drawn (RGB).</summary>
    public ImageResult? Frame { get; private set; }

    public (int R, int G, int B) PixelAt(int x, int y)
    {
        ImageResult image = Frame ?? throw new InvalidOperationException("No frame was saved.");
        int i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    public void Dispose()
    {
        if (Directory.Exists(m_temp))
            Directory.Delete(m_temp, recursive: true);
    }

    private static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WhiskerAge.slnx")))
                return Path.Combine(dir.FullName, "assets");
        }

        throw new DirectoryNotFoundException("The repository root (WhiskerAge.slnx) is not above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// 1: a half-transparent red sprite on the left half; 2: an opaque blue rectangle over the middle; 3: the same
    /// sprite again on the right half, partly over the blue; 4: a translucent white rectangle over the bottom half.
    /// Then a green square inside a clip at the bottom right, running past the clip's right edge in the first frame, a
    /// smaller one further left in the frames after it (the last two frames draw the same).
    /// </summary>
    private sealed class LayeringScene : IRenderPass
    {
        private ITextureHandle? m_sprite;
        private int m_frame;

        public int Order => 0;

        public void Render(IGraphicsBackend g)
        {
            m_sprite ??= g.CreateTexture(1, 1, [255, 0, 0, 128], "half red");
            var whole = new Rect(0f, 0f, 1f, 1f);
            g.DrawTexture(m_sprite, whole, new Vector2(0f, 0f), Vector2.zero, 0f, new Vector2(40f, 40f), Color.white);
            g.DrawRectangle(new Rect(20f, 0f, 40f, 40f), new Color(0f, 0f, 1f, 1f));
            g.DrawTexture(m_sprite, whole, new Vector2(40f, 0f), Vector2.zero, 0f, new Vector2(40f, 40f), Color.white);
            g.DrawRectangle(new Rect(0f, 20f, 80f, 20f), new Color(1f, 1f, 1f, 0.5f));
            g.PushScissor(new Rect(60f, 32f, 18f, 6f));
            g.DrawRectangle(m_frame++ == 0 ? new Rect(72f, 30f, 18f, 10f) : new Rect(61f, 30f, 6f, 10f), new Color(0f, 1f, 0f, 1f));
            g.PopScissor();
        }
    }
}
