using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Hosting;
using WhiskerAge.Engine.Inputs;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Resources;

namespace WhiskerAge.Engine.ImmediateGui;

/// <summary>
/// Immediate-mode widgets for the OnGUI pass (the developer tools, the fade overlay): each call draws at once on the
/// running host's back end, over the scene and the UI, and answers from this frame's pointer and keyboard input.
/// Positions are screen pixels with the origin at the top-left (back-buffer pixels). A control's id is its place in
/// the calls of the pass, so a control must be called in the same order every frame. <see cref="Color"/> tints
/// everything drawn after it is set, until the next pass.
/// </summary>
public static class Gui
{
    private static EngineHost? s_host;
    private static int s_frame = -1;
    private static int s_nextId;
    private static Color s_color = Color.white;
    private static bool s_enabled = true;
    private static GuiSkin s_skin = GuiSkin.CreateDefault();
    private static int s_hot;
    private static int s_keyboard;
    private static bool s_keyboardSeen;
    private static int s_caret;

    /// <summary>The look of the widgets; replaced by a default one when set to null.</summary>
    public static GuiSkin Skin
    {
        get => s_skin;
        set => s_skin = value ?? GuiSkin.CreateDefault();
    }

    /// <summary>The tint (and alpha) of everything drawn after it is set; white again at the start of each pass.</summary>
    public static Color Color
    {
        get
        {
            BeginPassIfNew();
            return s_color;
        }

        set
        {
            BeginPassIfNew();
            s_color = value;
        }
    }

    /// <summary>Widgets drawn while this is false take no input and draw faded; true again at the start of each pass.</summary>
    public static bool Enabled
    {
        get
        {
            BeginPassIfNew();
            return s_enabled;
        }

        set
        {
            BeginPassIfNew();
            s_enabled = value;
        }
    }

    /// <summary>The control the pointer pressed and still holds (0 for none).</summary>
    public static int HotControl
    {
        get
        {
            BeginPassIfNew();
            return s_hot;
        }
    }

    /// <summary>The text field that takes the keyboard (0 for none); set it to 0 to take the focus away.</summary>
    public static int KeyboardControl
    {
        get
        {
            BeginPassIfNew();
            return s_keyboard;
        }

        set
        {
            BeginPassIfNew();
            if (s_keyboard != value)
                s_caret = int.MaxValue; // a newly focused field starts with the caret at the end
            s_keyboard = value;
            s_keyboardSeen = true;
        }
    }

    /// <summary>The whole back buffer.</summary>
    public static Rect ScreenRect
    {
        get
        {
            IGraphicsBackend g = Graphics;
            return new Rect(0f, 0f, g.Width, g.Height);
        }
    }

    private static IGraphicsBackend Graphics =>
        EngineHost.Current?.Graphics ?? throw new InvalidOperationException("The immediate-mode GUI draws on a running engine host.");

    private static Vector2 Mouse => Input.MousePixels;

    /// <summary>The id of the next control of this pass.</summary>
    public static int GetControlId()
    {
        BeginPassIfNew();
        return ++s_nextId;
    }

    /// <summary>Text with its top-left corner inside <paramref name="position"/> by the skin's padding; "\n" starts a line.</summary>
    public static void Label(Rect position, string? text)
    {
        BeginPassIfNew();
        if (string.IsNullOrEmpty(text))
            return;
        float pad = s_skin.Padding;
        DrawString(text, new Vector2(position.x + pad, position.y + pad), s_skin.TextColor);
    }

    /// <summary>A panel with an optional title centred at its top.</summary>
    public static void Box(Rect position, string? text = null)
    {
        BeginPassIfNew();
        Fill(position, s_skin.BoxColor);
        Border(position, s_skin.BorderColor);
        if (!string.IsNullOrEmpty(text))
        {
            Vector2 size = Graphics.MeasureText(text, s_skin.FontSize);
            DrawString(text, new Vector2(position.x + (position.width - size.x) / 2f, position.y + s_skin.Padding), s_skin.TextColor);
        }
    }

    /// <summary>A push button; true in the frame the pointer is released over it after pressing it there.</summary>
    public static bool Button(Rect position, string? text)
    {
        int id = GetControlId();
        bool clicked = Press(id, position, out bool hover);
        Fill(position, id == s_hot && hover ? s_skin.ButtonActiveColor : hover && s_enabled ? s_skin.ButtonHoverColor : s_skin.ButtonColor);
        Border(position, s_skin.BorderColor);
        if (!string.IsNullOrEmpty(text))
            DrawCentred(text, position);
        return clicked;
    }

