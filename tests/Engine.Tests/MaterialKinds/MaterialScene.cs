using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Tests.UI.Core;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.MaterialKinds;

/// <summary>
/// Fixtures for the material kinds: resources with image headers the recording back end reads (no pixels are needed),
/// a root canvas on a screen of its reference size (canvas units are screen pixels) and elements drawn in it.
/// </summary>
internal static class MaterialScene
{
    /// <summary>
    /// "Sheets/strip" 400 × 100, "Sheets/grid" 400 × 200 and "Sheets/boom" 300 × 100 with the named sprites f0, f1, f2
    /// (100 × 100 each, left to right).
    /// </summary>
    public static string Assets()
    {
        string root = TestDirs.NewTemp();
        string sheets = Path.Combine(root, "Resources", "Sheets");
        Directory.CreateDirectory(sheets);
        File.WriteAllBytes(Path.Combine(sheets, "strip.png"), PngHeader(400, 100));
        File.WriteAllBytes(Path.Combine(sheets, "grid.png"), PngHeader(400, 200));
        File.WriteAllBytes(Path.Combine(sheets, "boom.png"), PngHeader(300, 100));
        File.WriteAllText(Path.Combine(sheets, "boom.sprite.json"), """
            { "sprites": [
                { "name": "f0", "rect": [0, 0, 100, 100] },
                { "name": "f1", "rect": [100, 0, 100, 100] },
                { "name": "f2", "rect": [200, 0, 100, 100] } ] }
            """);
        return root;
    }

    /// <summary>The first bytes of a PNG file: enough for the test back ends, which read only the size.</summary>
    public static byte[] PngHeader(int width, int height)
    {
        byte[] b = new byte[33];
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        signature.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), height);
        return b;
    }

    public static Material Material(MaterialKind kind, params (string Name, float Value)[] floats)
    {
        var m = new Material("Test", kind);
        foreach ((string name, float value) in floats)
            m.SetFloat(name, value);
        return m;
    }

    /// <summary>An image of <paramref name="sprite"/> at (0, 0) of the screen's bottom-left, 100 × 100.</summary>
    public static Image Image(Sprite sprite, Material material)
    {
        Canvas canvas = UiScene.Canvas("Root", raycaster: false);
        RectTransform rt = UiScene.Node("Image", canvas, 0f, 0f, 100f, 100f);
        Image image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Material = material;
        return image;
    }

    public static List<DrawCall> Draws(UITestHost host)
    {
        host.Frame();
        return host.Recorder.Calls.Where(c => c.Kind is "Texture" or "Mesh").ToList();
    }

    /// <summary>The u coordinates of a recorded quad: top-left, then top-right.</summary>
    public static (float Left, float Right) Us(DrawCall mesh) => (mesh.Vertices![0].uv.x, mesh.Vertices[1].uv.x);
}

/// <summary>A renderer that draws one sprite over a fixed local rectangle.</summary>
internal sealed class SpriteProbe : Renderer
{
    public Sprite? Sprite;
    public Rect Local = new(0f, 0f, 100f, 100f);
    public SpriteFlip Flip;

    protected internal override void Draw(RenderContext context) => context.DrawSprite(Sprite!, Local, Color, Flip);
}
