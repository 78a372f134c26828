namespace WhiskerAge.DevServer.Http;

/// <summary>One report the server accepted: the address's kind and the fields as the game built them, in order.</summary>
public sealed record DevReport(string Kind, IReadOnlyList<KeyValuePair<string, string>> Fields)
{
    public string? Field(string name) => Fields.FirstOrDefault(f => f.Key == name).Value;
}
