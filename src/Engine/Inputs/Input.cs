using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.Inputs;

/// <summary>
/// Keyboard, mouse and text input of the current frame. Presses and releases are edges: true only in the frame
/// in which they happened. A press and its release between two frames (a fast click, a touchpad tap) give both edges in
/// the next frame, though the button was never seen held. Screen positions have their origin at the bottom-left corner
/// of the window, y up.
/// <para>
/// Inside FixedUpdate (<see cref="Time.InFixedStep"/>) the edges are those since the previous fixed step instead, so a
/// fixed step sees each press exactly once whatever the frame rate: when a frame runs no fixed step its edges wait for
/// the next one, and when it runs several only the first sees them.
/// </para>
/// </summary>
public static class Input
{
    private static readonly InputSnapshot s_current = new();
    private static readonly InputSnapshot s_previous = new();
    private static readonly HashSet<Key> s_keysDown = [];
    private static readonly HashSet<Key> s_keysUp = [];
    private static readonly HashSet<Key> s_keysWorking = [];
    private static readonly List<ButtonChange> s_buttonChanges = [];
    private static int s_buttonsDown;
    private static int s_buttonsUp;

    // Edges gathered since the previous fixed step, and those the current fixed step answers with.
    private static readonly HashSet<Key> s_pendingKeysDown = [];
    private static readonly HashSet<Key> s_pendingKeysUp = [];
    private static readonly HashSet<Key> s_fixedKeysDown = [];
    private static readonly HashSet<Key> s_fixedKeysUp = [];
    private static int s_pendingButtonsDown;
    private static int s_pendingButtonsUp;
    private static int s_fixedButtonsDown;
    private static int s_fixedButtonsUp;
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

    public static bool AnyKeyDown => Time.InFixedStep
        ? s_fixedKeysDown.Count > 0 || s_fixedButtonsDown != 0
        : s_keysDown.Count > 0 || s_buttonsDown != 0;

    public static bool GetKey(Key key) => s_current.KeysHeld.Contains(key);

    public static bool GetKeyDown(Key key) => (Time.InFixedStep ? s_fixedKeysDown : s_keysDown).Contains(key);

    public static bool GetKeyUp(Key key) => (Time.InFixedStep ? s_fixedKeysUp : s_keysUp).Contains(key);

    public static bool GetMouseButton(int button) => (s_current.MouseButtons & (1 << button)) != 0;

    public static bool GetMouseButtonDown(int button) => ((Time.InFixedStep ? s_fixedButtonsDown : s_buttonsDown) & (1 << button)) != 0;

    public static bool GetMouseButtonUp(int button) => ((Time.InFixedStep ? s_fixedButtonsUp : s_buttonsUp) & (1 << button)) != 0;

    /// <summary>
    /// The mouse button presses and releases of this frame in the order they happened, each one that changed the
    /// button's state: two fast clicks between frames are four entries. Pointer handling that counts clicks walks these.
    /// </summary>
    public static IReadOnlyList<ButtonChange> MouseButtonChanges => s_buttonChanges;

    internal static void Reset()
    {
        s_current.CopyFrom(new InputSnapshot());
        s_previous.CopyFrom(new InputSnapshot());
        s_keysDown.Clear();
        s_keysUp.Clear();
        s_buttonChanges.Clear();
        s_buttonsDown = s_buttonsUp = 0;
        s_pendingKeysDown.Clear();
        s_pendingKeysUp.Clear();
        s_fixedKeysDown.Clear();
        s_fixedKeysUp.Clear();
        s_pendingButtonsDown = s_pendingButtonsUp = s_fixedButtonsDown = s_fixedButtonsUp = 0;
        s_inputString = "";
        TextInput = null;
    }

    /// <summary>Starts a fixed step: it answers with the edges gathered since the previous one, which start over.</summary>
    internal static void BeginFixedStep()
    {
        s_fixedKeysDown.Clear();
        s_fixedKeysDown.UnionWith(s_pendingKeysDown);
        s_fixedKeysUp.Clear();
        s_fixedKeysUp.UnionWith(s_pendingKeysUp);
        s_fixedButtonsDown = s_pendingButtonsDown;
        s_fixedButtonsUp = s_pendingButtonsUp;
        s_pendingKeysDown.Clear();
        s_pendingKeysUp.Clear();
        s_pendingButtonsDown = s_pendingButtonsUp = 0;
    }

    /// <summary>Takes this frame's state from the back end and works out the edges.</summary>
    internal static void Poll(IInputBackend backend, int screenHeight)
    {
        s_screenHeight = screenHeight;
        s_previous.CopyFrom(s_current);
        s_current.Typed.Clear();
        s_current.KeyChanges.Clear();
        s_current.MouseChanges.Clear();
        s_current.Scroll = Vector2.zero;
        backend.Poll(s_current);

        KeyEdges();
        ButtonEdges();
        s_pendingKeysDown.UnionWith(s_keysDown);
        s_pendingKeysUp.UnionWith(s_keysUp);
        s_pendingButtonsDown |= s_buttonsDown;
        s_pendingButtonsUp |= s_buttonsUp;

        s_inputString = s_current.Typed.Count == 0 ? "" : new string(s_current.Typed.ToArray());
        if (TextInput != null)
        {
            foreach (char c in s_current.Typed)
                TextInput.Invoke(c);
        }
    }

    // The reported changes in order, each only where it changes the state (a repeat is dropped); then whatever still
    // differs from the reported held keys, for back ends that only poll.
    private static void KeyEdges()
    {
        s_keysDown.Clear();
        s_keysUp.Clear();
        s_keysWorking.Clear();
        s_keysWorking.UnionWith(s_previous.KeysHeld);
        foreach (KeyChange change in s_current.KeyChanges)
        {
            if (change.Down ? s_keysWorking.Add(change.Key) : s_keysWorking.Remove(change.Key))
                (change.Down ? s_keysDown : s_keysUp).Add(change.Key);
        }

        foreach (Key k in s_current.KeysHeld)
        {
            if (!s_keysWorking.Contains(k))
                s_keysDown.Add(k);
        }

        foreach (Key k in s_keysWorking)
        {
            if (!s_current.KeysHeld.Contains(k))
                s_keysUp.Add(k);
        }
    }

    // As for the keys; the changes are kept in order for the pointer events.
    private static void ButtonEdges()
    {
        s_buttonChanges.Clear();
        s_buttonsDown = s_buttonsUp = 0;
        int held = s_previous.MouseButtons;
        foreach (ButtonChange change in s_current.MouseChanges)
        {
            if ((uint)change.Button >= ButtonLatch.ButtonCount)
                continue;
            int bit = 1 << change.Button;
            if (change.Down == ((held & bit) != 0))
                continue;
            held ^= bit;
            AddButtonChange(change);
        }

        int reported = s_current.MouseButtons;
        for (int b = 0; held != reported && b < ButtonLatch.ButtonCount; b++)
        {
            int bit = 1 << b;
            if ((held & bit) != (reported & bit))
            {
                held ^= bit;
                AddButtonChange(new ButtonChange(b, (reported & bit) != 0));
            }
        }
    }

    private static void AddButtonChange(ButtonChange change)
    {
        s_buttonChanges.Add(change);
        if (change.Down)
            s_buttonsDown |= 1 << change.Button;
        else
            s_buttonsUp |= 1 << change.Button;
    }
}
