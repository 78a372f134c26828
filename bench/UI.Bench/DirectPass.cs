using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Bench.UI;

/// <summary>
/// The baseline of the busy screen: its pictures and captions drawn straight through the back end (one texture call and
/// one text call per cell), in the same order, places, sizes and strings as the canvas pass draws them, with no UI
/// layer in between. Captions are read live, so the counters change here too.
/// </summary>
internal sealed class DirectPass(BusyScreen screen) : IRenderPass
{
    private readonly List<Item> m_items = [];

    public bool Enabled { get; set; }

    /// <summary>What <see cref="Capture"/> took, in drawing order.</summary>
    public IReadOnlyList<Item> Items => m_items;

    public int Order => UISystem.RenderOrder;

    /// <summary>Takes the places the UI layer laid the screen out at (call after a frame has laid it out).</summary>
    public void Capture(int backBufferHeight)
    {
        m_items.Clear();
        foreach ((Image image, Text caption) in screen.Cells)
        {
            Rect world = image.RectTransform.WorldRect;
            Rect source = image.Sprite!.Rect;
            var topLeft = new Vector2(world.xMin, backBufferHeight - world.yMax);
            var scale = new Vector2(world.width / source.width, world.height / source.height);
            // The caption's first line starts where its first character's box does.
            RectTransform rt = caption.RectTransform;
            Rect first = caption.Quads[0].Rect;
            Vector3 corner = rt.TransformPoint(new Vector3(first.xMin, first.yMax, 0f));
            float pixels = caption.FontSize * (rt.WorldRect.height / rt.Rect.height);
            m_items.Add(new Item(image.Sprite.Texture.Handle, source, topLeft, scale, caption,
                new Vector2(corner.x, backBufferHeight - corner.y), pixels));
        }
    }

    public void Render(IGraphicsBackend graphics)
    {
        if (!Enabled)
            return;
        foreach (Item item in m_items)
        {
            graphics.DrawTexture(item.Texture, item.Source, item.TopLeft, Vector2.zero, 0f, item.Scale, Color.white);
            graphics.DrawText(item.Caption.Content, item.TextTopLeft, item.TextPixels, item.Caption.Color);
        }
    }

    public readonly record struct Item(ITextureHandle Texture, Rect Source, Vector2 TopLeft, Vector2 Scale, Text Caption,
        Vector2 TextTopLeft, float TextPixels);
}
