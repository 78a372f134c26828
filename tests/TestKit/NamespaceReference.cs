namespace WhiskerAge.TestKit;

/// <summary>One namespace using another, with the first pair of types seen doing it.</summary>
public sealed record NamespaceReference(string From, string To, string FromType, string ToType)
{
    public override string ToString() => $"{From} -> {To} ({FromType} uses {ToType})";
}
