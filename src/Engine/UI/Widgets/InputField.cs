using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Inputs;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI.Events;
using WhiskerAge.Engine.UI.Texts;

namespace WhiskerAge.Engine.UI.Widgets;

/// <summary>
/// A one-line (or multi-line) text box. A press focuses it through the event system's selection and puts the caret
/// under the pointer; while focused it takes the typed text and the editing keys (Backspace, Delete, Left/Right with
/// Shift to select, Home/End, Ctrl+A, Enter, Escape to cancel). Enter submits and ends the edit in a single-line field
/// and starts a new line in a multi-line one; pressing anywhere else ends the edit. The text element shows the text
/// (masked for a password, with rich text off so typed tags stay text), the placeholder shows while it is empty, and
/// a <see cref="InputFieldCaret"/> under the text draws the caret and the selection.
/// </summary>
public class InputField : Selectable, ISelectHandler, IDeselectHandler, ISettingsReceiver
{
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;

    [Setting]
    private Text? m_textComponent;

    [Setting]
    private Graphic? m_placeholder;

    [Setting("text")]
    private string m_content = "";

    [Setting]
    private int m_characterLimit;

    [Setting]
    private InputContentType m_contentType;

    [Setting]
    private bool m_multiLine;

    [Setting]
    private Color m_caretColor = new(0.2f, 0.2f, 0.2f, 1f);

    [Setting]
    private float m_caretWidth = 2f;

    [Setting]
    private float m_caretBlinkRate = 0.85f;

    [Setting]
    private Color m_selectionColor = new(0.66f, 0.81f, 1f, 0.75f);

    private readonly InputFieldEditor m_editor = new();
    private InputFieldCaret? m_caret;
    private bool m_focused;
    private string m_textAtActivation = "";
    private float m_blinkStart;
    private Key m_repeatKey;
    private float m_nextRepeat;

    /// <summary>Called with the text after each change, typed or set.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when the edit ends (focus lost, Enter, Escape).</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Called with the text when Enter submits a single-line field.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>The text as entered (never masked). Setting it keeps what the content type and the limit allow.</summary>
    public string Content
    {
        get => m_editor.Text;
        set => SetText(value, sendCallback: true);
    }

    /// <summary>The text as the text element shows it: one "*" per character for a password.</summary>
    public string DisplayText => m_editor.DisplayText;

