namespace WhiskerAge.Engine.Inputs;

/// <summary>Input fed by code: tests and scripted runs press keys and move the pointer here.</summary>
public sealed class HeadlessInput : IInputBackend
{
    private readonly object m_lock = new();
    private readonly InputSnapshot m_pending = new();

    /// <summary>Moves the pointer, in window pixels with the origin at the top-left corner.</summary>
    public void MoveMouse(float x, float y)
    {
        lock (m_lock)
            m_pending.MousePixels = new Vector2(x, y);
    }

    public void PressMouse(int button = 0)
    {
        lock (m_lock)
            m_pending.MouseButtons |= 1 << button;
    }

    public void ReleaseMouse(int button = 0)
    {
        lock (m_lock)
            m_pending.MouseButtons &= ~(1 << button);
    }

    public void Scroll(float notches)
    {
        lock (m_lock)
            m_pending.Scroll += new Vector2(0f, notches);
    }

    public void PressKey(Key key)
    {
        lock (m_lock)
        {
            m_pending.KeysHeld.Add(key);
            m_pending.KeyPresses.Add(key);
        }
    }

    public void ReleaseKey(Key key)
    {
        lock (m_lock)
            m_pending.KeysHeld.Remove(key);
    }

    public void Type(string text)
    {
        lock (m_lock)
            m_pending.Typed.AddRange(text);
    }

    public void Poll(InputSnapshot into)
    {
        lock (m_lock)
        {
            into.MousePixels = m_pending.MousePixels;
            into.MouseButtons = m_pending.MouseButtons;
            into.Scroll = m_pending.Scroll;
            into.KeysHeld.Clear();
            into.KeysHeld.UnionWith(m_pending.KeysHeld);
            into.Typed.AddRange(m_pending.Typed);
            into.KeyPresses.AddRange(m_pending.KeyPresses);
            m_pending.Scroll = Vector2.zero;
            m_pending.Typed.Clear();
            m_pending.KeyPresses.Clear();
        }
    }
}
