namespace WhiskerAge.Net.Login;

/// <summary>A place kept for a custom byte protocol; it does nothing and nothing creates it.</summary>
public sealed class CustomByteProtocolController
{
    public void Start()
    {
    }

    public void Update()
    {
    }
}
