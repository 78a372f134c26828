using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.UI.Texts;

/// <summary>
/// Lays a text out in a rectangle: tags are read, lines are broken at the width and aligned, and every character of the
/// displayed text (line feeds included) gets one <see cref="CharQuad"/>, quad i for character i. Plain and host-free, so
/// it can be used and tested on its own; one instance is reused from layout to layout.
/// </summary>
public sealed class TextLayout
{
    // Room for rounding when a line is exactly as wide as the rectangle.
    private const float Tolerance = 0.01f;

    private readonly List<TextGlyph> m_glyphs = [];
    private readonly List<CharQuad> m_quads = [];
    private readonly List<TextLine> m_lines = [];
    private readonly List<LineRange> m_ranges = [];
    private string m_displayedText = "";

    public TextLayout(GlyphMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        Metrics = metrics;
    }

    public GlyphMetrics Metrics { get; }

    /// <summary>The settings of the last <see cref="Build"/>.</summary>
    public TextLayoutSettings Settings { get; private set; }

    /// <summary>The text as shown: tags removed, each inline picture as U+FFFC.</summary>
    public string DisplayedText => m_displayedText;

    /// <summary>One quad per character of <see cref="DisplayedText"/>, in order.</summary>
    public IReadOnlyList<CharQuad> Quads => m_quads;

    public IReadOnlyList<TextLine> Lines => m_lines;

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>The height of all lines, shown or truncated.</summary>
    public float Height { get; private set; }

    /// <summary>Lays <paramref name="settings"/> out; characters without a colour tag take <paramref name="baseColor"/>.</summary>
    public void Build(in TextLayoutSettings settings, Color baseColor)
    {
        Settings = settings;
        string text = settings.Text ?? "";
        int size = Math.Max(0, settings.FontSize);
        RichTextParser.Parse(text, settings.RichText, size, settings.FontStyle == FontStyle.Bold, m_glyphs);
        Measure();
        m_displayedText = settings.RichText ? BuildDisplayedText() : text;
        BreakLines(settings);
        Place(settings, baseColor);
    }

    /// <summary>Gives the quads a new base colour without laying out again.</summary>
    public void Recolor(Color baseColor)
    {
        for (int i = 0; i < m_quads.Count; i++)
        {
            CharQuad q = m_quads[i];
            q.Color = ColorOf(m_glyphs[i], baseColor);
            m_quads[i] = q;
        }
    }

    private void Measure()
    {
        for (int i = 0; i < m_glyphs.Count; i++)
        {
            TextGlyph g = m_glyphs[i];
            float lineHeight = Metrics.LineHeight(g.Size);
            g.Height = lineHeight;
            if (g.Sprite != null)
                g.Advance = lineHeight; // an icon is a square one line high
            else if (char.IsControl(g.Character))
                g.Advance = 0f;
            else
                g.Advance = Metrics.Advance(g.Character, g.Size, g.Bold);
            m_glyphs[i] = g;
        }
    }

    private string BuildDisplayedText() => string.Create(m_glyphs.Count, m_glyphs, static (span, glyphs) =>
    {
        for (int i = 0; i < span.Length; i++)
            span[i] = glyphs[i].Character;
    });

    private void BreakLines(in TextLayoutSettings settings)
    {
        m_ranges.Clear();
        int n = m_glyphs.Count;
        if (n == 0)
            return;
        bool wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        float maxWidth = settings.Rect.width + Tolerance;
        int lineStart = 0;
        while (true)
        {
            float x = 0f;
            int lastBreak = -1;
            int i = lineStart;
            int next = -1;
            for (; i < n; i++)
            {
                TextGlyph g = m_glyphs[i];
                if (g.Character == '\n')
                    break;
                if (i > lineStart && CanBreakBefore(i))
                    lastBreak = i;
                // Spaces hang past the edge; only something visible pushes a line over.
                if (wrap && i > lineStart && !IsSpace(g.Character) && x + g.Advance > maxWidth)
                {
                    next = lastBreak > lineStart ? lastBreak : ForcedBreak(i, lineStart);
                    break;
                }

                x += g.Advance;
            }

            if (next >= 0)
            {
                AddRange(lineStart, next, wrapped: true);
                lineStart = next;
                continue;
            }

            if (i < n)
            {
                AddRange(lineStart, i + 1, wrapped: false); // the line feed ends its line
                lineStart = i + 1;
                if (lineStart == n)
                {
                    AddRange(n, n, wrapped: false); // a closing line feed opens an empty last line
                    return;
                }

                continue;
            }

            AddRange(lineStart, n, wrapped: false);
            return;
        }
    }

    // A word longer than the line breaks where it overflows, but still never puts closing punctuation first.
    private int ForcedBreak(int at, int lineStart)
    {
        int p = at;
        if (p - 1 > lineStart && (IsNoStart(m_glyphs[p].Character) || char.IsLowSurrogate(m_glyphs[p].Character)))
            p--;
        return p;
    }

