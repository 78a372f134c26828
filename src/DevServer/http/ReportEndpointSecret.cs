namespace WhiskerAge.DevServer.Http;

/// <summary>The signing secret of the report endpoint. Its text never shows the secret.</summary>
public sealed class ReportEndpointSecret(string secret)
{
    public string Secret { get; } = string.IsNullOrEmpty(secret) ? throw new ArgumentException("The report secret is empty.", nameof(secret)) : secret;

    public override string ToString() => "ReportEndpointSecret { (hidden) }";
}