    /// <summary>A check box with a label; a click flips it. Returns the new value.</summary>
    public static bool Toggle(Rect position, bool value, string? text)
    {
        int id = GetControlId();
        if (Press(id, position, out bool hover))
            value = !value;
        float side = MathF.Min(position.height, s_skin.FontSize + 2f * s_skin.Padding);
        var box = new Rect(position.x, position.y + (position.height - side) / 2f, side, side);
        Fill(box, id == s_hot && hover ? s_skin.ButtonActiveColor : hover && s_enabled ? s_skin.ButtonHoverColor : s_skin.ButtonColor);
        Border(box, s_skin.BorderColor);
        if (value)
        {
            float inset = MathF.Max(2f, side * 0.25f);
            Fill(new Rect(box.x + inset, box.y + inset, side - 2f * inset, side - 2f * inset), s_skin.ToggleOnColor);
        }

        if (!string.IsNullOrEmpty(text))
        {
            float lineHeight = Graphics.GetLineHeight(s_skin.FontSize);
            DrawString(text, new Vector2(box.xMax + s_skin.Padding, position.y + (position.height - lineHeight) / 2f), s_skin.TextColor);
        }

        return value;
    }

    /// <summary>
    /// A one-line text field. A click in it takes the keyboard (a click elsewhere, Enter or Escape gives it back); while
    /// it has the keyboard it takes the typed text, Backspace, Delete, Left, Right, Home and End. At most
    /// <paramref name="maxLength"/> characters when that is 0 or more. Returns the text as edited.
    /// </summary>
    public static string TextField(Rect position, string? text, int maxLength = -1)
    {
        int id = GetControlId();
        text ??= "";
        bool inside = position.Contains(Mouse);
        float pad = s_skin.Padding;
        float size = s_skin.FontSize;
        if (s_enabled && Input.GetMouseButtonDown(0))
        {
            if (inside)
            {
                s_keyboard = id;
                s_caret = CaretAt(text, Mouse.x - (position.x + pad) + Scroll(text, position, id));
            }
            else if (s_keyboard == id)
            {
                s_keyboard = 0;
            }
        }

        bool focused = s_keyboard == id && s_enabled;
        if (focused)
        {
            s_keyboardSeen = true;
            text = Edit(text, maxLength);
        }

        Fill(position, focused ? s_skin.FieldFocusColor : s_skin.FieldColor);
        Border(position, focused ? s_skin.FocusBorderColor : s_skin.BorderColor);
        IGraphicsBackend g = Graphics;
        float scroll = Scroll(text, position, id);
        float lineHeight = g.GetLineHeight(size);
        float y = position.y + (position.height - lineHeight) / 2f;
        g.PushScissor(position);
        try
        {
            if (text.Length > 0)
                DrawString(text, new Vector2(position.x + pad - scroll, y), s_skin.TextColor);
            if (s_keyboard == id && s_enabled)
            {
                float x = position.x + pad - scroll + Advance(text, s_caret);
                Fill(new Rect(x, y, MathF.Max(1f, size / 12f), lineHeight), s_skin.CaretColor);
            }
        }
        finally
        {
            g.PopScissor();
        }

        return text;
    }

    /// <summary>Draws a texture stretched over <paramref name="position"/>, tinted by <see cref="Color"/>.</summary>
    public static void DrawTexture(Rect position, Texture? texture) => DrawTexture(position, texture, Color.white);

    /// <summary>Draws a texture stretched over <paramref name="position"/>, tinted by <paramref name="tint"/> and <see cref="Color"/>.</summary>
    public static void DrawTexture(Rect position, Texture? texture, Color tint)
    {
        BeginPassIfNew();
        if (!texture || position.width == 0f || position.height == 0f)
            return;
        Color c = s_color * tint;
        if (c.a <= 0f)
            return;
        var source = new Rect(0f, 0f, texture!.Width, texture.Height);
        var scale = new Vector2(position.width / texture.Width, position.height / texture.Height);
        Graphics.DrawTexture(texture.Handle, source, new Vector2(position.x, position.y), Vector2.zero, 0f, scale, c);
    }

    // Pointer press and release over a control: pressed inside, it holds the pointer; released inside, it is clicked.
    private static bool Press(int id, Rect position, out bool hover)
    {
        hover = position.Contains(Mouse);
        if (!s_enabled)
            return false;
        if (Input.GetMouseButtonDown(0) && hover && s_hot == 0)
            s_hot = id;
        if (s_hot == id && Input.GetMouseButtonUp(0))
        {
            s_hot = 0;
            return hover;
        }

        return false;
    }

