/*
 * Checks the Text element on a scene object: when it lays out again, what sizes it prefers and
 * which calls it sends to the drawing device. MakeText builds an element at a known place, and
 * Draw sends it to a RecordingGraphics directly, without a frame of the host. LayoutCount tells
 * whether a step caused a layout: changed inputs only mark the element, and the next reading of
 * its quads or the next draw does the work. The small behaviours at the end implement
 * ITextQuadModifier, through which other components on the same object may change the quads after
 * layout.
 */
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.Tests.Resources;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.TextElement;

// Headless metrics at size 20: Latin characters 11 wide, lines 24 high.
public sealed class TextElementTests : IDisposable
{
    /// <summary>
    /// Made anew for each test case and alive while MakeText creates its objects.
    /// </summary>
    private readonly HeadlessHost m_host = TestResources.NewHost();

    public void Dispose() => m_host.Dispose();

    // A 100 × 100 box centred at (200, 300) on the screen: local (x, y) is back-buffer (200 + x, 960 - 300 - y).
    private static Text MakeText(string content, float width = 100f, float height = 100f, int size = 20)
    {
        // The text is added after the rectangle is set up, and its content and size come last;
        // none of these steps lays out, as the layout counts in the tests show.
        var obj = new SceneObject("Label");
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(200f, 300f);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        return text;
    }

    /// <summary>
    /// Draws the element once at full opacity and not greyed. A recorder passed in is cleared
    /// first, so its records are those of the latest draw only.
    /// </summary>
    private static RecordingGraphics Draw(Text text, RecordingGraphics? graphics = null)
    {
        graphics ??= new RecordingGraphics();
        graphics.Clear();
        var context = new UIDrawContext(graphics);
        context.Begin(text.RectTransform, 1f, grey: false);
        text.OnDraw(context);
        return graphics;
    }

    [Theory]
    [InlineData("content")]
    [InlineData("font size")]
    [InlineData("font style")]
    [InlineData("font")]
    [InlineData("alignment")]
    [InlineData("line spacing")]
    [InlineData("horizontal overflow")]
    [InlineData("vertical overflow")]
    [InlineData("rich text")]
    [InlineData("rectangle size")]
    [InlineData("pivot")]
    [InlineData("forced")]
    public void A_changed_input_lays_out_once_and_only_once(string input)
    {
        // The content has a tag, so that switching rich text off really changes what is shown.
        Text text = MakeText("<b>some</b> words to lay out");
        // Brings the element up to date, so that the second layout below can only come from the
        // changed input.
        text.UpdateLayout();
        Assert.Equal(1, text.LayoutCount);

        switch (input)
        {
            case "content": text.Content = "other words"; break;
            case "font size": text.FontSize = 30; break;
            case "font style": text.FontStyle = FontStyle.Bold; break;
            case "font": text.Font = new FontAsset("Other", []); break;
            case "alignment": text.Alignment = TextAnchor.LowerRight; break;
            case "line spacing": text.LineSpacing = 2f; break;
            case "horizontal overflow": text.HorizontalOverflow = HorizontalWrapMode.Overflow; break;
            case "vertical overflow": text.VerticalOverflow = VerticalWrapMode.Overflow; break;
            case "rich text": text.RichText = false; break;
            case "rectangle size": text.RectTransform.SizeDelta = new Vector2(60f, 100f); break;
            case "pivot": text.RectTransform.Pivot = Vector2.zero; break;
            case "forced": text.SetLayoutDirty(); break;
        }

        // Reading the quads is enough to bring a changed element up to date; no draw or frame is
        // needed.
        _ = text.Quads;
        Assert.Equal(2, text.LayoutCount);
        _ = text.Quads;
        // The preferred height is worked out without counting as a layout, even right after a
        // change.
        _ = text.PreferredHeight;
        Assert.Equal(2, text.LayoutCount);
    }

