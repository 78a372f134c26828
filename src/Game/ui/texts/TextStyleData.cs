namespace WhiskerAge.UI.Texts;

/// <summary>
/// One text style for one language; the field names are the keys of the style configuration. A new record has no font
/// name, zeros and false.
/// </summary>
public class TextStyleData
{
    public string? fontName;
    public int fontSize;
    public UIFontStyle fontStyle;
    public bool bestFit;
    public int minSize;
    public int maxSize;
    public TextAnchor alignment;

    /// <summary>Read from the configuration into the record only; never applied.</summary>
    public bool alignByGeometry;

    public bool richText;
    public HorizontalWrapMode horizontalOverflow;
    public VerticalWrapMode verticalOverflow;
    public float lineSpacing;
}
