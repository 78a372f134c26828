namespace WhiskerAge.Content.Loading;

/// <summary>
/// Where configuration tables and key/value configurations get their texts by resource name. Names are
/// case-insensitive. Every successful <see cref="LoadText"/> holds one reference on the text asset until
/// <see cref="Release"/> gives it back.
/// </summary>
public interface ITextResourceSource
{
    /// <summary>Whether a text resource of that name exists.</summary>
    bool Exists(string name);

    /// <summary>The text of the resource, taking one reference; none when there is no such resource.</summary>
    string? LoadText(string name);

    /// <summary>Gives back <paramref name="count"/> references taken by <see cref="LoadText"/>.</summary>
    void Release(string name, int count);
}