    private bool CanBreakBefore(int p)
    {
        TextGlyph here = m_glyphs[p], before = m_glyphs[p - 1];
        char c = here.Character, b = before.Character;
        if (IsSpace(c) || IsNoStart(c) || char.IsLowSurrogate(c) || IsNoEnd(b))
            return false;
        if (IsSpace(b))
            return true;
        return IsBreakAnywhere(here) || IsBreakAnywhere(before);
    }

    private void AddRange(int start, int end, bool wrapped)
    {
        float width = 0f, height = 0f;
        int widthEnd = end;
        if (wrapped)
        {
            while (widthEnd > start && IsSpace(m_glyphs[widthEnd - 1].Character))
                widthEnd--;
        }

        for (int i = start; i < end; i++)
        {
            TextGlyph g = m_glyphs[i];
            if (i < widthEnd)
                width += g.Advance;
            height = MathF.Max(height, g.Height);
        }

        if (start == end)
            height = start > 0 ? m_glyphs[start - 1].Height : Metrics.LineHeight(Math.Max(0, Settings.FontSize));
        m_ranges.Add(new LineRange(start, end - start, width, height));
    }

    private void Place(in TextLayoutSettings settings, Color baseColor)
    {
        m_quads.Clear();
        m_lines.Clear();
        Width = 0f;
        Height = 0f;
        int count = m_ranges.Count;
        if (count == 0)
            return;

        // Line tops measured down from the top of the block.
        float spacing = settings.LineSpacing;
        Span<float> offsets = count <= 256 ? stackalloc float[count] : new float[count];
        float offset = 0f;
        for (int k = 0; k < count; k++)
        {
            offsets[k] = offset;
            offset += m_ranges[k].Height * spacing;
            Width = MathF.Max(Width, m_ranges[k].Width);
        }

        Height = offsets[count - 1] + m_ranges[count - 1].Height;
        Rect rect = settings.Rect;
        int shown = count;
        if (settings.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            shown = 1;
            while (shown < count && offsets[shown] + m_ranges[shown].Height <= rect.height + Tolerance)
                shown++;
        }

        float block = offsets[shown - 1] + m_ranges[shown - 1].Height;
        int row = (int)settings.Alignment / 3, column = (int)settings.Alignment % 3;
        float top = row switch
        {
            0 => rect.yMax,
            1 => rect.yMax - (rect.height - block) / 2f,
            _ => rect.yMin + block,
        };

        for (int k = 0; k < count; k++)
        {
            LineRange range = m_ranges[k];
            float lineTop = top - offsets[k];
            float bottom = lineTop - range.Height;
            float pen = rect.xMin + (rect.width - range.Width) * column / 2f;
            bool visible = k < shown;
            for (int i = range.Start; i < range.Start + range.Count; i++)
            {
                TextGlyph g = m_glyphs[i];
                bool drawn = visible && g.Character != '\n';
                var box = new Rect(pen, bottom, g.Advance, g.Height);
                FontStyle style = g.Bold ? FontStyle.Bold : FontStyle.Normal;
                m_quads.Add(g.Sprite != null
                    ? new CharQuad(g.Character, i, k, box, ColorOf(g, baseColor), g.Size, style, drawn, CharQuadKind.Sprite, g.Sprite)
                    : new CharQuad(g.Character, i, k, box, ColorOf(g, baseColor), g.Size, style, drawn));
                pen += g.Advance;
            }

            m_lines.Add(new TextLine(range.Start, range.Count, range.Width, range.Height, lineTop, visible));
        }
    }

    // Tag colours keep their own hue but fade with the element; pictures are never tinted, only faded.
    private static Color ColorOf(in TextGlyph g, Color baseColor)
    {
        Color c = g.HasColor ? new Color(g.Color.r, g.Color.g, g.Color.b, g.Color.a * baseColor.a) : baseColor;
        return g.Sprite != null ? new Color(1f, 1f, 1f, c.a) : c;
    }

    private static bool IsSpace(char c) => c == ' ' || c == '\t' || c == '\u3000';

    // Scripts written without spaces may break between any two characters; so may an inline picture.
    private static bool IsBreakAnywhere(in TextGlyph g)
    {
        if (g.Sprite != null)
            return true;
        char c = g.Character;
        return (c >= '\u2E80' && c <= '\u9FFF') || (c >= '\uAC00' && c <= '\uD7AF') || (c >= '\uF900' && c <= '\uFAFF')
            || (c >= '\uFF00' && c <= '\uFFEF');
    }

    // Closing punctuation stays with the character before it.
    private static bool IsNoStart(char c) => "，。！？；：、）》」』〉】〕”’….,!?;:)]}%".Contains(c);

    // Opening punctuation stays with the character after it.
    private static bool IsNoEnd(char c) => "（《「『〈【〔“‘([{".Contains(c);

    private readonly record struct LineRange(int Start, int Count, float Width, float Height);
}
