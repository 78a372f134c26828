namespace WhiskerAge.Engine.Inputs;

/// <summary>
/// Mouse button changes gathered between two polls, from a window's event stream or from code. Only a change of state
/// counts: a second down while held, or an up of a button that never went down here, is dropped, so the changes handed
/// on and the held buttons always agree. Safe to feed from another thread than the one that polls.
/// </summary>
internal sealed class ButtonLatch
{
    /// <summary>Buttons 0 to 30 fit the held bits.</summary>
    public const int ButtonCount = 31;

    private readonly object m_lock = new();
    private readonly List<ButtonChange> m_changes = [];
    private int m_held;

    /// <summary>The buttons held after the changes recorded so far.</summary>
    public int Held
    {
        get
        {
            lock (m_lock)
                return m_held;
        }
    }

    public void Record(int button, bool down)
    {
        if ((uint)button >= ButtonCount)
            return;
        lock (m_lock)
            RecordLocked(button, down);
    }

    /// <summary>
    /// Moves the changes since the last call into <paramref name="into"/> and sets its held buttons. A button held here
    /// that <paramref name="deviceButtons"/> reports up is let go first: its release went somewhere the events did not
    /// reach, or it came after the events were read, and will then be dropped as a repeat.
    /// </summary>
    public void Drain(InputSnapshot into, int deviceButtons = ~0)
    {
        ArgumentNullException.ThrowIfNull(into);
        lock (m_lock)
        {
            int lost = m_held & ~deviceButtons;
            for (int b = 0; lost != 0 && b < ButtonCount; b++)
            {
                if ((lost & (1 << b)) != 0)
                    RecordLocked(b, false);
            }

            into.MouseChanges.AddRange(m_changes);
            m_changes.Clear();
            into.MouseButtons = m_held;
        }
    }

    /// <summary>Forgets the held buttons and the changes not yet handed on.</summary>
    public void Clear()
    {
        lock (m_lock)
        {
            m_changes.Clear();
            m_held = 0;
        }
    }

    private void RecordLocked(int button, bool down)
    {
        int bit = 1 << button;
        if (down == ((m_held & bit) != 0))
            return;
        m_held ^= bit;
        m_changes.Add(new ButtonChange(button, down));
    }
}
