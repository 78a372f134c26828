using System.Globalization;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Bench.UI;

/// <summary>
/// A busy game window: 200 cells in a grid, each a picture with a caption under it, on a root canvas that takes ray
/// casts. One caption in ten is a counter that changes every frame, as gold and timers do. Captions fit their cells and
/// never wrap or cut, so what a caption holds is exactly what is drawn (the direct pass draws the same strings).
/// </summary>
internal sealed class BusyScreen
{
    public const int CellCount = 200;
    private const int Columns = 10;
    private const int CounterEvery = 10;

    private static readonly string[] s_sprites =
        ["UI/Common/icon_star", "UI/Common/button_round", "UI/Common/check", "UI/Common/panel", "UI/Common/picture"];

    private readonly List<(Image Image, Text Caption)> m_cells = [];

    public BusyScreen()
    {
        var root = new SceneObject("BusyScreen");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        Root = root;

        var grid = new SceneObject("Grid");
        RectTransform gridRect = grid.AddComponent<RectTransform>();
        gridRect.SetParent(root.Transform, worldPositionStays: false);
        gridRect.Stretch();
        GridLayoutGroup layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100f, 92f);
        layout.Spacing = new Vector2(6f, 4f);
        layout.Padding = new RectOffset(12, 12, 12, 12);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = Columns;

        var sprites = s_sprites.Select(Assets.Load<Sprite>).ToArray();
        for (int i = 0; i < CellCount; i++)
        {
            var cell = new SceneObject("Cell" + i.ToString(CultureInfo.InvariantCulture));
            RectTransform cellRect = cell.AddComponent<RectTransform>();
            cellRect.SetParent(gridRect, worldPositionStays: false);
            Image image = cell.AddComponent<Image>();
            image.Sprite = sprites[i % sprites.Length];
            image.Color = Color.white;

            var caption = new SceneObject("Caption");
            RectTransform captionRect = caption.AddComponent<RectTransform>();
            captionRect.SetParent(cellRect, worldPositionStays: false);
            captionRect.AnchorMin = Vector2.zero;
            captionRect.AnchorMax = new Vector2(1f, 0f);
            captionRect.Pivot = new Vector2(0f, 0f);
            captionRect.SizeDelta = new Vector2(0f, 30f);
            Text text = caption.AddComponent<Text>();
            text.FontSize = 16;
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;
            text.VerticalOverflow = VerticalWrapMode.Overflow;
            text.Color = new Color(0.17f, 0.18f, 0.26f, 1f);
            text.RaycastTarget = false;
            text.Content = i % CounterEvery == 0 ? Counter(i, 0) : "Item " + i.ToString(CultureInfo.InvariantCulture) + " 物";
            m_cells.Add((image, text));
        }
    }

    public SceneObject Root { get; }

    public IReadOnlyList<(Image Image, Text Caption)> Cells => m_cells;

    /// <summary>Moves the counters on, as a live window does every frame.</summary>
    public void Tick(int frame)
    {
        for (int i = 0; i < m_cells.Count; i += CounterEvery)
            m_cells[i].Caption.Content = Counter(i, frame);
    }

    private static string Counter(int i, int frame) => "Gold " + (frame * 7 + i * 13).ToString(CultureInfo.InvariantCulture);
}
