namespace WhiskerAge.Engine.Inputs;

/// <summary>The device state a back end reports once per frame.</summary>
public sealed class InputSnapshot
{
    /// <summary>Pointer position in window pixels, origin at the top-left corner.</summary>
    public Vector2 MousePixels;

    /// <summary>Bit i set while mouse button i (0 left, 1 right, 2 middle) is held.</summary>
    public int MouseButtons;

    /// <summary>Wheel movement since the last frame, in notches (positive is away from the user).</summary>
    public Vector2 Scroll;

    public readonly HashSet<Key> KeysHeld = [];

    /// <summary>Characters typed since the last frame, in order.</summary>
    public readonly List<char> Typed = [];

    /// <summary>Keys that went down since the last frame, even if released again before it (editing keys must not be lost).</summary>
    public readonly List<Key> KeyPresses = [];

    public void CopyFrom(InputSnapshot other)
    {
        MousePixels = other.MousePixels;
        MouseButtons = other.MouseButtons;
        Scroll = other.Scroll;
        KeysHeld.Clear();
        KeysHeld.UnionWith(other.KeysHeld);
        Typed.Clear();
        Typed.AddRange(other.Typed);
        KeyPresses.Clear();
        KeyPresses.AddRange(other.KeyPresses);
    }
}
