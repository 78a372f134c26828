namespace WhiskerAge.DevServer.Storage;

/// <summary>One player account as the store keeps it. Times are UTC.</summary>
public sealed record Account
{
    public required string UserId { get; init; }
    public required string LoginType { get; init; }
    public required string TypeKey { get; init; }
    public required string NickName { get; init; }
    public string Portrait { get; init; } = "";
    public required string InviteCode { get; init; }
    public int RenameTimes { get; init; }
    public DateTime CreatedUtc { get; init; }

    /// <summary>The login before the current one; none before the second login.</summary>
    public DateTime? LastLoginUtc { get; init; }

    /// <summary>The current (latest) login; none before the first.</summary>
    public DateTime? LoginUtc { get; init; }

    public long PlayTimeSeconds { get; init; }

    /// <summary>Distinct UTC days with a login.</summary>
    public int TotalLoginDays { get; init; }
}
