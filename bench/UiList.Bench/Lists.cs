/*
 * Builds two screens with the same rows and the same geometry, one on a recycling scroll list and
 * one on a plain scroll view, so that their frame costs can be compared. Both come from the Screen
 * helper and share the row template and the row data; they differ in the scroll component and in
 * who makes the rows. A caller activates one root at a time and calls Scroll with the frame
 * number, which moves just the list it names.
 */
using System.Globalization;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.Engine.UI.Widgets;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Bench.UiList;

/// <summary>
/// The same screen twice: a 1000 × 1300 viewport (with a mask) over 500 rows of 120 units, each a panel with a label,
/// moved every frame. <see cref="Recycling"/> is the recycling list (views only for the rows in view);
/// <see cref="Live"/> is the baseline, a plain scroll view with all 500 rows alive under its content.
/// </summary>
internal sealed class Lists
{
    /// <summary>
    /// The height of a row is also written in the template's sizeDelta; change the two together, or
    /// the live rows overlap or leave gaps.
    /// </summary>
    public const int RowCount = 500;
    public const float RowHeight = 120f;
    private const float ViewHeight = 1300f;

    /// <summary>
    /// The "label" setting points at the Text of the child named Label, which BenchRow writes its
    /// text to. Renaming the child or the setting means changing both ends.
    /// </summary>
    private static readonly Template s_row = Template.FromJson("BenchRow", """
        {
          "name": "BenchRow",
          "transform": { "type": "RectTransform", "sizeDelta": [0, 120] },
          "components": [
            { "type": "Image", "settings": { "sprite": { "$asset": "UI/Common/panel" }, "type": "Sliced", "raycastTarget": false } },
            { "type": "BenchRow", "settings": { "label": { "$ref": "Label", "$component": "Text" } } }
          ],
          "children": [
            { "name": "Label", "transform": { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [-48, 0] },
              "components": [{ "type": "Text", "settings": { "fontSize": 36, "alignment": "MiddleLeft", "color": "#4A2E22", "raycastTarget": false } }] }
          ]
        }
        """);

    private readonly ScrollRect m_live;

    public Lists()
    {
        // Both lists read these same dictionaries, so row i shows the same text in each. The key
        // "text" is the one BenchRow.SetContent looks up.
        var rows = new List<Dictionary<string, object?>?>();
        for (int i = 0; i < RowCount; i++)
            rows.Add(new Dictionary<string, object?> { ["text"] = Label(i) });

        (RecyclingRoot, RecyclingList) = Screen<ReusingScrollRect>("Recycling");
        RecyclingList.Init("BenchWindow@0", 0);
        RecyclingList.Initialize(s_row, rows);

        (LiveRoot, m_live) = Screen<ScrollRect>("Live");
        RectTransform content = m_live.Content!;
        // No layout group sizes this content, so its height is worked out here: 500 × 120 = 60000
        // units.
        content.SizeDelta = new Vector2(0f, RowCount * RowHeight);
        for (int i = 0; i < RowCount; i++)
        {
            SceneObject row = s_row.Instantiate(content);
            var rect = (RectTransform)row.Transform;
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = Vector2.one;
            rect.Pivot = new Vector2(0.5f, 1f);
            // Rows hang from the top edge and y points up, hence the minus sign: row 3 has its top
            // at -360.
            rect.AnchoredPosition = new Vector2(0f, -i * RowHeight);
            row.GetComponent<BenchRow>()!.SetContent(i, rows[i]);
        }
    }

    public SceneObject RecyclingRoot { get; }

    public ReusingScrollRect RecyclingList { get; }

    public SceneObject LiveRoot { get; }

    /// <summary>Where the content is in frame <paramref name="frame"/>: sweeping down the list and starting over.</summary>
    public static float Offset(int frame) => frame * 37 % (int)(RowCount * RowHeight - ViewHeight);

    /// <summary>Moves one list as a drag step does (the recycling list's goes through the input bus and back).</summary>
    public void Scroll(bool recycling, int frame)
    {
        // The position follows the frame number, not the list's last position. With turns of 50
        // frames a list that comes back jumps 51 × 37 = 1887 units on its first frame, then moves
        // 37 a frame. The range is 60000 - 1300 = 58700, so frame 1587 wraps to 19.
        var position = new Vector2(0f, Offset(frame));
        if (recycling)
            RecyclingList.SetContentAnchoredPosition(position);
        else
            m_live.SetContentAnchoredPosition(position);
    }

    private static string Label(int i) =>
        "Row " + i.ToString(CultureInfo.InvariantCulture) + " · 第" + i.ToString(CultureInfo.InvariantCulture) + "行";

    /// <summary>
    /// Makes a canvas with a masked view and an empty, top-anchored content. T is the one
    /// difference between the two screens; the content gets no height here.
    /// </summary>
    private static (SceneObject Root, T Scroll) Screen<T>(string name)
        where T : ScrollRect
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.FitToScreen();

        var view = new SceneObject("ItemList");
        // Kept inactive until the scroll component has its content and settings, so that it does
        // not start up half configured.
        view.SetActive(false);
        RectTransform viewRect = view.AddComponent<RectTransform>();
        viewRect.SetParent(root.Transform, worldPositionStays: false);
        viewRect.SizeDelta = new Vector2(1000f, ViewHeight);
        view.AddComponent<RectMask>();

        var content = new SceneObject("Content");
        RectTransform contentRect = content.AddComponent<RectTransform>();
        contentRect.SetParent(viewRect, worldPositionStays: false);
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = Vector2.one;
        contentRect.Pivot = new Vector2(0.5f, 1f);

        T scroll = view.AddComponent<T>();
        scroll.Content = contentRect;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Unrestricted;
        scroll.Inertia = false;
        view.SetActive(true);
        return (root, scroll);
    }
}
