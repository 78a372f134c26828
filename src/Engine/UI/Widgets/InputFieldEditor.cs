using System.Text;

namespace WhiskerAge.Engine.UI.Widgets;

/// <summary>
/// The editing model of an input field, free of drawing and input devices: the text, the caret and the selection
/// (an anchor where it started and the caret as its moving end), the character limit and what the content type
/// accepts. Every change keeps the text valid: rejected characters are skipped, and input past the limit is cut off.
/// A surrogate pair counts as two characters for the limit but moves and deletes as one.
/// </summary>
public sealed class InputFieldEditor
{
    /// <summary>What each character of a password shows as.</summary>
    public const char MaskCharacter = '*';

    private string m_text = "";
    private int m_caret;
    private int m_anchor;
    private int m_characterLimit;
    private InputContentType m_contentType;

    public string Text => m_text;

    /// <summary>The text as shown: masked for a password.</summary>
    public string DisplayText => m_contentType == InputContentType.Password ? new string(MaskCharacter, m_text.Length) : m_text;

    /// <summary>0 is no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => m_characterLimit;
        set
        {
            m_characterLimit = Math.Max(0, value);
            SetText(m_text);
        }
    }

    /// <summary>Changing it drops what the new type does not accept.</summary>
    public InputContentType ContentType
    {
        get => m_contentType;
        set
        {
            m_contentType = value;
            SetText(m_text);
        }
    }

    /// <summary>Whether a line feed is text (multi-line fields); otherwise it is refused like any control character.</summary>
    public bool MultiLine { get; set; }

    /// <summary>The caret: the moving end of the selection. Setting it clears the selection.</summary>
    public int CaretPosition
    {
        get => m_caret;
        set => m_caret = m_anchor = Snap(Math.Clamp(value, 0, m_text.Length));
    }

    /// <summary>Where the selection started; equal to the caret when nothing is selected.</summary>
    public int SelectionAnchor => m_anchor;

    public int SelectionStart => Math.Min(m_anchor, m_caret);

    public int SelectionEnd => Math.Max(m_anchor, m_caret);

    public bool HasSelection => m_anchor != m_caret;

    public string SelectedText => m_text.Substring(SelectionStart, SelectionEnd - SelectionStart);

    /// <summary>Selects from <paramref name="anchor"/> to <paramref name="caret"/> (the caret ends there).</summary>
    public void Select(int anchor, int caret)
    {
        m_anchor = Snap(Math.Clamp(anchor, 0, m_text.Length));
        m_caret = Snap(Math.Clamp(caret, 0, m_text.Length));
    }

    public void SelectAll() => Select(0, m_text.Length);

    /// <summary>Replaces the whole text, keeping what the content type accepts up to the limit. True when it changed.</summary>
    public bool SetText(string? text)
    {
        var sb = new StringBuilder();
        Accept(text ?? "", sb, 0);
        string next = sb.ToString();
        bool changed = next != m_text;
        m_text = next;
        Select(m_anchor, m_caret);
        return changed;
    }

    /// <summary>Types <paramref name="typed"/> at the caret, over the selection. Nothing changes when no character is accepted.</summary>
    public bool Insert(string typed)
    {
        if (string.IsNullOrEmpty(typed))
            return false;
        int start = SelectionStart, end = SelectionEnd;
        var sb = new StringBuilder(m_text.Length + typed.Length);
        sb.Append(m_text, 0, start).Append(m_text, end, m_text.Length - end);
        int after = Accept(typed, sb, start);
        if (after == start)
            return false;
        m_text = sb.ToString();
        m_caret = m_anchor = after;
        return true;
    }

    /// <summary>Deletes the selection, or the character before the caret.</summary>
    public bool Backspace()
    {
        if (HasSelection)
            return DeleteSelection();
        if (m_caret == 0)
            return false;
        int from = StepBack(m_caret);
        m_text = m_text.Remove(from, m_caret - from);
        m_caret = m_anchor = from;
        return true;
    }

    /// <summary>Deletes the selection, or the character after the caret.</summary>
    public bool Delete()
    {
        if (HasSelection)
            return DeleteSelection();
        if (m_caret >= m_text.Length)
            return false;
        m_text = m_text.Remove(m_caret, StepForward(m_caret) - m_caret);
        return true;
    }

    /// <summary>One character left; <paramref name="extend"/> (shift) grows the selection, otherwise a selection collapses to its start.</summary>
    public void MoveLeft(bool extend)
    {
        if (extend)
            m_caret = StepBack(m_caret);
        else
            m_caret = m_anchor = HasSelection ? SelectionStart : StepBack(m_caret);
    }

    /// <summary>One character right; <paramref name="extend"/> (shift) grows the selection, otherwise a selection collapses to its end.</summary>
    public void MoveRight(bool extend)
    {
        if (extend)
            m_caret = StepForward(m_caret);
        else
            m_caret = m_anchor = HasSelection ? SelectionEnd : StepForward(m_caret);
    }

    public void MoveToStart(bool extend) => MoveTo(0, extend);

    public void MoveToEnd(bool extend) => MoveTo(m_text.Length, extend);

    /// <summary>Puts the caret at <paramref name="index"/>, keeping the anchor when <paramref name="extend"/>.</summary>
    public void MoveTo(int index, bool extend)
    {
        m_caret = Snap(Math.Clamp(index, 0, m_text.Length));
        if (!extend)
            m_anchor = m_caret;
    }

    private bool DeleteSelection()
    {
        int start = SelectionStart;
        m_text = m_text.Remove(start, SelectionEnd - start);
        m_caret = m_anchor = start;
        return true;
    }

    // Inserts the accepted characters of `input` into `text` at `at`, within the limit; returns the position after them.
    private int Accept(string input, StringBuilder text, int at)
    {
        int limit = m_characterLimit > 0 ? m_characterLimit : int.MaxValue;
        for (int i = 0; i < input.Length; i++)
        {
            char c = input[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < input.Length && char.IsLowSurrogate(input[i + 1]);
            int length = pair ? 2 : 1;
            if (text.Length + length > limit)
                break;
            if (pair ? AcceptsPairs : Accepts(c, text, at))
            {
                text.Insert(at, input.AsSpan(i, length));
                at += length;
            }

            if (pair)
                i++;
        }

        return at;
    }

    // Characters beyond the basic plane (emoji) are only free text.
    private bool AcceptsPairs => m_contentType is InputContentType.Standard or InputContentType.Password;

    private bool Accepts(char c, StringBuilder text, int at)
    {
        if (char.IsSurrogate(c))
            return false; // a lone half of a pair
        switch (m_contentType)
        {
            case InputContentType.Standard:
                return !char.IsControl(c) || (c == '\n' && MultiLine);
            case InputContentType.Password:
                return !char.IsControl(c);
            case InputContentType.Alphanumeric:
                return c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9';
            case InputContentType.IntegerNumber:
            case InputContentType.DecimalNumber:
                bool signed = text.Length > 0 && text[0] == '-';
                if (at == 0 && signed)
                    return false; // nothing goes before the sign
                if (c is >= '0' and <= '9')
                    return true;
                if (c == '-')
                    return at == 0;
                return c == '.' && m_contentType == InputContentType.DecimalNumber && !Contains(text, '.');
            default:
                return false;
        }
    }

    private static bool Contains(StringBuilder text, char c)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == c)
                return true;
        }

        return false;
    }

    private int StepBack(int index)
    {
        if (index <= 0)
            return 0;
        int i = index - 1;
        return i > 0 && char.IsLowSurrogate(m_text[i]) && char.IsHighSurrogate(m_text[i - 1]) ? i - 1 : i;
    }

    private int StepForward(int index)
    {
        if (index >= m_text.Length)
            return m_text.Length;
        int i = index + 1;
        return i < m_text.Length && char.IsHighSurrogate(m_text[index]) && char.IsLowSurrogate(m_text[i]) ? i + 1 : i;
    }

    // A position between the halves of a pair moves to after the pair.
    private int Snap(int index) =>
        index > 0 && index < m_text.Length && char.IsLowSurrogate(m_text[index]) && char.IsHighSurrogate(m_text[index - 1]) ? index + 1 : index;
}
