namespace WhiskerAge.UI.Texts;

/// <summary>
/// Best fit for the <see cref="Text"/> on its object: while on, the text takes the largest size from
/// <see cref="resizeTextMaxSize"/> down to <see cref="resizeTextMinSize"/> at which all of it fits its rectangle (the
/// smallest when none does). Off, the text keeps the size it had when fitting began.
/// </summary>
public sealed class TextBestFit : Behaviour
{
    public bool resizeTextForBestFit;
    public int resizeTextMinSize;
    public int resizeTextMaxSize;

    private string? m_fittedText;
    private Vector2 m_fittedSize;
    private int m_fittedMin = -1, m_fittedMax = -1;
    private int m_sizeBeforeFit = -1;
    private Text? m_text; // fetched again when missing or destroyed

    protected override void LateUpdate() => Fit();

    /// <summary>Fits now when the text, its rectangle or the size range changed since the last fit.</summary>
    public void Fit()
    {
        if (!m_text)
            m_text = GetComponent<Text>();
        Text? text = m_text;
        if (text == null)
            return;
        if (!resizeTextForBestFit)
        {
            if (m_sizeBeforeFit >= 0)
                text.FontSize = m_sizeBeforeFit;
            m_sizeBeforeFit = -1;
            m_fittedText = null;
            return;
        }

        Vector2 size = text.RectTransform.Rect.size;
        if (m_fittedText == text.Content && m_fittedSize == size && m_fittedMin == resizeTextMinSize && m_fittedMax == resizeTextMaxSize)
            return;
        if (m_sizeBeforeFit < 0)
            m_sizeBeforeFit = text.FontSize;
        int min = Math.Max(1, resizeTextMinSize), max = Math.Max(min, resizeTextMaxSize);
        int chosen = min;
        for (int s = max; s >= min; s--)
        {
            text.FontSize = s;
            if (Fits(text, size))
            {
                chosen = s;
                break;
            }
        }

        text.FontSize = chosen;
        m_fittedText = text.Content;
        m_fittedSize = size;
        m_fittedMin = resizeTextMinSize;
        m_fittedMax = resizeTextMaxSize;
    }

    private static bool Fits(Text text, Vector2 size) =>
        text.PreferredHeight <= size.y + 0.01f
        && (text.HorizontalOverflow == HorizontalWrapMode.Wrap || text.PreferredWidth <= size.x + 0.01f);
}
