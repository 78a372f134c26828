namespace WhiskerAge.Platform.Oss;

/// <summary>What a running transfer shows the per-frame poll.</summary>
public interface IGameOssRequestHandler
{
    bool IsComplete { get; }

    /// <summary>From 0 to 1; readable at any time.</summary>
    float Progress { get; }

    /// <summary>The receipt; read only once <see cref="IsComplete"/> is true.</summary>
    string Response { get; }

    /// <summary>What went wrong; read only once <see cref="IsComplete"/> is true.</summary>
    string Error { get; }
}
