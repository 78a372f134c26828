using WhiskerAge.Engine.Inputs;

namespace WhiskerAge.Engine;

/// <summary>
/// Keyboard, mouse and text input of the current frame. Presses and releases are edges: true only in the frame
/// in which they happened. Screen positions have their origin at the bottom-left corner of the window, y up.
/// </summary>
public static class Input
{
    private static readonly InputSnapshot s_current = new();
    private static readonly InputSnapshot s_previous = new();
    private static readonly HashSet<Key> s_keysDown = [];
    private static readonly HashSet<Key> s_keysUp = [];
    private static int s_buttonsDown;
    private static int s_buttonsUp;
    private static string s_inputString = "";
    private static int s_screenHeight;

    /// <summary>Raised for each character typed, on the main thread while input is polled.</summary>
    public static event Action<char>? TextInput;

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public static Vector2 MousePosition => new(s_current.MousePixels.x, s_screenHeight - s_current.MousePixels.y);

    /// <summary>Pointer position in window pixels, origin top-left, as the back ends draw.</summary>
    public static Vector2 MousePixels => s_current.MousePixels;

    public static Vector2 MouseScrollDelta => s_current.Scroll;

    /// <summary>The text typed in this frame.</summary>
    public static string InputString => s_inputString;

    public static bool AnyKey => s_current.KeysHeld.Count > 0 || s_current.MouseButtons != 0;

    public static bool AnyKeyDown => s_keysDown.Count > 0 || s_buttonsDown != 0;

    public static bool GetKey(Key key) => s_current.KeysHeld.Contains(key);

    public static bool GetKeyDown(Key key) => s_keysDown.Contains(key);

    public static bool GetKeyUp(Key key) => s_keysUp.Contains(key);

    public static bool GetMouseButton(int button) => (s_current.MouseButtons & (1 << button)) != 0;

    public static bool GetMouseButtonDown(int button) => (s_buttonsDown & (1 << button)) != 0;

    public static bool GetMouseButtonUp(int button) => (s_buttonsUp & (1 << button)) != 0;

    internal static void Reset()
    {
        s_current.CopyFrom(new InputSnapshot());
        s_previous.CopyFrom(new InputSnapshot());
        s_keysDown.Clear();
        s_keysUp.Clear();
        s_buttonsDown = s_buttonsUp = 0;
        s_inputString = "";
        TextInput = null;
    }

    /// <summary>Takes this frame's state from the back end and works out the edges.</summary>
    internal static void Poll(IInputBackend backend, int screenHeight)
    {
        s_screenHeight = screenHeight;
        s_previous.CopyFrom(s_current);
        s_current.Typed.Clear();
        s_current.KeyPresses.Clear();
        s_current.Scroll = Vector2.zero;
        backend.Poll(s_current);

        s_keysDown.Clear();
        s_keysUp.Clear();
        foreach (Key k in s_current.KeysHeld)
        {
            if (!s_previous.KeysHeld.Contains(k))
                s_keysDown.Add(k);
        }

        foreach (Key k in s_current.KeyPresses)
        {
            if (s_keysDown.Add(k) && !s_current.KeysHeld.Contains(k))
                s_keysUp.Add(k); // pressed and released between two polls: both edges in this frame
        }

        foreach (Key k in s_previous.KeysHeld)
        {
            if (!s_current.KeysHeld.Contains(k))
                s_keysUp.Add(k);
        }

        s_buttonsDown = s_current.MouseButtons & ~s_previous.MouseButtons;
        s_buttonsUp = s_previous.MouseButtons & ~s_current.MouseButtons;

        s_inputString = s_current.Typed.Count == 0 ? "" : new string(s_current.Typed.ToArray());
        if (TextInput != null)
        {
            foreach (char c in s_current.Typed)
                TextInput.Invoke(c);
        }
    }
}
