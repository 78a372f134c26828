using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.UI.Layout;

namespace WhiskerAge.Engine.UI.Texts;

/// <summary>
/// Everything a text's layout depends on apart from its colour. Two equal settings give the same layout, so a text keeps
/// the last one it laid out with and lays out again only when they differ.
/// </summary>
/// <param name="Text">The text as written, tags included.</param>
/// <param name="Rect">The element's rectangle in local units (relative to its pivot).</param>
/// <param name="FontSize">The base font size in canvas units.</param>
public readonly record struct TextLayoutSettings(
    string Text,
    Rect Rect,
    int FontSize,
    FontStyle FontStyle = FontStyle.Normal,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    float LineSpacing = 1f,
    HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap,
    VerticalWrapMode VerticalOverflow = VerticalWrapMode.Truncate,
    bool RichText = true);
