namespace WhiskerAge.Platform.Oss;

/// <summary>How a put ended: <see cref="End"/> returns on success and throws the failure otherwise.</summary>
public sealed class ObjectPutResult(string state, Exception? failure)
{
    /// <summary>The state text the put was started with.</summary>
    public string State { get; } = state;

    public void End()
    {
        if (failure != null)
            throw failure;
    }
}
