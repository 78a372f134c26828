namespace WhiskerAge.UI.Texts;

/// <summary>The font style a text style names. The desktop text system draws bold only, so italic shows upright.</summary>
public enum UIFontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldAndItalic = 3,
}
