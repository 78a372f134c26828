namespace WhiskerAge.DevServer.Game;

/// <summary>
/// Marks the server's one handler of a client message: a method of <see cref="GameMessageHandler"/> taking the
/// session, its account and the message. The message table is made of these methods, one per message type.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
internal sealed class AnswersAttribute : Attribute
{
    /// <summary>The message is handled before a login too; the account is then none.</summary>
    public bool WithoutLogin { get; init; }

    /// <summary>Before a login, the message is refused with a log line besides the no-login answer.</summary>
    public bool LoggedWithoutLogin { get; init; }
}
