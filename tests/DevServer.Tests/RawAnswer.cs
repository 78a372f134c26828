using System.Text;

namespace WhiskerAge.DevServer.Tests;

/// <summary>One HTTP answer as it came off the wire.</summary>
public sealed record RawAnswer(int Status, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string Text => Encoding.UTF8.GetString(Body);
}
