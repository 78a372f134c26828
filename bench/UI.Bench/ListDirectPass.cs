using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Bench.UI;

/// <summary>
/// The baseline of the list: all 500 rows drawn straight through the back end every frame (one texture call and one
/// text call each) under a scissor at the view, moved by the same offset as the list; the scissor hides what lies
/// outside, so what shows is what the scroll view shows. The places are taken from the laid-out list once.
/// </summary>
internal sealed class ListDirectPass(ScrollList list) : IRenderPass
{
    private readonly List<Row> m_rows = [];
    private Rect m_view;
    private float m_pixelsPerUnit;

    public bool Enabled { get; set; }

    public int Frame { get; set; }

    public int Order => UISystem.RenderOrder;

    /// <summary>Takes the places at offset 0 (call after a frame has laid the list out with its content there).</summary>
    public void Capture(int backBufferHeight)
    {
        m_rows.Clear();
        Rect view = list.Viewport.WorldRect;
        m_view = new Rect(view.xMin, backBufferHeight - view.yMax, view.width, view.height);
        m_pixelsPerUnit = view.height / list.Viewport.Rect.height;
        foreach ((Image image, Text label) in list.Rows)
        {
            Rect world = image.RectTransform.WorldRect;
            Rect source = image.Sprite!.Rect;
            RectTransform lt = label.RectTransform;
            Rect first = label.Quads[0].Rect;
            Vector3 corner = lt.TransformPoint(new Vector3(first.xMin, first.yMax, 0f));
            m_rows.Add(new Row(image.Sprite.Texture.Handle, source, new Vector2(world.xMin, backBufferHeight - world.yMax),
                new Vector2(world.width / source.width, world.height / source.height), label.Content,
                new Vector2(corner.x, backBufferHeight - corner.y), label.FontSize * m_pixelsPerUnit, label.Color));
        }
    }

    public void Render(IGraphicsBackend graphics)
    {
        if (!Enabled)
            return;
        float shift = ScrollList.Offset(Frame) * m_pixelsPerUnit; // the content moves up: y down on the back buffer
        graphics.PushScissor(m_view);
        foreach (Row row in m_rows)
        {
            graphics.DrawTexture(row.Texture, row.Source, new Vector2(row.TopLeft.x, row.TopLeft.y - shift), Vector2.zero, 0f, row.Scale, Color.white);
            graphics.DrawText(row.Label, new Vector2(row.TextTopLeft.x, row.TextTopLeft.y - shift), row.TextPixels, row.TextColor);
        }

        graphics.PopScissor();
    }

    private readonly record struct Row(ITextureHandle Texture, Rect Source, Vector2 TopLeft, Vector2 Scale, string Label,
        Vector2 TextTopLeft, float TextPixels, Color TextColor);
}
