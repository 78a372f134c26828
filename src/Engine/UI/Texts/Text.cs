using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI.Layout;

namespace WhiskerAge.Engine.UI.Texts;

/// <summary>
/// A text element: a string set in its rectangle with a size, weight, alignment, line spacing and wrapping, with optional
/// rich-text tags (colour, bold, size, inline pictures). The layout is kept until one of its inputs changes; components
/// on the same object implementing <see cref="ITextQuadModifier"/> may then move its character quads before drawing.
/// The font system draws every text, so <see cref="Font"/> is kept for the templates but does not change the face.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    // Runs closer than this count as touching, so an untouched layout draws whole runs.
    private const float Touching = 0.01f;

    private static readonly HashSet<string> s_missingSprites = [];

    [Setting("text")]
    private string m_content = "";

    [Setting]
    private FontAsset? m_font;

    [Setting]
    private int m_fontSize = 14;

    [Setting]
    private FontStyle m_fontStyle;

    [Setting]
    private TextAnchor m_alignment = TextAnchor.UpperLeft;

    [Setting]
    private float m_lineSpacing = 1f;

    [Setting]
    private HorizontalWrapMode m_horizontalOverflow = HorizontalWrapMode.Wrap;

    [Setting]
    private VerticalWrapMode m_verticalOverflow = VerticalWrapMode.Truncate;

    [Setting]
    private bool m_richText = true;

    [Setting]
    private string m_spriteFolder = "UI/Icons/";

    private readonly List<CharQuad> m_quads = [];
    private readonly List<DrawItem> m_drawItems = [];
    private TextLayout? m_layout;
    private TextLayout? m_preferredLayout;
    private FontAsset? m_layoutFont;
    private Color m_layoutColor;
    private bool m_forceLayout;
    private bool m_quadsDirty = true;
    private bool m_drawItemsDirty = true;
    private int m_modifierSignature;
    private string? m_drawItemsFolder;
    private System.Text.StringBuilder? m_run;
    private Rect m_drawBounds;
    private Rect m_drawBoundsRect;
    private bool m_drawBoundsDirty = true;

    /// <summary>The text as written, tags included.</summary>
    public string Content
    {
        get => m_content ?? "";
        set => m_content = value ?? "";
    }

    /// <summary>The font asset named by the template; null is the default font system.</summary>
    public FontAsset? Font
    {
        get => m_font;
        set => m_font = value;
    }

    /// <summary>The size in canvas units.</summary>
    public int FontSize
    {
        get => m_fontSize;
        set => m_fontSize = Math.Max(0, value);
    }

    public FontStyle FontStyle
    {
        get => m_fontStyle;
        set => m_fontStyle = value;
    }

    public TextAnchor Alignment
    {
        get => m_alignment;
        set => m_alignment = value;
    }

    /// <summary>The distance between lines as a multiple of the line height.</summary>
    public float LineSpacing
    {
        get => m_lineSpacing;
        set => m_lineSpacing = value;
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => m_horizontalOverflow;
        set => m_horizontalOverflow = value;
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => m_verticalOverflow;
        set => m_verticalOverflow = value;
    }

    /// <summary>Whether tags are read; off shows them as text.</summary>
    public bool RichText
    {
        get => m_richText;
        set => m_richText = value;
    }

    /// <summary>The resource folder inline pictures are loaded from: "&lt;sprite=Coin/&gt;" loads this folder + "Coin".</summary>
    public string SpriteFolder
    {
        get => m_spriteFolder;
        set => m_spriteFolder = value ?? "";
    }

    /// <summary>The text as shown: tags removed, each inline picture as U+FFFC.</summary>
    public string DisplayedText => CurrentLayout().DisplayedText;

    /// <summary>The character quads after the modifiers, one per character of <see cref="DisplayedText"/>.</summary>
    public IReadOnlyList<CharQuad> Quads
    {
        get
        {
            UpdateLayout(GlyphMetrics.Current);
            return m_quads;
        }
    }

    /// <summary>The lines of the layout (before the modifiers).</summary>
    public IReadOnlyList<TextLine> Lines => CurrentLayout().Lines;

    /// <summary>The width of the text on one line per line feed, without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            GlyphMetrics metrics = GlyphMetrics.Current;
            TextLayoutSettings settings = CurrentSettings() with
            {
                Rect = default,
                Alignment = TextAnchor.UpperLeft,
                HorizontalOverflow = HorizontalWrapMode.Overflow,
                VerticalOverflow = VerticalWrapMode.Overflow,
            };
            if (m_preferredLayout == null || m_preferredLayout.Metrics != metrics || m_preferredLayout.Settings != settings)
            {
                if (m_preferredLayout?.Metrics != metrics)
                    m_preferredLayout = new TextLayout(metrics);
                m_preferredLayout.Build(settings, Color);
            }

            return m_preferredLayout.Width;
        }
    }

    /// <summary>The height of every line at the current width, truncated or not.</summary>
    public float PreferredHeight => CurrentLayout().Height;

    public float MinWidth => 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>How many times the text has laid itself out, for tests.</summary>
    internal int LayoutCount { get; private set; }

    /// <summary>Lays out again before the next use, and runs the modifiers again (for a modifier whose settings changed).</summary>
    public void SetLayoutDirty() => m_forceLayout = true;

    /// <summary>Brings the layout and the modified quads up to date now; drawing does this by itself.</summary>
    public void UpdateLayout() => UpdateLayout(GlyphMetrics.Current);

    protected internal override void OnDraw(UIDrawContext context)
    {
        UpdateDrawItems();
        for (int i = 0; i < m_drawItems.Count; i++)
        {
            DrawItem item = m_drawItems[i];
            if (item.Sprite != null)
            {
                if (!item.Sprite.IsDestroyed)
                    context.DrawSprite(item.Sprite, item.Box, item.Color);
            }
            else
            {
                context.DrawText(item.Text!, new Vector2(item.Box.xMin, item.Box.yMax), item.Size, item.Color, item.Style);
            }
        }
    }

    // The rectangle and every shown character and picture, widened by half their size for ink that overhangs its box and bold's
    // second copy.
    protected internal override bool TryGetDrawBounds(out Rect local)
    {
        UpdateDrawItems();
        local = m_drawBounds;
        return true;
    }

    private void UpdateDrawItems()
    {
        // Measured with the host's device, like every other use of the layout, so drawing never lays out anew.
        UpdateLayout(GlyphMetrics.Current);
        if (m_drawItemsDirty || !string.Equals(m_drawItemsFolder, m_spriteFolder, StringComparison.Ordinal))
            BuildDrawItems();
        Rect rect = Transform is RectTransform rt ? rt.Rect : default;
        if (m_drawBoundsDirty || rect != m_drawBoundsRect)
            MeasureDrawBounds(rect);
    }

    private void MeasureDrawBounds(Rect rect)
    {
        m_drawBoundsRect = rect;
        m_drawBoundsDirty = false;
        float x0 = rect.xMin, y0 = rect.yMin, x1 = rect.xMax, y1 = rect.yMax;
        for (int i = 0; i < m_quads.Count; i++)
        {
            CharQuad q = m_quads[i];
            if (!q.Visible)
                continue;
            float m = MathF.Abs(q.Size) * 0.5f;
            x0 = MathF.Min(x0, q.Rect.xMin - m);
            y0 = MathF.Min(y0, q.Rect.yMin - m);
            x1 = MathF.Max(x1, q.Rect.xMax + m);
            y1 = MathF.Max(y1, q.Rect.yMax + m);
        }

        m_drawBounds = Rect.MinMaxRect(x0, y0, x1, y1);
    }

    private TextLayout CurrentLayout()
    {
        UpdateLayout(GlyphMetrics.Current);
        return m_layout!;
    }

    private TextLayoutSettings CurrentSettings() => new(m_content ?? "", Transform is RectTransform rt ? rt.Rect : default,
        m_fontSize, m_fontStyle, m_alignment, m_lineSpacing, m_horizontalOverflow, m_verticalOverflow, m_richText);

    private void UpdateLayout(GlyphMetrics metrics)
    {
        TextLayoutSettings settings = CurrentSettings();
        if (m_layout == null || m_layout.Metrics != metrics || m_forceLayout || m_layout.Settings != settings
            || !ReferenceEquals(m_layoutFont, m_font))
        {
            if (m_layout?.Metrics != metrics)
                m_layout = new TextLayout(metrics);
            m_layout.Build(settings, Color);
            m_layoutFont = m_font;
            m_layoutColor = Color;
            m_forceLayout = false;
            m_quadsDirty = true;
            LayoutCount++;
        }
        else if (m_layoutColor != Color)
        {
            m_layout.Recolor(Color);
            m_layoutColor = Color;
            m_quadsDirty = true;
        }

        int signature = ModifierSignature();
        if (signature != m_modifierSignature)
        {
            m_modifierSignature = signature;
            m_quadsDirty = true;
        }

        if (!m_quadsDirty)
            return;
        m_quads.Clear();
        m_quads.AddRange(m_layout.Quads);
        RunModifiers();
        m_quadsDirty = false;
        m_drawItemsDirty = true;
    }

    // Which modifiers are live; a change (one added, enabled or disabled) runs them again.
    private int ModifierSignature()
    {
        if (!HasSceneObject)
            return 0;
        var hash = new HashCode();
        foreach (Component c in SceneObject.Components)
        {
            if (IsLiveModifier(c))
                hash.Add(RuntimeHelpers.GetHashCode(c));
        }

        return hash.ToHashCode();
    }

    private static bool IsLiveModifier(Component c) => c is ITextQuadModifier && !c.IsDestroyed && (c is not Behaviour b || b.Enabled);

    private void RunModifiers()
    {
        if (!HasSceneObject)
            return;
        foreach (Component c in SceneObject.Components)
        {
            if (!IsLiveModifier(c))
                continue;
            try
            {
                ((ITextQuadModifier)c).ModifyQuads(this, m_quads);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    private bool HasSceneObject => !IsDestroyed;

    // Neighbouring characters of one look that still touch are drawn in one call; anything a modifier moved apart is
    // drawn where its quad now is.
    private void BuildDrawItems()
    {
        m_drawItems.Clear();
        m_drawItemsFolder = m_spriteFolder;
        m_drawItemsDirty = false;
        m_drawBoundsDirty = true;
        System.Text.StringBuilder run = m_run ??= new System.Text.StringBuilder();
        int n = m_quads.Count;
        int i = 0;
        while (i < n)
        {
            CharQuad q = m_quads[i];
            if (!q.Visible)
            {
                i++;
                continue;
            }

            if (q.Kind == CharQuadKind.Sprite)
            {
                Sprite? sprite = LoadSprite(q.SpriteName!);
                if (sprite != null)
                    m_drawItems.Add(new DrawItem(null, sprite, q.Rect, q.Size, q.Color, TextStyle.Normal));
                i++;
                continue;
            }

            if (!IsDrawable(q))
            {
                i++;
                continue;
            }

            run.Clear();
            run.Append(q.Character);
            int j = i + 1;
            while (j < n && Continues(m_quads[j - 1], m_quads[j]))
                run.Append(m_quads[j++].Character);
            // A plain text is one run: it draws the content string itself.
            string content = m_content ?? "";
            string text = run.Equals(content.AsSpan()) ? content : run.ToString();
            if (!string.IsNullOrWhiteSpace(text))
            {
                TextStyle style = q.Style == FontStyle.Bold ? TextStyle.Bold : TextStyle.Normal;
                m_drawItems.Add(new DrawItem(text, null, q.Rect, q.Size, q.Color, style));
            }

            i = j;
        }
    }

    private static bool IsDrawable(in CharQuad q) => q.Visible && q.Kind == CharQuadKind.Character && !char.IsControl(q.Character);

    private static bool Continues(in CharQuad a, in CharQuad b) =>
        IsDrawable(b) && b.Color == a.Color && b.Size == a.Size && b.Style == a.Style
        && MathF.Abs(b.Rect.xMin - a.Rect.xMax) < Touching && MathF.Abs(b.Rect.yMax - a.Rect.yMax) < Touching
        && MathF.Abs(b.Rect.height - a.Rect.height) < Touching;

    // The name below the sprite folder; a name with a folder of its own ("UI/Wonders/Gem") that is not there is a
    // resource path of its own.
    private Sprite? LoadSprite(string name)
    {
        string path = m_spriteFolder + name;
        if (TryLoadSprite(path, out Sprite? sprite) || (name.Contains('/') && TryLoadSprite(name, out sprite)))
            return sprite;
        if (s_missingSprites.Add(path))
            EngineLog.Warning($"Text \"{Name}\": no sprite \"{path}\" for <sprite={name}>.");
        return null;
    }

    private static bool TryLoadSprite(string path, [NotNullWhen(true)] out Sprite? sprite)
    {
        sprite = null;
        try
        {
            if (Assets.TryLoad(path, out Sprite found))
                sprite = found;
        }
        catch (ArgumentException)
        {
            // an unusable name is as missing as an absent one
        }

        return sprite != null;
    }

    private readonly record struct DrawItem(string? Text, Sprite? Sprite, Rect Box, float Size, Color Color, TextStyle Style);
}
