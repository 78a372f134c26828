namespace quobasdk;

/// <summary>The publisher's reason for a failure.</summary>
public sealed class ErrorInfo
{
    public string msg = "";

    public override string ToString() => "ErrorInfo{msg=" + msg + "}";
}
