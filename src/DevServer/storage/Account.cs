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

/// <summary>The latest core state a player's client reported.</summary>
public sealed record PlayerCore
{
    public int Era { get; init; }
    public string Population { get; init; } = "";
    public int MigrantPlanetsNum { get; init; }
    public IReadOnlyList<string> GreatestWonders { get; init; } = [];
}

/// <summary>One file of a player's cloud archive.</summary>
public sealed record ArchiveFile(string FileName, string Value, int Version, string Md5);

/// <summary>A value the store refuses to keep (too long, missing); the caller refuses the request.</summary>
public sealed class StoreLimitException(string message) : Exception(message);

/// <summary>The database cannot be used by this server (for example it was written by a newer one).</summary>
public sealed class StoreSchemaException(string message) : Exception(message);
