namespace SimpleTCP;

/// <summary>The stop flag of one send thread.</summary>
internal sealed class SendStop
{
    private volatile bool m_Stopped;

    public bool Stopped
    {
        get => m_Stopped;
        set => m_Stopped = value;
    }
}
