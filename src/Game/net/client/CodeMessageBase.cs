namespace WhiskerAge.Net.Client;

/// <summary>A received message that carries a result: <see cref="code"/> 0 is success (see <see cref="ErrorCodeDefine"/>).</summary>
public abstract class CodeMessageBase : MessageClassInterface
{
    public int code;

    /// <summary>The server's error text.</summary>
    public string? e;

    public abstract void DispatchMessage();
}