    private static string Edit(string text, int maxLength)
    {
        s_caret = Math.Clamp(s_caret, 0, text.Length);
        string typed = Input.InputString;
        foreach (char c in typed)
        {
            if (char.IsControl(c) || (maxLength >= 0 && text.Length >= maxLength))
                continue;
            text = text.Insert(s_caret, c.ToString());
            s_caret++;
        }

        if (Input.GetKeyDown(Key.Backspace) && s_caret > 0)
        {
            // A surrogate pair goes as one character.
            int n = s_caret >= 2 && char.IsLowSurrogate(text[s_caret - 1]) && char.IsHighSurrogate(text[s_caret - 2]) ? 2 : 1;
            text = text.Remove(s_caret - n, n);
            s_caret -= n;
        }

        if (Input.GetKeyDown(Key.Delete) && s_caret < text.Length)
        {
            int n = s_caret + 1 < text.Length && char.IsHighSurrogate(text[s_caret]) && char.IsLowSurrogate(text[s_caret + 1]) ? 2 : 1;
            text = text.Remove(s_caret, n);
        }

        if (Input.GetKeyDown(Key.Left) && s_caret > 0)
            s_caret -= s_caret >= 2 && char.IsLowSurrogate(text[s_caret - 1]) ? 2 : 1;
        if (Input.GetKeyDown(Key.Right) && s_caret < text.Length)
            s_caret += s_caret + 1 < text.Length && char.IsHighSurrogate(text[s_caret]) ? 2 : 1;
        if (Input.GetKeyDown(Key.Home))
            s_caret = 0;
        if (Input.GetKeyDown(Key.End))
            s_caret = text.Length;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape))
            s_keyboard = 0;
        return text;
    }

    // How far the text is pushed left so the caret of the focused field stays inside it.
    private static float Scroll(string text, Rect position, int id)
    {
        if (s_keyboard != id)
            return 0f;
        float inner = position.width - 2f * s_skin.Padding;
        float caretX = Advance(text, Math.Clamp(s_caret, 0, text.Length));
        return MathF.Max(0f, caretX - inner);
    }

    private static float Advance(string text, int count)
    {
        count = Math.Clamp(count, 0, text.Length);
        if (count == 0)
            return 0f;
        return Graphics.MeasureText(text[..count], s_skin.FontSize).x;
    }

    // The character boundary nearest to x (pixels from the text's start).
    private static int CaretAt(string text, float x)
    {
        if (text.Length == 0 || x <= 0f)
            return 0;
        Span<float> advances = text.Length <= 256 ? stackalloc float[text.Length] : new float[text.Length];
        Graphics.MeasureGlyphs(text, s_skin.FontSize, advances);
        float left = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            float right = left + advances[i];
            if (x < (left + right) / 2f)
                return i;
            left = right;
        }

        return text.Length;
    }

    private static void Fill(Rect r, Color c)
    {
        Color t = Tinted(c);
        if (t.a > 0f && r.width > 0f && r.height > 0f)
            Graphics.DrawRectangle(r, t);
    }

    private static void Border(Rect r, Color c)
    {
        Color t = Tinted(c);
        float w = s_skin.BorderWidth;
        if (t.a <= 0f || w <= 0f || r.width <= 0f || r.height <= 0f)
            return;
        Span<Vector2> corners = [new(r.xMin, r.yMin), new(r.xMax, r.yMin), new(r.xMax, r.yMax), new(r.xMin, r.yMax)];
        Graphics.DrawLineStrip(corners, w, t, closed: true);
    }

    private static void DrawCentred(string text, Rect r)
    {
        Vector2 size = Graphics.MeasureText(text, s_skin.FontSize);
        DrawString(text, new Vector2(r.x + (r.width - size.x) / 2f, r.y + (r.height - size.y) / 2f), s_skin.TextColor);
    }

    private static void DrawString(string text, Vector2 topLeft, Color c)
    {
        Color t = Tinted(c);
        if (t.a > 0f)
            Graphics.DrawText(text, topLeft, s_skin.FontSize, t);
    }

    private static Color Tinted(Color c)
    {
        Color t = s_color * c;
        return s_enabled ? t : new Color(t.r, t.g, t.b, t.a * 0.5f);
    }

    // The first call of a frame starts a new pass: ids count from 1 again, the tint and enabled flag are reset, a
    // pointer no longer held frees its control and a focused field not drawn in the last pass loses the keyboard.
    private static void BeginPassIfNew()
    {
        EngineHost? host = EngineHost.Current;
        if (!ReferenceEquals(host, s_host))
        {
            s_host = host;
            s_frame = -1;
            s_hot = 0;
            s_keyboard = 0;
            s_caret = 0;
        }

        if (s_frame == Time.FrameCount)
            return;
        s_frame = Time.FrameCount;
        s_nextId = 0;
        s_color = Color.white;
        s_enabled = true;
        if (!Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0))
            s_hot = 0;
        if (!s_keyboardSeen)
            s_keyboard = 0;
        s_keyboardSeen = false;
    }
}
