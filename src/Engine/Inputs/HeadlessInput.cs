using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.Inputs;

/// <summary>
/// Input fed by code: tests and scripted runs press keys and move the pointer here. Presses and releases between two
/// frames are kept in order, so a press and a release before the next frame make a click within that frame, as a fast
/// click or a touchpad tap does on a window.
/// </summary>
public sealed class HeadlessInput : IInputBackend
{
    private readonly object m_lock = new();
    private readonly InputSnapshot m_pending = new();
    private readonly ButtonLatch m_buttons = new();

    /// <summary>Moves the pointer, in window pixels with the origin at the top-left corner.</summary>
    public void MoveMouse(float x, float y)
    {
        lock (m_lock)
            m_pending.MousePixels = new Vector2(x, y);
    }

    /// <summary>Presses a mouse button (0 left, 1 right, 2 middle); pressing one already held does nothing.</summary>
    public void PressMouse(int button = 0) => m_buttons.Record(button, true);

    public void ReleaseMouse(int button = 0) => m_buttons.Record(button, false);

    /// <summary>A press and a release at once: the next frame sees a whole click.</summary>
    public void ClickMouse(int button = 0)
    {
        PressMouse(button);
        ReleaseMouse(button);
    }

    public void Scroll(float notches)
    {
        lock (m_lock)
            m_pending.Scroll += new Vector2(0f, notches);
    }

    /// <summary>Presses a key; pressing one already held does nothing.</summary>
    public void PressKey(Key key)
    {
        lock (m_lock)
        {
            if (m_pending.KeysHeld.Add(key))
                m_pending.KeyChanges.Add(new KeyChange(key, true));
        }
    }

    public void ReleaseKey(Key key)
    {
        lock (m_lock)
        {
            if (m_pending.KeysHeld.Remove(key))
                m_pending.KeyChanges.Add(new KeyChange(key, false));
        }
    }

    public void Type(string text)
    {
        lock (m_lock)
            m_pending.Typed.AddRange(text);
    }

    public void Poll(InputSnapshot into)
    {
        ArgumentNullException.ThrowIfNull(into);
        lock (m_lock)
        {
            into.MousePixels = m_pending.MousePixels;
            into.Scroll = m_pending.Scroll;
            into.KeysHeld.Clear();
            into.KeysHeld.UnionWith(m_pending.KeysHeld);
            into.Typed.AddRange(m_pending.Typed);
            into.KeyChanges.AddRange(m_pending.KeyChanges);
            m_pending.Scroll = Vector2.zero;
            m_pending.Typed.Clear();
            m_pending.KeyChanges.Clear();
        }

        m_buttons.Drain(into);
    }
}
