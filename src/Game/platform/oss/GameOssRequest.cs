namespace WhiskerAge.Platform.Oss;

/// <summary>One running transfer as the poll keeps it.</summary>
public sealed class GameOssRequest(string descriptionAction, IGameOssRequestHandler handler, Action<float>? onUpdate, Action? onComplete)
{
    /// <summary>What the transfer is, for the log.</summary>
    public readonly string descriptionAction = descriptionAction;

    public readonly IGameOssRequestHandler handler = handler;

    public readonly Action<float>? onUpdate = onUpdate;

    public readonly Action? onComplete = onComplete;
}
