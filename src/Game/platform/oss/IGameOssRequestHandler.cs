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

/// <summary>One running transfer as the poll keeps it.</summary>
public sealed class GameOssRequest(string descriptionAction, IGameOssRequestHandler handler, Action<float>? onUpdate, Action? onComplete)
{
    /// <summary>What the transfer is, for the log.</summary>
    public readonly string descriptionAction = descriptionAction;

    public readonly IGameOssRequestHandler handler = handler;

    public readonly Action<float>? onUpdate = onUpdate;

    public readonly Action? onComplete = onComplete;
}
