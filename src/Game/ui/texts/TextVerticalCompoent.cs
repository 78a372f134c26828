using WhiskerAge.Engine.Templates;

namespace WhiskerAge.UI.Texts;

/// <summary>
/// Sets the characters of the <see cref="Text"/> on its object in vertical columns: each column runs down from the top
/// of the rectangle, the first stands at the right edge and the next ones follow to the left. It moves the quads of the
/// horizontal layout in place after every layout; glyphs stay upright. A line feed starts a new column.
/// </summary>
public sealed class TextVerticalCompoent : Behaviour, ITextQuadModifier
{
    private const char LineFeed = '\n';

    /// <summary>Vertical layout on; off leaves the text as laid out horizontally.</summary>
    [Setting]
    public bool m_Virtical = true;

    /// <summary>Distance between columns; recomputed on every layout.</summary>
    [NonSetting]
    public float lineSpace = 1f;

    /// <summary>Distance between characters of a column; recomputed on every layout.</summary>
    [NonSetting]
    public float textSpace = 1f;

    /// <summary>x of the first column's character centres; recomputed.</summary>
    [NonSetting]
    public float xOffset;

    /// <summary>y of the first row's character centres; recomputed.</summary>
    [NonSetting]
    public float yOffset;

    /// <summary>Turns the vertical layout on or off and has the text laid out again.</summary>
    public bool Virtical
    {
        get => m_Virtical;
        set
        {
            m_Virtical = value;
            GetComponent<Text>()?.SetLayoutDirty();
        }
    }

    public void ModifyQuads(Text text, IList<CharQuad> quads)
    {
        if (m_Virtical)
            VirticalText(text, quads);
    }

    /// <summary>The column layout of <paramref name="quads"/> (quad i is character i of the text); allocates nothing.</summary>
    public void VirticalText(Text text, IList<CharQuad> quads)
    {
        if (!IsActiveAndEnabled || !text.IsActiveAndEnabled)
            return;
        int fontSize = text.FontSize;
        int h = fontSize / 2;
        Rect rect = text.RectTransform.Rect;
        lineSpace = text.LineSpacing * fontSize;
        textSpace = fontSize;
        xOffset = rect.width + rect.x - h;
        yOffset = rect.height + rect.y - h;
        if (rect.height < fontSize || quads.Count == 0)
            return;

        int column = 0, row = 0;
        float d = h;
        for (int i = 0; i < quads.Count; i++)
        {
            bool lineFeed = quads[i].Character == LineFeed;
            if (d > rect.height || lineFeed)
            {
                column++;
                row = 0;
                d = h;
            }

            ModifyText(quads, i, row, column);
            if (!lineFeed)
            {
                row++;
                d += fontSize;
            }
        }
    }

    /// <summary>Moves quad <paramref name="i"/> to row <paramref name="charYPos"/> of column <paramref name="charXPos"/>, keeping its size.</summary>
    public void ModifyText(IList<CharQuad> quads, int i, int charYPos, int charXPos)
    {
        CharQuad q = quads[i];
        q.MoveCenterTo(new Vector2(xOffset - lineSpace * charXPos, yOffset - textSpace * charYPos));

        // The horizontal layout may have cut off lines the columns now place; a line feed still draws nothing.
        if (q.Kind == CharQuadKind.Sprite || !char.IsControl(q.Character))
            q.Visible = true;
        quads[i] = q;
    }
}