    public Text? TextComponent
    {
        get => m_textComponent;
        set
        {
            m_textComponent = value;
            if (m_caret != null)
                m_caret.Field = null;
            m_caret = null;
            ShowTagsAsText();
            UpdateDisplay();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => m_placeholder;
        set
        {
            m_placeholder = value;
            UpdateDisplay();
        }
    }

    /// <summary>0 is no limit.</summary>
    public int CharacterLimit
    {
        get => m_editor.CharacterLimit;
        set
        {
            m_characterLimit = Math.Max(0, value);
            ApplyRules();
        }
    }

    public InputContentType ContentType
    {
        get => m_editor.ContentType;
        set
        {
            m_contentType = value;
            ApplyRules();
        }
    }

    /// <summary>Enter starts a new line instead of submitting.</summary>
    public bool MultiLine
    {
        get => m_multiLine;
        set
        {
            m_multiLine = value;
            ApplyRules();
        }
    }

    public Color CaretColor
    {
        get => m_caretColor;
        set => m_caretColor = value;
    }

    /// <summary>In canvas units.</summary>
    public float CaretWidth
    {
        get => m_caretWidth;
        set => m_caretWidth = MathF.Max(0f, value);
    }

    /// <summary>Blinks per second; 0 keeps the caret on.</summary>
    public float CaretBlinkRate
    {
        get => m_caretBlinkRate;
        set => m_caretBlinkRate = MathF.Max(0f, value);
    }

    public Color SelectionColor
    {
        get => m_selectionColor;
        set => m_selectionColor = value;
    }

    public bool IsFocused => m_focused;

    /// <summary>The caret; setting it clears the selection.</summary>
    public int CaretPosition
    {
        get => m_editor.CaretPosition;
        set
        {
            m_editor.CaretPosition = value;
            RestartBlink();
        }
    }

    /// <summary>Where the selection started (equal to the caret without a selection).</summary>
    public int SelectionAnchorPosition => m_editor.SelectionAnchor;

    /// <summary>The moving end of the selection: the caret.</summary>
    public int SelectionFocusPosition => m_editor.CaretPosition;

    public string SelectedText => m_editor.SelectedText;

    /// <summary>Selects from <paramref name="anchor"/> to <paramref name="focus"/>; the caret ends at the focus.</summary>
    public void Select(int anchor, int focus)
    {
        m_editor.Select(anchor, focus);
        RestartBlink();
    }

    public void SelectAll() => Select(0, m_editor.Text.Length);

    public void SetTextWithoutNotify(string? text) => SetText(text, sendCallback: false);

    /// <summary>Takes the keyboard focus: typed text goes here until the edit ends. The caret goes to the end.</summary>
    public void ActivateInputField()
    {
        if (m_focused || !AcceptsInput)
            return;
        m_focused = true;
        m_textAtActivation = m_editor.Text;
        m_editor.CaretPosition = m_editor.Text.Length;
        m_repeatKey = Key.None;
        RestartBlink();
        EnsureCaret();
        EventSystem.Current?.SetSelected(SceneObject);
        UpdateDisplay();
    }

    /// <summary>Ends the edit: the selection clears and <see cref="OnEndEdit"/> is called.</summary>
    public void DeactivateInputField()
    {
        if (!m_focused)
            return;
        m_focused = false;
        m_editor.MoveTo(m_editor.CaretPosition, extend: false); // drop the selection
        EventSystem? events = EventSystem.Current;
        if (events != null && events.Selected == SceneObject)
            events.SetSelected(null);
        UpdateDisplay();
        OnEndEdit.Invoke(m_editor.Text);
    }

    void ISelectHandler.OnSelect() => ActivateInputField();

    void IDeselectHandler.OnDeselect() => DeactivateInputField();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != 0 || !AcceptsInput)
            return;
        bool wasFocused = m_focused;
        ActivateInputField();
        int index = GetCharacterIndexFromPosition(eventData.Position);
        m_editor.MoveTo(index, extend: wasFocused && Shift);
        RestartBlink();
    }

    /// <summary>The caret position nearest a screen point over the text (the end without a text element).</summary>
    public int GetCharacterIndexFromPosition(Vector2 screenPoint)
    {
        Text? text = m_textComponent;
        if (text == null || text.IsDestroyed || text.Transform is not RectTransform rt)
            return m_editor.Text.Length;
        Vector2 local = rt.WorldToLocal(screenPoint);
        IReadOnlyList<TextLine> lines = text.Lines;
        IReadOnlyList<CharQuad> quads = text.Quads;
        if (lines.Count == 0)
            return 0;
        int k = 0;
        while (k < lines.Count - 1 && local.y < lines[k].Bottom)
            k++;
        TextLine line = lines[k];
        int end = line.FirstQuad + line.QuadCount;
        for (int i = line.FirstQuad; i < end && i < quads.Count; i++)
        {
            CharQuad q = quads[i];
            if (q.Character == '\n')
                return ClampIndex(i);
            if (local.x < q.Rect.center.x)
                return ClampIndex(i);
        }

        return ClampIndex(end);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        SyncEditor();
        ShowTagsAsText();
        UpdateDisplay();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
        if (m_caret != null && !m_caret.IsDestroyed)
            m_caret.Enabled = false;
    }

    protected internal override void OnDestroy()
    {
        if (m_caret != null && !m_caret.IsDestroyed)
            Destroy(m_caret.SceneObject);
    }

    protected internal override void Update()
    {
        base.Update();
        if (!m_focused)
            return;
        if (!AcceptsInput)
        {
            DeactivateInputField();
            return;
        }

        string typed = Input.InputString;
        if (typed.Length > 0)
            Edit(m_editor.Insert(typed));
        HandleKeys();
    }

    protected internal override void LateUpdate() => SyncCaretRect();

    private static bool Shift => Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);

    private static bool Control => Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);

    private void HandleKeys()
    {
        bool shift = Shift;
        if (Control && Input.GetKeyDown(Key.A))
        {
            m_editor.SelectAll();
            RestartBlink();
        }

        if (Pressed(Key.Backspace))
            Edit(m_editor.Backspace());
        if (Pressed(Key.Delete))
            Edit(m_editor.Delete());
        if (Pressed(Key.Left))
            Moved(() => m_editor.MoveLeft(shift));
        if (Pressed(Key.Right))
            Moved(() => m_editor.MoveRight(shift));
        if (Input.GetKeyDown(Key.Home))
            Moved(() => m_editor.MoveToStart(shift));
        if (Input.GetKeyDown(Key.End))
            Moved(() => m_editor.MoveToEnd(shift));

        if (Input.GetKeyDown(Key.Escape))
        {
            if (m_editor.Text != m_textAtActivation)
                SetText(m_textAtActivation, sendCallback: true);
            DeactivateInputField();
            return;
        }

        if (Input.GetKeyDown(Key.Enter))
        {
            if (m_multiLine)
            {
                Edit(m_editor.Insert("\n"));
                return;
            }

            OnSubmit.Invoke(m_editor.Text);
            DeactivateInputField();
        }
    }

    // A key that went down this frame, or one held past the repeat delay (once per interval).
    private bool Pressed(Key key)
    {
        float now = Time.UnscaledTimeSinceStart;
        if (Input.GetKeyDown(key))
        {
            m_repeatKey = key;
            m_nextRepeat = now + RepeatDelay;
            return true;
        }

        if (m_repeatKey != key || !Input.GetKey(key) || now < m_nextRepeat)
            return false;
        m_nextRepeat = now + RepeatInterval;
        return true;
    }

    private void Moved(Action move)
    {
        move();
        RestartBlink();
    }

    private void Edit(bool changed)
    {
        RestartBlink();
        if (!changed)
            return;
        m_content = m_editor.Text;
        UpdateDisplay();
        OnValueChanged.Invoke(m_editor.Text);
    }

    private void SetText(string? text, bool sendCallback)
    {
        bool changed = m_editor.SetText(text);
        m_content = m_editor.Text;
        UpdateDisplay();
        if (changed && sendCallback)
            OnValueChanged.Invoke(m_editor.Text);
    }

    void ISettingsReceiver.OnSettingsApplied() => SyncEditor();

    // Templates and clones write the fields directly; the editor follows them (and may cut the text to fit).
    private void SyncEditor()
    {
        m_editor.MultiLine = m_multiLine;
        m_editor.ContentType = m_contentType;
        m_editor.CharacterLimit = m_characterLimit;
        m_editor.SetText(m_content);
        m_content = m_editor.Text;
    }

    // A rule changed by code: the text keeps what the new rules allow, and listeners hear of a cut.
    private void ApplyRules()
    {
        string before = m_editor.Text;
        SyncEditor();
        UpdateDisplay();
        if (m_editor.Text != before)
            OnValueChanged.Invoke(m_editor.Text);
    }

    private void UpdateDisplay()
    {
        if (m_textComponent != null && !m_textComponent.IsDestroyed)
            m_textComponent.Content = m_editor.DisplayText;
        if (m_placeholder != null && !m_placeholder.IsDestroyed)
            m_placeholder.Enabled = m_editor.Text.Length == 0;
        if (m_caret != null && !m_caret.IsDestroyed)
            m_caret.Enabled = m_focused;
    }

    // Typed "<b>" is text, and the caret needs one quad per character.
    private void ShowTagsAsText()
    {
        if (m_textComponent != null && !m_textComponent.IsDestroyed)
            m_textComponent.RichText = false;
    }

    private void RestartBlink() => m_blinkStart = Time.UnscaledTimeSinceStart;

    private int ClampIndex(int i) => Math.Clamp(i, 0, m_editor.Text.Length);

    // The caret object sits just before the text among its siblings, so it is drawn under it.
    private void EnsureCaret()
    {
        Text? text = m_textComponent;
        if (text == null || text.IsDestroyed || text.Transform is not RectTransform textRect)
            return;
        if (m_caret != null && !m_caret.IsDestroyed)
            return;
        Transform? parent = textRect.Parent;
        if (parent != null)
        {
            foreach (Transform sibling in parent.Children)
            {
                if (sibling.SceneObject.GetComponent<InputFieldCaret>() is { } existing && (existing.Field == null || existing.Field == this))
                {
                    m_caret = existing; // made before this field was copied
                    break;
                }
            }
        }

        if (m_caret == null || m_caret.IsDestroyed)
        {
            var obj = new SceneObject(textRect.Name + " Caret");
            obj.Layer = text.SceneObject.Layer;
            obj.AddComponent<RectTransform>();
            obj.Transform.SetParent(parent, worldPositionStays: false);
            m_caret = obj.AddComponent<InputFieldCaret>();
        }

        m_caret.Field = this;
        m_caret.RaycastTarget = false;
        SyncCaretRect();
    }

    private void SyncCaretRect()
    {
        if (m_caret == null || m_caret.IsDestroyed || m_textComponent == null || m_textComponent.IsDestroyed)
            return;
        if (m_textComponent.Transform is not RectTransform t || m_caret.Transform is not RectTransform c)
            return;
        if (c.Parent != t.Parent)
            c.SetParent(t.Parent, worldPositionStays: false);
        int index = t.GetSiblingIndex();
        if (c.GetSiblingIndex() != index - 1)
            c.SetSiblingIndex(c.GetSiblingIndex() < index ? index - 1 : index);
        if (c.AnchorMin != t.AnchorMin)
            c.AnchorMin = t.AnchorMin;
        if (c.AnchorMax != t.AnchorMax)
            c.AnchorMax = t.AnchorMax;
        if (c.Pivot != t.Pivot)
            c.Pivot = t.Pivot;
        if (c.SizeDelta != t.SizeDelta)
            c.SizeDelta = t.SizeDelta;
        if (c.AnchoredPosition3D != t.AnchoredPosition3D)
            c.AnchoredPosition3D = t.AnchoredPosition3D;
        if (c.LocalRotation != t.LocalRotation)
            c.LocalRotation = t.LocalRotation;
        if (c.LocalScale != t.LocalScale)
            c.LocalScale = t.LocalScale;
    }

    internal void DrawCaretAndSelection(UIDrawContext context)
    {
        Text? text = m_textComponent;
        if (!m_focused || text == null || text.IsDestroyed)
            return;
        SyncCaretRect();
        if (m_editor.HasSelection)
        {
            DrawSelection(context, text);
            return;
        }

        if (m_caretBlinkRate > 0f)
        {
            float period = 1f / m_caretBlinkRate;
            if ((Time.UnscaledTimeSinceStart - m_blinkStart) % period >= period / 2f)
                return;
        }

        Rect caret = CaretRect(text, m_editor.CaretPosition);
        context.DrawRectangle(caret, m_caretColor);
    }

    /// <summary>The caret's rectangle in the text's local units.</summary>
    internal Rect CaretRect(Text text, int index)
    {
        (float x, float bottom, float top) = CaretPlace(text, index);
        float w = MathF.Max(1f, m_caretWidth);
        return new Rect(x - w / 2f, bottom, w, top - bottom);
    }

    private static (float X, float Bottom, float Top) CaretPlace(Text text, int index)
    {
        IReadOnlyList<TextLine> lines = text.Lines;
        IReadOnlyList<CharQuad> quads = text.Quads;
        Rect r = text.RectTransform.Rect;
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        if (lines.Count == 0)
        {
            float h = GlyphMetrics.Current.LineHeight(text.FontSize);
            float top = row switch
            {
                0 => r.yMax,
                1 => r.yMax - (r.height - h) / 2f,
                _ => r.yMin + h,
            };
            return (r.xMin + r.width * column / 2f, top - h, top);
        }

        for (int k = 0; k < lines.Count; k++)
        {
            TextLine line = lines[k];
            int end = line.FirstQuad + line.QuadCount;
            bool last = k == lines.Count - 1;
            if (index < line.FirstQuad || (index >= end && !last))
                continue;
            float x;
            if (index < end && index < quads.Count)
                x = quads[index].Rect.xMin;
            else if (line.QuadCount > 0 && end - 1 < quads.Count)
                x = quads[end - 1].Rect.xMax;
            else
                x = r.xMin + (r.width - line.Width) * column / 2f;
            return (x, line.Bottom, line.Top);
        }

        TextLine final = lines[^1];
        return (r.xMin, final.Bottom, final.Top);
    }

    private void DrawSelection(UIDrawContext context, Text text)
    {
        IReadOnlyList<CharQuad> quads = text.Quads;
        int start = m_editor.SelectionStart, end = Math.Min(m_editor.SelectionEnd, quads.Count);
        int i = start;
        while (i < end)
        {
            int line = quads[i].Line;
            float xMin = quads[i].Rect.xMin, xMax = quads[i].Rect.xMax;
            float yMin = quads[i].Rect.yMin, yMax = quads[i].Rect.yMax;
            int j = i + 1;
            for (; j < end && quads[j].Line == line; j++)
            {
                Rect q = quads[j].Rect;
                xMin = MathF.Min(xMin, q.xMin);
                xMax = MathF.Max(xMax, q.xMax);
                yMin = MathF.Min(yMin, q.yMin);
                yMax = MathF.Max(yMax, q.yMax);
            }

            context.DrawRectangle(Rect.MinMaxRect(xMin, yMin, xMax, yMax), m_selectionColor);
            i = j;
        }
    }
}
