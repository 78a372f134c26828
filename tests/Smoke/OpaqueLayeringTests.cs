using StbImageSharp;
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Hosting;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.MonoGame;

namespace WhiskerAge.Smoke;

/// <summary>
/// Solid rectangles are drawn in batches of their own without blending; layered with blended sprites and
/// translucent rectangles, every pixel must still come out as drawing in queue order gives.
/// </summary>
public class OpaqueLayeringTests
{
    private sealed class Scene(Func<IGraphicsBackend, ITextureHandle> makeSprite) : IRenderPass
    {
        private ITextureHandle? m_sprite;

        public int Order => 0;

        public void Render(IGraphicsBackend g)
        {
            m_sprite ??= makeSprite(g);
            var whole = new Rect(0f, 0f, 1f, 1f);
            // 1: a half-transparent red sprite; 2: an opaque blue rectangle over its right half;
            // 3: the same sprite again over the blue's right part; 4: a translucent white rectangle over everything.
            g.DrawTexture(m_sprite, whole, new Vector2(0f, 0f), Vector2.zero, 0f, new Vector2(40f, 40f), Color.white);
            g.DrawRectangle(new Rect(20f, 0f, 40f, 40f), new Color(0f, 0f, 1f, 1f));
            g.DrawTexture(m_sprite, whole, new Vector2(40f, 0f), Vector2.zero, 0f, new Vector2(40f, 40f), Color.white);
            g.DrawRectangle(new Rect(0f, 20f, 80f, 20f), new Color(1f, 1f, 1f, 0.5f));
        }
    }

    [DisplayFact]
    public void Opaque_rectangles_between_blended_sprites_keep_their_layering()
    {
        string temp = Path.Combine(Path.GetTempPath(), "whisker-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(temp);
        string shot = Path.Combine(temp, "shot.png");
        try
        {
            using (var host = new MonoGameHost(new HostOptions { Width = 80, Height = 40, DataDirectory = Path.Combine(temp, "data") }))
            {
                host.ClearColor = new Color(0f, 0f, 0f, 1f);
                var scene = new Scene(g => g.CreateTexture(1, 1, [255, 0, 0, 128], "half red"));
                host.Run(() => host.AddRenderPass(scene), maxFrames: 3, screenshotPath: shot);
            }

            ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            (int R, int G, int B) At(int x, int y)
            {
                int i = (y * image.Width + x) * 3;
                return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
            }

            // Top half: red over the black clear colour on the left, blue in the middle, red over blue where they meet.
            AssertNear(At(5, 5), (128, 0, 0));
            AssertNear(At(30, 5), (0, 0, 255));
            AssertNear(At(50, 5), (128, 0, 127));
            // Bottom half: the white veil lies over all three.
            AssertNear(At(5, 30), (192, 128, 128));
            AssertNear(At(30, 30), (128, 128, 255));
            AssertNear(At(50, 30), (192, 128, 191));
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }

    private static void AssertNear((int R, int G, int B) actual, (int R, int G, int B) expected)
    {
        Assert.True(Math.Abs(actual.R - expected.R) <= 3 && Math.Abs(actual.G - expected.G) <= 3 && Math.Abs(actual.B - expected.B) <= 3,
            $"expected about {expected}, got {actual}");
    }
}