    [Fact]
    public void Nothing_is_laid_out_again_while_nothing_changed()
    {
        Text text = MakeText("<color=red>some</color> words");
        m_host.RunFrames(3);
        var graphics = new RecordingGraphics();
        Draw(text, graphics);
        // Taken after some frames and a draw, when any pending layout has been done.
        int after = text.LayoutCount;

        // Content is compared by value. Comparing references would lay the text out again whenever
        // a caller builds the same string anew.
        text.Content = new string("<color=red>some</color> words".ToCharArray()); // equal text, another instance
        text.RectTransform.AnchoredPosition = new Vector2(10f, 10f); // moving is not resizing
        text.Color = new Color(0f, 0f, 1f, 0.5f);
        Draw(text, graphics);
        Draw(text, graphics);
        Assert.Equal(after, text.LayoutCount);

        // A new colour reaches the quads and the drawing without a layout.
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), text.Quads[5].Color);
        // Quads[0] is the tagged "s", while quads[5] above is the untagged "w". The tag's red
        // stays and only the element's alpha reaches it; untagged characters take the whole new
        // colour.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), text.Quads[0].Color);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), graphics.Texts[1].Color);
    }

    [Fact]
    public void Preferred_width_is_unwrapped_and_preferred_height_follows_the_width()
    {
        Text text = MakeText("aaa bbb ccc", width: 80f, height: 10f);
        // Eleven characters of 11 each, spaces included; the box's width of 80 plays no part.
        Assert.Equal(121f, text.PreferredWidth, 3);
        // "aaa bbb" is 77 wide and fits in 80, "ccc" goes to a second line: 2 × 24.
        Assert.Equal(48f, text.PreferredHeight, 3); // two lines, though only one fits the box

        text.RectTransform.SizeDelta = new Vector2(200f, 10f);
        Assert.Equal(24f, text.PreferredHeight, 3);
        Assert.Equal(121f, text.PreferredWidth, 3);

        text.Content = "ab\nabcd";
        // The longest line decides: "abcd" is 4 × 11.
        Assert.Equal(44f, text.PreferredWidth, 3);
        Assert.Equal(48f, text.PreferredHeight, 3);

        ILayoutElement element = text;
        Assert.Equal(-1f, element.FlexibleWidth);
    }

    [Fact]
    public void Runs_of_one_look_are_drawn_in_one_call_each()
    {
        Text text = MakeText("<color=red>ab</color>c<b>d</b>  \ne");
        RecordingGraphics g = Draw(text);

        // A run ends where the colour or style changes or the line ends: "c" and "d" are both
        // white but differ in weight.
        Assert.Equal(["ab", "c", "d", "e"], g.Texts.Select(t => t.Text)); // no call for the trailing spaces
        Assert.Equal([Color.red, Color.white, Color.white, Color.white], g.Texts.Select(t => t.Color));
        Assert.Equal([TextStyle.Normal, TextStyle.Normal, TextStyle.Bold, TextStyle.Normal], g.Texts.Select(t => t.Style));
        Assert.Equal(new Vector2(150f, 610f), g.Texts[0].Position); // the box's top-left corner
        Assert.Equal(new Vector2(172f, 610f), g.Texts[1].Position);
        Assert.Equal(new Vector2(150f, 634f), g.Texts[3].Position);
        Assert.All(g.Texts, t => Assert.Equal(20f, t.Size, 3));
    }

    [Fact]
    public void Quads_a_modifier_moves_are_drawn_where_it_put_them()
    {
        Text text = MakeText("abc");
        Assert.Equal([("abc", new Vector2(150f, 610f))], Draw(text).Texts.Select(t => (t.Text, t.Position)));

        var drop = text.SceneObject.AddComponent<DropSecond>();
        // The moved "b" no longer lines up with its neighbours, so the run splits into three
        // calls. Local y points up and screen y down: lowering by 100 turns 610 into 710.
        Assert.Equal([("a", new Vector2(150f, 610f)), ("b", new Vector2(161f, 710f)), ("c", new Vector2(172f, 610f))],
            Draw(text).Texts.Select(t => (t.Text, t.Position)));
        // The box's local top is at 50 and the line is 24 high, so the quad's bottom was at 26
        // before the move.
        Assert.Equal(26f - 100f, text.Quads[1].Rect.yMin, 3);

        drop.Enabled = false; // the layout's own quads come back without a new layout
        int layouts = text.LayoutCount;
        Assert.Equal(["abc"], Draw(text).Texts.Select(t => t.Text));
        Assert.Equal(layouts, text.LayoutCount);

        // The other modifier is disabled by now, so only this one acts on the quads.
        var paint = text.SceneObject.AddComponent<PaintRed>();
        RecordingGraphics g = Draw(text);
        Assert.Equal([("abc", Color.red)], g.Texts.Select(t => (t.Text, t.Color))); // recoloured in place still draws as one run
        Assert.Equal(1, paint.Calls);
        Draw(text);
        Assert.Equal(1, paint.Calls); // modifiers run when the layout changes, not every frame
    }

    [Fact]
    public void Vertical_columns_can_be_built_from_one_quad_per_character()
    {
        // The column rule of the vertical text: 30 units per row from the top right, a new column per line feed or when
        // the next centre would fall more than the box's height below the top.
        Text text = MakeText("一二三", width: 100f, height: 200f, size: 30);
        // The local rectangle runs from (-50, -100) to (50, 100). Half a character of 15 in from
        // the top right puts the first centre at (35, 85), and each row is 30 lower.
        text.SceneObject.AddComponent<Columns>();
        Assert.Equal([new Vector2(35f, 85f), new Vector2(35f, 55f), new Vector2(35f, 25f)], text.Quads.Select(q => q.Center));

        text.Content = "一二三四五六七八";
        Assert.Equal(8, text.Quads.Count);
        // Centres lie 15, 45 and so on up to 195 below the top, which makes seven rows in a height
        // of 200. The eighth would be at 225, so it starts a column 30 further left.
        Assert.Equal([85f, 55f, 25f, -5f, -35f, -65f, -95f, 85f], text.Quads.Select(q => q.Center.y));
        Assert.Equal([35f, 35f, 35f, 35f, 35f, 35f, 35f, 5f], text.Quads.Select(q => q.Center.x));

        text.Content = "AB\nC";
        Assert.Equal(['A', 'B', '\n', 'C'], text.Quads.Select(q => q.Character));
        // The line feed opens the new column but takes no row in it, so it shares its place with
        // the "C".
        Assert.Equal([new Vector2(35f, 85f), new Vector2(35f, 55f), new Vector2(5f, 85f), new Vector2(5f, 85f)],
            text.Quads.Select(q => q.Center));
        Assert.Equal(["A", "B", "C"], Draw(text).Texts.Select(t => t.Text)); // the line feed draws nothing
    }

    [Fact]
    public void Sprite_tags_draw_their_picture_and_a_missing_one_draws_nothing_and_logs_once()
    {
        Text text = MakeText("<sprite=Dot/>x");
        // The picture's name is looked up below this folder, so "Dot" stands for "Images/Dot".
        text.SpriteFolder = "Images/";
        RecordingGraphics g = Draw(text);
        Assert.Equal(1, g.Textures);
        Assert.Equal(["x"], g.Texts.Select(t => t.Text));
        // A name with a folder of its own that the sprite folder lacks is a path of its own.
        Text elsewhere = MakeText("<sprite=Images/Dot/>x");
        elsewhere.SpriteFolder = "UI/Icons/";
        Assert.Equal(1, Draw(elsewhere).Textures);

        // A unique name, because a missing picture is reported only once: a fixed name could
        // already have been reported by another test.
        string missing = "Missing" + Guid.NewGuid().ToString("N");
        var warnings = new List<string>();
        // Listens only for warnings with the unique name, as other messages may arrive on the same
        // event.
        LogCallback listen = (message, _, type) =>
        {
            if (type == LogType.Warning && message.Contains(missing))
                warnings.Add(message);
        };
        EngineLog.LogReceivedThreaded += listen;
        try
        {
            text.Content = $"<sprite={missing}/>y";
            Draw(text, g);
            Assert.Equal(0, g.Textures);
            Assert.Equal(["y"], g.Texts.Select(t => t.Text));
            // Drawing again, and then another element with the same missing picture, must add no
            // second warning.
            Draw(text, g);
            Text other = MakeText($"<sprite={missing}>");
            other.SpriteFolder = "Images/";
            Draw(other, g);
        }
        finally
        {
            // The event is static and would keep the listener beyond this test, so it is removed
            // even when an assertion fails.
            EngineLog.LogReceivedThreaded -= listen;
        }

        Assert.Single(warnings);
    }

    [Fact]
    public void A_template_sets_the_text_up()
    {
        const string json = """
            {
              "name": "Label",
              "transform": { "type": "RectTransform", "sizeDelta": [300, 40] },
              "components": [{
                "type": "Text",
                "settings": {
                  "text": "<b>Hi</b>", "fontSize": 32, "fontStyle": "Bold", "alignment": "MiddleCenter", "lineSpacing": 1.2,
                  "horizontalOverflow": "Overflow", "verticalOverflow": "Overflow", "richText": false, "spriteFolder": "Icons/",
                  "color": "#FF0000", "raycastTarget": false
                }
              }]
            }
            """;
        Text text = Template.FromJson("Label", json).Instantiate().GetComponent<Text>()!;
        // Rich text is off in the template, so the tags remain part of the displayed text.
        Assert.Equal("<b>Hi</b>", text.DisplayedText);
        Assert.Equal((32, FontStyle.Bold, TextAnchor.MiddleCenter, 1.2f), (text.FontSize, text.FontStyle, text.Alignment, text.LineSpacing));
        Assert.Equal((HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, false), (text.HorizontalOverflow, text.VerticalOverflow, text.RichText));
        Assert.Equal(("Icons/", Color.red, false), (text.SpriteFolder, text.Color, text.RaycastTarget));
        // Centred on the middle of the box, which is the local origin: the first character starts
        // half the line's width to the left, and the line's centre is at height 0.
        Assert.Equal(-text.PreferredWidth / 2f, text.Quads[0].Rect.x, 3);
        Assert.Equal(0f, text.Quads[0].Rect.center.y, 3);
    }

    /// <summary>
    /// Lowers the second character by 100. Needs a text of at least two quads.
    /// </summary>
    private sealed class DropSecond : Behaviour, ITextQuadModifier
    {
        public void ModifyQuads(Text text, IList<CharQuad> quads)
        {
            CharQuad q = quads[1];
            q.Rect = new Rect(q.Rect.x, q.Rect.y - 100f, q.Rect.width, q.Rect.height);
            // The changed quad is put back by index, so that the list itself holds the moved one.
            quads[1] = q;
        }
    }

    /// <summary>
    /// Recolours the quads where they are and counts its calls, which shows how often modifiers
    /// run.
    /// </summary>
    private sealed class PaintRed : Behaviour, ITextQuadModifier
    {
        public int Calls { get; private set; }

        public void ModifyQuads(Text text, IList<CharQuad> quads)
        {
            Calls++;
            for (int i = 0; i < quads.Count; i++)
            {
                CharQuad q = quads[i];
                q.Color = Color.red;
                quads[i] = q;
            }
        }
    }

    /// <summary>
    /// Places characters in columns from top to bottom, starting at the right, by moving the centre
    /// of each quad. It needs one quad for every character, line feeds included, since it finds the
    /// column breaks by looking at the characters.
    /// </summary>
    private sealed class Columns : Behaviour, ITextQuadModifier
    {
        public void ModifyQuads(Text text, IList<CharQuad> quads)
        {
            Rect r = text.RectTransform.Rect;
            int size = text.FontSize, half = size / 2;
            // With no room for even one row, or nothing to place, the quads stay where the layout
            // put them.
            if (r.height < size || quads.Count == 0)
                return;
            // The centre of the first character: half a character in from the right and top edges.
            // The rectangle's x and y are its lower left corner relative to the pivot, so this
            // works for any pivot.
            float left = r.width + r.x - half, top = r.height + r.y - half;
            int column = 0, row = 0;
            // Distance from the box's top to the centre of the next character; it grows with the
            // row and starts again with each column.
            float d = half;
            for (int i = 0; i < quads.Count; i++)
            {
                CharQuad q = quads[i];
                // Checked before placing, so the character that no longer fits is itself the first
                // of the new column. A centre exactly on the bottom edge still fits.
                if (d > r.height || q.Character == '\n')
                {
                    column++;
                    row = 0;
                    d = half;
                }

                // Line spacing widens the step between columns, not between rows.
                q.MoveCenterTo(new Vector2(left - text.LineSpacing * size * column, top - size * row));
                quads[i] = q;
                // A line feed uses up no row, so the character after it starts at the top of the
                // column.
                if (q.Character != '\n')
                {
                    row++;
                    d += size;
                }
            }
        }
    }
}
