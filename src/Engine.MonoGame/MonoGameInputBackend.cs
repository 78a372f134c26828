using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using WhiskerAge.Engine.Inputs;
using Vector2 = WhiskerAge.Engine.Maths.Vector2;

namespace WhiskerAge.Engine.MonoGame;

/// <summary>
/// Mouse and keyboard state polled once per frame, plus the window's button, key and text events queued between polls,
/// so a click or a key tapped faster than a frame still counts and typed text keeps its order.
/// </summary>
/// <remarks>
/// Buttons come from the window's event stream where the windowing library can be reached: the window hears only the
/// presses that start over it, and a press and release between two polls is kept. The polled state then only lets go
/// of a button whose release the window never heard.
/// Without the event stream the polled state is all there is, and the framework reports the desktop-wide button state
/// whatever the pointer is over and whether the window has focus or not, so a click on another program would reach the
/// game. A press then counts only if it starts with the pointer over the client area; any other press, and one already
/// held when the window opened, stays hidden until it is released. "Over" trusts the pointer-focus flag once it has
/// been seen; before that, keyboard focus stands in for it, because the flag needs an enter event, which a window that
/// opens under a resting pointer may never get.
/// </remarks>
public sealed class MonoGameInputBackend : IInputBackend
{
    private const float WheelStepsPerNotch = 120f;

    private readonly List<char> m_typed = [];
    private readonly List<KeyChange> m_keyChanges = [];
    private readonly HashSet<Keys> m_down = [];
    private readonly ButtonLatch m_buttons = new();
    private GameWindow? m_window;
    private IDisposable? m_buttonWatch;
    private int m_wheel;
    private int m_horizontalWheel;
    private bool m_haveWheel;
    private int m_lastButtons;
    private int m_ignoredButtons;
    private bool m_haveButtons;
    private bool m_hadPointerFocus;

    public void Poll(InputSnapshot into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.KeysHeld.Clear();
        if (m_window == null)
        {
            into.MouseButtons = 0;
            return;
        }

        MouseState mouse = Mouse.GetState();
        into.MousePixels = new Vector2(mouse.X, mouse.Y);
        if (m_buttonWatch != null)
            m_buttons.Drain(into, Buttons(mouse));
        else
            into.MouseButtons = FilterButtons(mouse);

        if (m_haveWheel)
        {
            into.Scroll += new Vector2(
                (mouse.HorizontalScrollWheelValue - m_horizontalWheel) / WheelStepsPerNotch,
                (mouse.ScrollWheelValue - m_wheel) / WheelStepsPerNotch);
        }

        m_wheel = mouse.ScrollWheelValue;
        m_horizontalWheel = mouse.HorizontalScrollWheelValue;
        m_haveWheel = true;

        foreach (Keys k in Keyboard.GetState().GetPressedKeys())
        {
            Key key = KeyMap.ToKey(k);
            if (key != Key.None)
                into.KeysHeld.Add(key);
        }

        into.Typed.AddRange(m_typed);
        into.KeyChanges.AddRange(m_keyChanges);
        m_typed.Clear();
        m_keyChanges.Clear();
    }

    private static int Buttons(MouseState mouse) =>
        (mouse.LeftButton == ButtonState.Pressed ? 1 : 0)
        | (mouse.RightButton == ButtonState.Pressed ? 2 : 0)
        | (mouse.MiddleButton == ButtonState.Pressed ? 4 : 0)
        | (mouse.XButton1 == ButtonState.Pressed ? 8 : 0)
        | (mouse.XButton2 == ButtonState.Pressed ? 16 : 0);

    private int FilterButtons(MouseState mouse)
    {
        int buttons = Buttons(mouse);
        Rectangle client = m_window!.ClientBounds;
        bool over = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < client.Width && mouse.Y < client.Height;
        if (SdlNative.Focus(m_window.Handle) is { } focus)
        {
            m_hadPointerFocus |= focus.Pointer;
            over &= focus.Pointer || (focus.Keyboard && !m_hadPointerFocus);
        }

        int started = m_haveButtons ? buttons & ~m_lastButtons : buttons;
        if (!over || !m_haveButtons)
            m_ignoredButtons |= started;
        m_ignoredButtons &= buttons;
        m_lastButtons = buttons;
        m_haveButtons = true;
        return buttons & ~m_ignoredButtons;
    }

    /// <summary>Starts listening to the window's button, key and text events.</summary>
    internal void Attach(GameWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        Detach();
        m_window = window;
        window.TextInput += OnTextInput;
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
        m_buttonWatch = SdlNative.WatchMouseButtons(window.Handle, m_buttons.Record);
    }

    internal void Detach()
    {
        m_buttonWatch?.Dispose();
        m_buttonWatch = null;
        m_buttons.Clear();
        if (m_window == null)
            return;
        m_window.TextInput -= OnTextInput;
        m_window.KeyDown -= OnKeyDown;
        m_window.KeyUp -= OnKeyUp;
        m_window = null;
        m_haveWheel = false;
        m_haveButtons = false;
        m_hadPointerFocus = false;
        m_ignoredButtons = 0;
        m_down.Clear();
    }

    /// <summary>A window that lost focus gets no key-up events; forget what was held so the next press counts.</summary>
    internal void ForgetHeldKeys() => m_down.Clear();

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        // Backspace, Enter and Tab arrive here as control characters too; they are keys, not text.
        if (!char.IsControl(e.Character))
            m_typed.Add(e.Character);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        // Held keys repeat; only the first down is a press. Two keys of one name (the two zeros) count as one key.
        if (!m_down.Add(e.Key))
            return;
        Key key = KeyMap.ToKey(e.Key);
        if (key != Key.None && !OtherHeld(e.Key, key))
            m_keyChanges.Add(new KeyChange(key, true));
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e)
    {
        if (!m_down.Remove(e.Key))
            return;
        Key key = KeyMap.ToKey(e.Key);
        if (key != Key.None && !OtherHeld(e.Key, key))
            m_keyChanges.Add(new KeyChange(key, false));
    }

    private bool OtherHeld(Keys except, Key key)
    {
        foreach (Keys k in m_down)
        {
            if (k != except && KeyMap.ToKey(k) == key)
                return true;
        }

        return false;
    }
}
