/*
 * Builds the screen of a long-list benchmark and places its content by frame number. The
 * constructor makes the whole tree once: canvas, masked view, tall content and every row, with no
 * reuse of rows later. From then on Scroll is the one method that moves anything; it gets its
 * position from Offset, so no scroll state is kept here and a frame number gives the same position
 * each time. Root, Viewport, Content and Rows hand out the objects built.
 */
using System.Globalization;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.UI;
using WhiskerAge.Engine.UI.Widgets;

namespace WhiskerAge.Bench.UI;

/// <summary>
/// A long list: a scroll view with a mask over 500 rows laid out by a vertical layout group, each row a picture with a
/// label on it. The content is moved every frame, as a list being flicked is. About a tenth of the rows are visible.
/// </summary>
internal sealed class ScrollList
{
    public const int RowCount = 500;
    public const float RowHeight = 80f;
    private const float Spacing = 4f;

    private readonly ScrollRect m_scroll;
    /// <summary>
    /// Filled in index order by the constructor, so entry i is the row labelled with i.
    /// </summary>
    private readonly List<(Image Image, Text Label)> m_rows = [];

    public ScrollList()
    {
        var root = new SceneObject("ScrollListScreen");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        Root = root;

        var view = new SceneObject("View");
        RectTransform viewRect = view.AddComponent<RectTransform>();
        viewRect.SetParent(root.Transform, worldPositionStays: false);
        viewRect.AnchorMin = new Vector2(0.1f, 0.1f);
        viewRect.AnchorMax = new Vector2(0.9f, 0.55f);
        viewRect.SizeDelta = Vector2.zero;
        view.AddComponent<RectMask>();
        Viewport = viewRect;

        var content = new SceneObject("Content");
        RectTransform contentRect = content.AddComponent<RectTransform>();
        contentRect.SetParent(viewRect, worldPositionStays: false);
        // Anchors and pivot sit on the top edge, so a positive y moves the content up and brings
        // later rows into view.
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(1f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        // 500 rows of 80 + 4 units make 42000. The height is set by hand, so it has to follow
        // RowCount, RowHeight and Spacing.
        contentRect.SizeDelta = new Vector2(0f, RowCount * (RowHeight + Spacing));
        VerticalLayoutGroup layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = Spacing;
        layout.ChildControlWidth = true;
        // The group sets the widths only; the height of a row comes from its own SizeDelta below,
        // whose width is therefore left at 0.
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        Content = contentRect;

        m_scroll = view.AddComponent<ScrollRect>();
        m_scroll.Content = contentRect;
        m_scroll.Horizontal = false;
        m_scroll.MovementType = MovementType.Unrestricted;
        m_scroll.Inertia = false;

        Sprite[] sprites = [Assets.Load<Sprite>("UI/Common/panel"), Assets.Load<Sprite>("UI/Common/button_round")];
        for (int i = 0; i < RowCount; i++)
        {
            var row = new SceneObject("Row" + i.ToString(CultureInfo.InvariantCulture));
            RectTransform rowRect = row.AddComponent<RectTransform>();
            rowRect.SetParent(contentRect, worldPositionStays: false);
            rowRect.SizeDelta = new Vector2(0f, RowHeight);
            Image image = row.AddComponent<Image>();
            // Even rows take the panel and odd rows the round button, so neighbours never share a
            // picture.
            image.Sprite = sprites[i % sprites.Length];

            var label = new SceneObject("Label");
            RectTransform labelRect = label.AddComponent<RectTransform>();
            labelRect.SetParent(rowRect, worldPositionStays: false);
            labelRect.Stretch();
            labelRect.OffsetMin = new Vector2(20f, 0f);
            Text text = label.AddComponent<Text>();
            text.FontSize = 28;
            text.Alignment = TextAnchor.MiddleLeft;
            text.Color = new Color(0.17f, 0.18f, 0.26f, 1f);
            text.RaycastTarget = false;
            text.Content = "Row " + i.ToString(CultureInfo.InvariantCulture) + " · 第" + i.ToString(CultureInfo.InvariantCulture) + "行";
            m_rows.Add((image, text));
        }
    }

    public SceneObject Root { get; }

    public RectTransform Viewport { get; }

    public RectTransform Content { get; }

    public IReadOnlyList<(Image Image, Text Label)> Rows => m_rows;

    /// <summary>How far the content is moved in frame <paramref name="frame"/> (canvas units, up), sweeping the list.</summary>
    public static float Offset(int frame) => frame * 37 % (int)(RowCount * (RowHeight + Spacing) - 900f);

    /// <summary>
    /// The sweep range is 42000 - 900 = 41100 units: frame 1110 gives 41070, and frame 1111 wraps
    /// round to 7.
    /// </summary>
    public void Scroll(int frame) => m_scroll.SetContentAnchoredPosition(new Vector2(0f, Offset(frame)));
}
