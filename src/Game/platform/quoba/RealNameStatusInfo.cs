namespace quobasdk;

/// <summary>The publisher's real-name verification of the account.</summary>
public sealed class RealNameStatusInfo
{
    public bool isReal;
    public bool isAdult;
    public int age;
}
