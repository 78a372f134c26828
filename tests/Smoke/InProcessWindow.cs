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
    public const int Height = 80;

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
                    host.AddRenderPass(new LayeringScene(shown => Shown = shown));
                    ClipboardAvailable = SdlClipboard.IsAvailable;
                    SDKManager.ToClipboard(Copied);
                    // A fresh clipboard object holds nothing of its own: it can only answer from the window system.
                    SeenByWindow = new SdlClipboard().GetText();
                    new SdlClipboard().SetText(Placed);
                    SeenByGame = Clipboard.GetText();
                }, maxFrames: 5, screenshotPath: shot);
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

    /// <summary>
    /// What the window showed (RGB) while the last frame was drawn, after a frame that changed only the clipped square
    /// (moved a little) and one that changed nothing; null where the window could not be read.
    /// </summary>
    public byte[]? Shown { get; private set; }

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
    /// smaller one further left in the second, and moved 2 pixels further left in the frames after it (the last two
    /// draw the same). Below, from y 40: a small
    /// picture (kept in the sprite atlas) mirrored and enlarged at x 4, and beside it at x 44 the same pixels as part of a
    /// picture too wide for the atlas, whose columns past them repeat the last, as the small picture's edge clamps.
    /// </summary>
    private sealed class LayeringScene(Action<byte[]?> onLastFrame) : IRenderPass
    {
        private ITextureHandle? m_sprite;
        private ITextureHandle? m_small;
        private ITextureHandle? m_wide;

        public const int PictureSide = 4;
        public const int PictureScale = 8;
        private int m_frame;

        public int Order => 0;

        public void Render(IGraphicsBackend g)
        {
            if (m_frame == 3)
                onLastFrame(ShownWindow.Read(Width, Height));
            m_sprite ??= g.CreateTexture(1, 1, [255, 0, 0, 128], "half red");
            var whole = new Rect(0f, 0f, 1f, 1f);
            g.DrawTexture(m_sprite, whole, new Vector2(0f, 0f), Vector2.zero, 0f, new Vector2(40f, 40f), Color.white);
            g.DrawRectangle(new Rect(20f, 0f, 40f, 40f), new Color(0f, 0f, 1f, 1f));
            g.DrawTexture(m_sprite, whole, new Vector2(40f, 0f), Vector2.zero, 0f, new Vector2(40f, 40f), Color.white);
            g.DrawRectangle(new Rect(0f, 20f, 80f, 20f), new Color(1f, 1f, 1f, 0.5f));
            g.PushScissor(new Rect(60f, 32f, 18f, 6f));
            Rect square = m_frame++ switch
            {
                0 => new Rect(72f, 30f, 18f, 10f),
                1 => new Rect(63f, 30f, 6f, 10f),
                _ => new Rect(61f, 30f, 6f, 10f),
            };
            g.DrawRectangle(square, new Color(0f, 1f, 0f, 1f));
            g.PopScissor();

            m_small ??= g.CreateTexture(PictureSide, PictureSide, Picture(PictureSide), "small picture");
            m_wide ??= g.CreateTexture(WideSide, PictureSide, Picture(WideSide), "wide picture");
            var part = new Rect(0f, 0f, PictureSide, PictureSide);
            var scale = new Vector2(PictureScale, PictureScale);
            // Mirrored about its middle, which is where it is placed: the tops left fall at 4,44 and 44,44.
            var middle = new Vector2(PictureSide / 2f, PictureSide / 2f);
            g.DrawTexture(m_small, part, new Vector2(20f, 60f), middle, 0f, scale, Color.white, SpriteFlip.Horizontal);
            g.DrawTexture(m_wide, part, new Vector2(60f, 60f), middle, 0f, scale, Color.white, SpriteFlip.Horizontal);
        }

        private const int WideSide = 1100;

        // Colours and alphas that differ from pixel to pixel, so smooth sampling between them shows.
        private static byte[] Picture(int width)
        {
            var rgba = new byte[width * PictureSide * 4];
            for (int y = 0; y < PictureSide; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    int c = Math.Min(x, PictureSide - 1), i = (y * width + x) * 4;
                    rgba[i] = (byte)(60 * c + 20);
                    rgba[i + 1] = (byte)(70 * y);
                    rgba[i + 2] = (byte)(255 - 50 * (c + y));
                    rgba[i + 3] = (byte)(255 - 40 * ((c + y) % 3));
                }
            }

            return rgba;
        }
    }
}
