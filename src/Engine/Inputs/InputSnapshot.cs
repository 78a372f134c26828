using WhiskerAge.Engine.Maths;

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

    /// <summary>
    /// Mouse buttons that went down or up since the last frame, in the order they did. A click faster than a frame
    /// shows here though <see cref="MouseButtons"/> never had it; a back end that only polls may leave this empty and
    /// the difference of the held states stands in.
    /// </summary>
    public readonly List<ButtonChange> MouseChanges = [];

    /// <summary>Keys that went down or up since the last frame, in order, so a tap faster than a frame still counts.</summary>
    public readonly List<KeyChange> KeyChanges = [];

    public void CopyFrom(InputSnapshot other)
    {
        ArgumentNullException.ThrowIfNull(other);
        MousePixels = other.MousePixels;
        MouseButtons = other.MouseButtons;
        Scroll = other.Scroll;
        KeysHeld.Clear();
        KeysHeld.UnionWith(other.KeysHeld);
        Typed.Clear();
        Typed.AddRange(other.Typed);
        MouseChanges.Clear();
        MouseChanges.AddRange(other.MouseChanges);
        KeyChanges.Clear();
        KeyChanges.AddRange(other.KeyChanges);
    }
}
